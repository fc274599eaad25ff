namespace Tumblecrown.Client;

/// <summary>Protocol-buffers records to and from pooled and plain byte arrays.</summary>
public static class ByteConverter
{
    /// <summary>Fills <paramref name="output"/> from its first byte and submits it.</summary>
    /// <exception cref="NotSupportedException">The record takes more than <paramref name="size"/> bytes.</exception>
    public static bool ProtoBufToByteArray<T>(T message, IByteArray output, int size)
    {
        output.SetSize(size);
        using var room = new MemoryStream(output.Buffer, output.Offset, size);
        Records.Write(room, message);
        output.SetSize((int)room.Position);
        output.Submit();
        return true;
    }

    public static T ByteArrayToProtoBuf<T>(IByteArray bytes, int offset, int size) =>
        Records.Decode<T>(bytes.Buffer.AsSpan(bytes.Offset, bytes.Size).Slice(offset, size));

    public static byte[] ProtoBufToBytes<T>(T message) => Records.Encode(message);

    public static T BytesToProtoBuf<T>(byte[] bytes, int offset, int size) =>
        Records.Decode<T>(bytes.AsSpan(offset, size));
}
