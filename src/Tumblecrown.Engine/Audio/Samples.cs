using System.Runtime.InteropServices;

namespace Tumblecrown.Engine;

/// <summary>
/// A clip's samples, kept outside the managed heap and handed back to the system as soon as the last of those that
/// hold them lets go: the clip that made them, and each voice that plays them. An array as long as a tune lies among
/// the large objects, whose room the collector keeps after the tune is let go, and even outside the heap a tune that
/// waited for a full collection stayed beside the next one through the round in which the music changed.
/// </summary>
public sealed unsafe class Samples
{
    private short* data;

    /// <summary>The maker is the first.</summary>
    private int holders = 1;

    /// <summary>Every sample must be set: they start as whatever the memory held.</summary>
    internal Samples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (short*)NativeMemory.Alloc((nuint)Math.Max(length, 1), sizeof(short));
    }

    /// <summary>For samples that some holder never let go of; nothing once they were freed.</summary>
    ~Samples() => NativeMemory.Free(data);

    public int Length { get; }

    /// <exception cref="ObjectDisposedException">All that held them have let go.</exception>
    public short this[int index]
    {
        get => Data[Checked(index)];
        set => Data[Checked(index)] = value;
    }

    private short* Data => data is not null ? data : throw new ObjectDisposedException(nameof(Samples));

    /// <summary>Full scale is 1; what goes beyond is clipped.</summary>
    public static Samples From(ReadOnlySpan<float> levels)
    {
        var samples = new Samples(levels.Length);
        for (var i = 0; i < levels.Length; i++)
            samples[i] = FromLevel(levels[i]);
        return samples;
    }

    private static short FromLevel(float level) => (short)(Math.Clamp(level, -1, 1) * short.MaxValue);

    public short[] ToArray()
    {
        var copy = new ReadOnlySpan<short>(Data, Length).ToArray();
        GC.KeepAlive(this);
        return copy;
    }

    /// <summary>One more holder, unless all have let go already. For any thread.</summary>
    internal bool TryHold()
    {
        for (var count = Volatile.Read(ref holders); count > 0; count = Volatile.Read(ref holders))
        {
            if (Interlocked.CompareExchange(ref holders, count + 1, count) == count)
                return true;
        }

        return false;
    }

    /// <summary>Frees the samples once the last holder has let go. For any thread, once for each hold.</summary>
    internal void LetGo()
    {
        if (Interlocked.Decrement(ref holders) != 0)
            return;
        NativeMemory.Free(data);
        data = null;
    }

    private int Checked(int index) =>
        (uint)index < (uint)Length ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
