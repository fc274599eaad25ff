namespace Tumblecrown.Server;

/// <summary>
/// So much at once and so much more each second: what has not been used builds up again, to the first amount. Not
/// for more than one thread at a time.
/// </summary>
internal sealed class Allowance(TimeProvider time, double atOnce, double perSecond)
{
    /// <summary>Full: the first refill cuts it to <c>atOnce</c>.</summary>
    private double left = double.PositiveInfinity;
    private long filledAt = time.GetTimestamp();

    /// <summary>Takes that much, unless less is left.</summary>
    public bool TryTake(double amount = 1)
    {
        Refill();
        if (left < amount)
            return false;

        left -= amount;
        return true;
    }

    /// <summary>Takes that much whatever is left, and tells whether the allowance is then overdrawn.</summary>
    public bool Overdraws(double amount)
    {
        Refill();
        left -= amount;
        return left < 0;
    }

    /// <summary>Takes that much whatever is left, and tells how long it takes to make up what is then owed.</summary>
    public TimeSpan Borrow(double amount) => Overdraws(amount) ? Debt : TimeSpan.Zero;

    /// <summary>How long it takes to make up what has been taken beyond the allowance.</summary>
    public TimeSpan Owed
    {
        get
        {
            Refill();
            return left >= 0 ? TimeSpan.Zero : Debt;
        }
    }

    private TimeSpan Debt => TimeSpan.FromSeconds(-left / perSecond);

    /// <summary>How long until that much is there.</summary>
    public TimeSpan Until(double amount)
    {
        Refill();
        return left >= amount ? TimeSpan.Zero : TimeSpan.FromSeconds((amount - left) / perSecond);
    }

    public bool Has(double amount)
    {
        Refill();
        return left >= amount;
    }

    /// <summary>Nothing has been taken that has not come back.</summary>
    public bool IsFull
    {
        get
        {
            Refill();
            return left >= atOnce;
        }
    }

    private void Refill()
    {
        var now = time.GetTimestamp();
        left = Math.Min(atOnce, left + (time.GetElapsedTime(filledAt, now).TotalSeconds * perSecond));
        filledAt = now;
    }
}
