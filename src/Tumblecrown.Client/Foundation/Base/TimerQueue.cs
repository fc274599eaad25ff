namespace Tumblecrown.Client;

/// <summary>
/// The running timers. <see cref="EventDispatcher"/> ticks those in seconds; those in ticks wait for a caller.
/// </summary>
public sealed class TimerQueue : Singleton<TimerQueue>
{
    private readonly List<TimerBase> list = [];
    private readonly List<TimerBase> list_ms = [];

    public void AddTimer(float time_delay, VoidFuncVoid? cb, int repeat_times = 1)
    {
        if (repeat_times != 0)
            list.Add(new Timer(time_delay) { cb = cb, repeat_times = repeat_times });
    }

    public void AddTimerMSI(int fps_delay, VoidFuncVoid? cb, int repeat_times = 1)
    {
        if (repeat_times != 0)
            list_ms.Add(new TimerMS(fps_delay) { cb = cb, repeat_times = repeat_times });
    }

    public void AddTimerMS(float time_delay, VoidFuncVoid? cb, int repeat_times = 1) =>
        AddTimerMSI((int)(time_delay / Util.deltaTime), cb, repeat_times);

    public void Tick() => Tick(list);

    public void TickMS() => Tick(list_ms);

    public void Clear()
    {
        list.Clear();
        list_ms.Clear();
    }

    /// <summary>A timer that a callback adds waits for the next pass; a callback may also clear the list.</summary>
    private static void Tick(List<TimerBase> timers)
    {
        for (int i = 0, count = timers.Count; i < Math.Min(count, timers.Count); i++)
            timers[i].Tick();
        timers.RemoveAll(static timer => timer.IsInValid());
    }
}
