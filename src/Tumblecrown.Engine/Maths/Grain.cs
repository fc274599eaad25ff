namespace Tumblecrown.Engine;

/// <summary>
/// A stream of random numbers from a seed. Art and sound take their own, to come out the same every time.
/// </summary>
public sealed class Grain(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Value() => random.NextSingle();

    public float Between(float min, float max) => min + (max - min) * Value();

    /// <summary>
    /// From <paramref name="min"/> up to, but not including, <paramref name="end"/>; in an empty range, min.
    /// </summary>
    public int Whole(int min, int end) => end > min ? random.Next(min, end) : min;

    public T Pick<T>(IReadOnlyList<T> items) => items[Whole(0, items.Count)];
}
