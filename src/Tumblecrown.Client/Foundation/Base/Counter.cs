namespace Tumblecrown.Client;

/// <summary>Counts ticks up to a maximum.</summary>
public sealed class Counter
{
    private int tick;
    private int max;

    private Counter(int max) => this.max = max;

    public static Counter Create(int max) => new(max);

    /// <summary>Counts one, and answers whether the maximum is still ahead.</summary>
    public bool Tick() => ++tick < max;

    public void TickMax() => tick = max;

    public void Reset() => tick = 0;

    public void SetMax(int value) => max = value;

    public int GetMax() => max;

    public int GetCurrent() => tick;

    public bool IsMax() => tick >= max;
}
