using System.Buffers.Binary;

namespace Tumblecrown.Protocol;

/// <summary>
/// A message on the logic-server connection: a big-endian 32-bit length, then one <see cref="rpc.RpcPackage"/>.
/// </summary>
public static class RpcFrame
{
    public const int LengthSize = sizeof(uint);

    /// <summary>The most that a length may announce: room for the largest map that the editor can make.</summary>
    public const int MaxLength = 256 * 1024;

    /// <exception cref="InvalidDataException">No frame has that length: the stream cannot be followed.</exception>
    public static int ReadLength(ReadOnlySpan<byte> header)
    {
        var length = BinaryPrimitives.ReadUInt32BigEndian(header);
        return length <= MaxLength
            ? (int)length
            : throw new InvalidDataException($"A call frame cannot be {length} bytes long.");
    }

    public static byte[] Of(rpc.RpcPackage package)
    {
        byte[] frame = [0, 0, 0, 0, .. Records.Encode(package)];
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - LengthSize);
        return frame;
    }
}
