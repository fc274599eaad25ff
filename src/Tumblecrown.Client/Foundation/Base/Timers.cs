namespace Tumblecrown.Client;

/// <summary>A callback that fires a number of times, and then makes itself invalid.</summary>
public abstract class TimerBase : VXObject
{
    private int repeat_times_current;

    public VoidFuncVoid? cb { get; init; }

    /// <summary>Negative for ever.</summary>
    public int repeat_times { get; init; } = 1;

    public abstract void Tick();

    protected void Fire()
    {
        Log.Guard(cb, static callback => callback?.Invoke(), "a timer");
        if (++repeat_times_current >= repeat_times && repeat_times >= 0)
            SetInValid();
    }
}

/// <summary>Fires after seconds of game time. The tick that fires counts no time.</summary>
public sealed class Timer(float delay) : TimerBase
{
    private float current;

    public override void Tick()
    {
        if (current < delay)
        {
            current += Clock.Delta;
            return;
        }

        current = 0;
        Fire();
    }
}

/// <summary>Fires after a number of ticks.</summary>
public sealed class TimerMS(int delay) : TimerBase
{
    private readonly Counter tick = Counter.Create(delay);

    public override void Tick()
    {
        if (tick.Tick())
            return;
        tick.Reset();
        Fire();
    }
}
