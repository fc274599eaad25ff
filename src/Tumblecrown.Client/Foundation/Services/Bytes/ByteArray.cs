/*
 * Reads and writes typed values in one stretch of a block's shared buffer, starting at Offset and
 * Total bytes long. Position is the cursor, relative to Offset, and Size marks how far the content
 * reaches. Writes pass through Put and may run up to Total; reads stop at Size; both get their
 * bytes from Take, which checks the range. A writer calls Submit to rewind and lock the content
 * for reading, and Dispose empties the segment and returns it to its block.
 */
using System.Text;

namespace Tumblecrown.Client;

/// <summary>One segment of a <see cref="ByteBlock"/>.</summary>
public sealed class ByteArray : CRef<ByteArray>, IByteArray
{
    private readonly ByteBlock block;
    private bool readOnly;

    internal ByteArray(ByteBlock block, int offset, int total)
    {
        this.block = block;
        Offset = offset;
        Total = total;
    }

    /// <summary>The byte order of every typed read and write in the process.</summary>
    public static bool BigEndian { get; set; } = true;

    public byte[] Buffer => block.Buffer;

    public int Offset { get; }

    public int Size { get; private set; }

    public int Position { get; private set; }

    /// <summary>Its capacity. This and the rest of the chain change only under the block's lock.</summary>
    internal int Total { get; set; }

    /// <summary>Not simply a count of 0: the releasing thread still has to tidy up after that.</summary>
    internal bool IsFree { get; set; } = true;

    internal ByteArray? Prev { get; set; }

    internal ByteArray? Next { get; set; }

    /// <summary>
    /// From here until Dispose, Put ignores writes without an error.
    /// </summary>
    public void Submit()
    {
        (readOnly, Position) = (true, 0);
        block.Trim(this, Size);
    }

    /// <summary>
    /// The target is not checked here; a position out of range makes the next Take throw. With Size
    /// 10, an offset of -4 from END gives 6.
    /// </summary>
    public void Seek(int offset, SeekOrigin seekOrigin) =>
        Position = offset + seekOrigin switch { SeekOrigin.CURRENT => Position, SeekOrigin.END => Size, _ => 0 };

    /// <summary>
    /// The cast turns a negative size into a number above any Total, so one comparison rejects both
    /// ends.
    /// </summary>
    public void SetSize(int size) =>
        Size = (uint)size <= Total ? size : throw new ArgumentOutOfRangeException(nameof(size));

    public byte ReadByte() => Read<byte>();

    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadUInt16() => Read<ushort>();

    public uint ReadUInt32() => Read<uint>();

    public ulong ReadUInt64() => Read<ulong>();

    public short ReadInt16() => (short)ReadUInt16();

    public int ReadInt32() => (int)ReadUInt32();

    public long ReadInt64() => (long)ReadUInt64();

    public int ReadInt() => ReadInt32();

    public float ReadFloat() => BitConverter.UInt32BitsToSingle(ReadUInt32());

    public string ReadString()
    {
        var length = ReadUInt16();
        // Steps back to take prefix and text as one piece. If the text is cut short, Take throws
        // with the cursor still at the prefix, not in the middle of the string.
        Position -= sizeof(ushort);
        return Encoding.UTF8.GetString(Take(sizeof(ushort) + length, Size)[sizeof(ushort)..]);
    }

    public byte[] ReadBytes(int length) => Take(length == -1 ? Size - Position : length, Size).ToArray();

    public IByteArray ReadByteArray(int length)
    {
        var bytes = ReadBytes(length);
        var copy = ServiceCenter.GetService<IByteStorage>()!.Alloc(bytes.Length);
        copy.WriteBytes(bytes, 0, bytes.Length);
        return copy;
    }

    public void WriteByte(byte value) => Write(value);

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value) => Write(value);

    public void WriteUInt32(uint value) => Write(value);

    public void WriteUInt64(ulong value) => Write(value);

    public void WriteInt16(short value) => Write(value);

    public void WriteInt32(int value) => Write(value);

    public void WriteInt64(long value) => Write(value);

    public void WriteInt(int value) => Write(value);

    public void WriteFloat(float value) => Write(BitConverter.SingleToUInt32Bits(value));

    public void WriteString(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        // Checked before the prefix goes out, so a string that does not fit leaves nothing half
        // written. The limit counts UTF-8 bytes, not characters: with Total 10 and Position 4,
        // four bytes of text fit after the prefix.
        if (!readOnly && (bytes.Length > ushort.MaxValue || bytes.Length + sizeof(ushort) > Total - Position))
            throw new ArgumentOutOfRangeException(nameof(value));
        Write((ushort)bytes.Length);
        Put(bytes);
    }

    public void WriteBytes(byte[] data, int offset, int size) => Put(data.AsSpan(offset, size));

    public void WriteByteArray(IByteArray data) => WriteBytes(data.Buffer, data.Offset, data.Size);

    protected override void Dispose()
    {
        (Size, Position, readOnly) = (0, 0, false);
        block.Free(this);
    }

    private T Read<T>() where T : IBinaryInteger<T>, IUnsignedNumber<T>
    {
        // Zero has the full width of its type, 4 bytes for uint. Signed readers cast the unsigned
        // result, which keeps the bits.
        var bytes = Take(T.Zero.GetByteCount(), Size);
        return BigEndian ? T.ReadBigEndian(bytes, isUnsigned: true) : T.ReadLittleEndian(bytes, isUnsigned: true);
    }

    private void Write<T>(T value) where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[value.GetByteCount()];
        _ = BigEndian ? value.WriteBigEndian(bytes) : value.WriteLittleEndian(bytes);
        Put(bytes);
    }

    private void Put(ReadOnlySpan<byte> bytes)
    {
        if (readOnly)
            return;
        bytes.CopyTo(Take(bytes.Length, Total));
        // Overwriting earlier bytes does not shorten the content: 4 bytes written at 0 leave a
        // Size of 10 at 10.
        Size = Math.Max(Size, Position);
    }

    /// <summary>The bytes at the cursor, which moves past them.</summary>
    private Span<byte> Take(int count, int end)
    {
        // Slicing to the segment first keeps the range out of its neighbours in the buffer. With
        // Size 6 and Position 4, reading 4 bytes throws, and Position stays 4.
        var bytes = Buffer.AsSpan(Offset, end).Slice(Position, count);
        Position += count;
        return bytes;
    }
}
