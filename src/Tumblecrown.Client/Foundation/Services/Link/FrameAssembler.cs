using System.Buffers;
using System.Buffers.Binary;

namespace Tumblecrown.Client;

/// <summary>Puts frames together again from chunks that may be cut anywhere, even inside a length field.</summary>
internal sealed class FrameAssembler
{
    private const int LongestPackage = 1 << 20;

    private readonly ArrayBufferWriter<byte> frame = new();

    /// <summary>Forgets a half frame.</summary>
    public void Clear() => frame.ResetWrittenCount();

    /// <summary>Hands over every package that this chunk completes.</summary>
    /// <exception cref="InvalidDataException">The stream is broken from here on.</exception>
    public void Add(IByteArray chunk, Action<rpc.RpcPackage> deliver)
    {
        var rest = chunk.Buffer.AsSpan(chunk.Offset, chunk.Size);
        while (!rest.IsEmpty)
        {
            var count = Math.Min(Missing(), rest.Length);
            frame.Write(rest[..count]);
            rest = rest[count..];
            if (Missing() > 0)
                continue;
            deliver(Records.Decode<rpc.RpcPackage>(frame.WrittenSpan[sizeof(uint)..]));
            Clear();
        }
    }

    private int Missing()
    {
        if (frame.WrittenCount < sizeof(uint))
            return sizeof(uint) - frame.WrittenCount;
        var length = ByteArray.BigEndian
            ? BinaryPrimitives.ReadUInt32BigEndian(frame.WrittenSpan)
            : BinaryPrimitives.ReadUInt32LittleEndian(frame.WrittenSpan);
        return length <= LongestPackage
            ? sizeof(uint) + (int)length - frame.WrittenCount
            : throw new InvalidDataException($"A frame cannot be {length} bytes long.");
    }
}
