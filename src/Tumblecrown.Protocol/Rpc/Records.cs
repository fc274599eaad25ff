using ProtoBuf;

namespace Tumblecrown.Protocol;

/// <summary>Protocol-buffers records to bytes and back.</summary>
public static class Records
{
    public static byte[] Encode<T>(T record)
    {
        using var bytes = new MemoryStream();
        Serializer.Serialize(bytes, record);
        return bytes.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are no such record.</exception>
    public static T Decode<T>(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Serializer.Deserialize<T>(bytes);
        }
        catch (Exception error) when (error is ProtoException or IOException or InvalidOperationException
                                          or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"The bytes are no {typeof(T).Name}: {error.Message}", error);
        }
    }
}
