namespace Tumblecrown.Server;

/// <summary>
/// An <see cref="Allowance"/> for each address or account, for any thread. Forgets those that are owed nothing.
/// </summary>
internal sealed class Allowances<TKey>(TimeProvider time, double atOnce, double perSecond)
    where TKey : notnull
{
    /// <summary>Beyond this many, those whose allowance is whole again are forgotten.</summary>
    private const int Remembered = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<TKey, Allowance> byKey = [];

    public bool Has(TKey key)
    {
        lock (gate)
            return !byKey.TryGetValue(key, out var allowance) || allowance.Has(1);
    }

    public bool TryTake(TKey key)
    {
        lock (gate)
            return Of(key).TryTake();
    }

    /// <summary>How long until one is there.</summary>
    public TimeSpan Until(TKey key)
    {
        lock (gate)
            return byKey.TryGetValue(key, out var allowance) ? allowance.Until(1) : TimeSpan.Zero;
    }

    /// <summary>Takes one whatever is left, and tells how long to wait until it would have been there.</summary>
    public TimeSpan Borrow(TKey key)
    {
        lock (gate)
            return Of(key).Borrow(1);
    }

    private Allowance Of(TKey key)
    {
        if (byKey.Count >= Remembered)
        {
            foreach (var (whole, _) in byKey.Where(entry => entry.Value.IsFull).ToList())
                byKey.Remove(whole);
        }

        if (!byKey.TryGetValue(key, out var allowance))
            byKey[key] = allowance = new(time, atOnce, perSecond);
        return allowance;
    }
}
