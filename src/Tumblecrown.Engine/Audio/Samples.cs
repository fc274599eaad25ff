using System.Runtime.InteropServices;

namespace Tumblecrown.Engine;

/// <summary>
/// A clip's samples, kept outside the managed heap and handed back to the system once nothing holds them. An array as
/// long as a tune lies among the large objects, whose room the collector keeps after the tune is let go: the heap grew
/// by a tune at every change of music.
/// </summary>
public sealed unsafe class Samples
{
    private readonly short* data;

    /// <summary>Every sample must be set: they start as whatever the memory held.</summary>
    internal Samples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (short*)NativeMemory.Alloc((nuint)Math.Max(length, 1), sizeof(short));
    }

    ~Samples() => NativeMemory.Free(data);

    public int Length { get; }

    public short this[int index]
    {
        get => data[Checked(index)];
        set => data[Checked(index)] = value;
    }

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
        var copy = new ReadOnlySpan<short>(data, Length).ToArray();
        GC.KeepAlive(this);
        return copy;
    }

    private int Checked(int index) =>
        (uint)index < (uint)Length ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
