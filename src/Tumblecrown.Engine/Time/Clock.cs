namespace Tumblecrown.Engine;

/// <summary>
/// The game's one clock, in seconds. It moves only when a frame begins, so tests can step it by hand.
/// </summary>
public static class Clock
{
    /// <summary>The game time of one physics step.</summary>
    public const float Step = (float)StepLength;

    private const double StepLength = 0.02;

    /// <summary>
    /// Game time never advances further in one frame, or a stall would start a spiral of physics steps.
    /// </summary>
    private const float LongestFrame = 0.1f;

    /// <summary>Frame times add up to a whole step only within rounding.</summary>
    private const double Rounding = 1e-6;

    private static double unsimulated;

    /// <summary>How fast game time runs against real time, from the next frame on.</summary>
    public static float TimeScale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>The game time of this frame.</summary>
    public static float Delta { get; private set; }

    /// <summary>The real time of this frame: neither scaled nor capped.</summary>
    public static float RealDelta { get; private set; }

    /// <summary>Game time since the start.</summary>
    public static double Time { get; private set; }

    /// <summary>Real time since the start, as of this frame's beginning.</summary>
    public static double RealTime { get; private set; }

    /// <summary>The number of this frame, from 1.</summary>
    public static long Frame { get; private set; }

    /// <summary>The physics steps that this frame has begun; at high frame rates most frames have none.</summary>
    public static int StepsThisFrame { get; private set; }

    /// <summary>Where the date and the time of day come from.</summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The local date and time.</summary>
    public static DateTimeOffset Now => Calendar.GetLocalNow();

    /// <summary>How far game time has gone from the last step towards the next, 0 to 1.</summary>
    internal static float StepProgress => (float)Math.Clamp(unsimulated / StepLength, 0, 1);

    internal static void BeginFrame(float realSeconds)
    {
        RealDelta = realSeconds;
        Delta = Math.Min(realSeconds, LongestFrame) * TimeScale;
        RealTime += RealDelta;
        Time += Delta;
        unsimulated += Delta;
        StepsThisFrame = 0;
        Frame++;
    }

    /// <summary>Whether another physics step is due; it then counts as begun.</summary>
    internal static bool TryBeginStep()
    {
        if (unsimulated < StepLength - Rounding)
            return false;
        unsimulated -= StepLength;
        StepsThisFrame++;
        return true;
    }

    internal static void Reset()
    {
        Time = RealTime = unsimulated = Delta = RealDelta = Frame = StepsThisFrame = 0;
        TimeScale = 1;
    }
}
