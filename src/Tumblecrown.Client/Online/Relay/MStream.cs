using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Tumblecrown.Client;

/// <summary>
/// The body of a binary message, being written or being read: a type byte, then little-endian fields. Reading past
/// the end, or a number that is not finite, throws <see cref="InvalidDataException"/>.
/// </summary>
public sealed class MStream : IDisposable
{
    private const int InitialCapacity = 1000;

    // A string's length goes seven bits to a byte, lowest first; the eighth bit says that more follow.
    private const int GroupBits = 7;
    private const int MoreGroups = 1 << GroupBits;

    private readonly int start;
    private byte[] buffer;
    private bool rented;
    private int position;
    private int end;

    /// <summary>An empty body for writing, in a pooled buffer.</summary>
    public MStream(MsgType type)
    {
        if (type == MsgType.CUSTOM_CMD)
            Log.Error(" can not************************ ");
        buffer = ArrayPool<byte>.Shared.Rent(InitialCapacity);
        rented = true;
        Write((byte)type);
        Type = (MsgType)Byte();
    }

    /// <summary>Reads a received frame, which begins with its kind byte. One that ends there has no type.</summary>
    public MStream(byte[] bytes)
    {
        buffer = bytes;
        end = bytes.Length;
        position = start = Math.Min(1, end);
        Type = Readable ? (MsgType)Byte() : MsgType.NONE;
    }

    public MsgType Type { get; }

    public bool Readable => position < end;

    /// <summary>The whole body, type byte first. Good until the next write or the release.</summary>
    public ReadOnlySpan<byte> Bytes => buffer.AsSpan(start..end);

    public byte[] GetBytes() => Bytes.ToArray();

    public byte[] ToArray() => GetBytes();

    public MStream Write(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Append(sizeof(int)), value);
        return this;
    }

    public MStream Write(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Append(sizeof(long)), value);
        return this;
    }

    public MStream Write(byte value)
    {
        Append(1)[0] = value;
        return this;
    }

    public MStream Write(bool value) => Write((byte)(value ? 1 : 0));

    public MStream Write(float value) => Write(BitConverter.SingleToInt32Bits(value));

    public MStream Write(string value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        var rest = length;
        for (; rest >= MoreGroups; rest >>= GroupBits)
            Write((byte)(rest | MoreGroups));
        Write((byte)rest);
        Encoding.UTF8.GetBytes(value, Append(length));
        return this;
    }

    /// <summary>All play happens in the plane x = 0, so x is not carried.</summary>
    public MStream Write(Vector3 value) => Write(value.Y).Write(value.Z);

    public MStream Write(Quaternion value) => Write(value.X).Write(value.Y).Write(value.Z).Write(value.W);

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Take(sizeof(long)));

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() != 0;

    public float Float()
    {
        // One such number from a peer would spread through every body that it touches.
        var value = BitConverter.Int32BitsToSingle(Int());
        return float.IsFinite(value) ? value : throw new InvalidDataException($"A {Type} message holds {value}.");
    }

    public string String()
    {
        long length = 0;
        for (var shift = 0; shift < 32; shift += GroupBits)
        {
            var group = Byte();
            length |= (long)(group % MoreGroups) << shift;
            if (group < MoreGroups)
                return Encoding.UTF8.GetString(Take(length));
        }

        throw new InvalidDataException($"A {Type} message holds a text of no readable length.");
    }

    public Vector3 Vector3() => new(0, Float(), Float());

    public Quaternion Quaternion() => new(Float(), Float(), Float(), Float());

    /// <summary>Gives up the buffer. Harmless when repeated, and when forgotten.</summary>
    public void Release()
    {
        Replace([]);
        rented = false;
        position = end = 0;
    }

    public void Dispose() => Release();

    private ReadOnlySpan<byte> Take(long count)
    {
        if (count > end - position)
            throw new InvalidDataException($"A {Type} message ends early.");
        var taken = buffer.AsSpan(position, (int)count);
        position += taken.Length;
        return taken;
    }

    private Span<byte> Append(int count)
    {
        if (end + count > buffer.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(end + count);
            buffer.AsSpan(0, end).CopyTo(larger);
            Replace(larger);
            rented = true;
        }

        end += count;
        return buffer.AsSpan(end - count, count);
    }

    private void Replace(byte[] next)
    {
        if (rented)
            ArrayPool<byte>.Shared.Return(buffer);
        buffer = next;
    }
}
