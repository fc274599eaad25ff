using ProtoBuf;
using ProtoBuf.Meta;

namespace Tumblecrown.Protocol;

/// <summary>Protocol-buffers records to bytes and back.</summary>
/// <remarks>
/// Through the model itself: a generic call of the library's static shortcuts, whose overloads take XML readers and
/// writers too, brings in the XML assemblies, 1.4 MB of memory for nothing.
/// </remarks>
public static class Records
{
    public static byte[] Encode<T>(T record)
    {
        using var bytes = new MemoryStream();
        Write(bytes, record);
        return bytes.ToArray();
    }

    public static void Write<T>(Stream stream, T record) => RuntimeTypeModel.Default.Serialize(stream, record);

    /// <exception cref="InvalidDataException">The bytes are no such record.</exception>
    public static T Decode<T>(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return RuntimeTypeModel.Default.Deserialize<T>(bytes);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            throw Unreadable<T>(error);
        }
    }

    /// <summary>From bytes in pieces, such as a long frame, without first copying them into one.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such record.</exception>
    public static T Decode<T>(System.Buffers.ReadOnlySequence<byte> bytes)
    {
        try
        {
            return RuntimeTypeModel.Default.Deserialize<T>(bytes);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            throw Unreadable<T>(error);
        }
    }

    /// <summary>What the library throws for bytes that are no record of the kind asked for.</summary>
    private static bool IsUnreadable(Exception error) => error is ProtoException or IOException
        or InvalidOperationException or OverflowException or ArgumentException;

    private static InvalidDataException Unreadable<T>(Exception error) =>
        new($"The bytes are no {typeof(T).Name}: {error.Message}", error);
}
