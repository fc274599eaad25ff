using System.Buffers.Binary;

namespace Tumblecrown.Protocol;

/// <summary>
/// A message on the relay connection: a little-endian 32-bit length of what follows, a kind byte, then the body.
/// </summary>
public static class RelayFrame
{
    public const int LengthSize = sizeof(int);
    public const int HeaderSize = LengthSize + 1;

    /// <summary>The most that a length may announce.</summary>
    public const int MaxLength = 10240;

    /// <summary>The kind of a room command, in UTF-8.</summary>
    public const byte Text = 1;

    /// <summary>The kind of a binary message: a <see cref="MsgType"/> byte, then its fields.</summary>
    public const byte Binary = 2;

    /// <summary>Stands between the fields of a room command.</summary>
    public const char Separator = '|';

    /// <exception cref="InvalidDataException">No frame has that length: the stream cannot be followed.</exception>
    public static int ReadLength(ReadOnlySpan<byte> header)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(header);
        return length is >= 1 and <= MaxLength
            ? length
            : throw new InvalidDataException($"A relay frame cannot be {length} bytes long.");
    }

    /// <summary>A whole frame, header and all.</summary>
    public static byte[] Of(byte kind, ReadOnlySpan<byte> body)
    {
        var frame = new byte[HeaderSize + body.Length];
        Write(frame, kind, body);
        return frame;
    }

    /// <summary>Writes a whole frame and returns its size.</summary>
    public static int Write(Span<byte> destination, byte kind, ReadOnlySpan<byte> body)
    {
        if (HeaderSize + body.Length > destination.Length)
            throw new InvalidDataException($"A message of {body.Length} bytes does not fit a relay frame.");

        BinaryPrimitives.WriteInt32LittleEndian(destination, body.Length + 1);
        destination[LengthSize] = kind;
        body.CopyTo(destination[HeaderSize..]);
        return HeaderSize + body.Length;
    }
}
