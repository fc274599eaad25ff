namespace Tumblecrown.Engine;

/// <summary>What a timed sequence waits for: <c>yield return Wait.Seconds(0.5f);</c></summary>
public readonly struct Wait
{
    private readonly Kind kind;
    private readonly double deadline;
    private readonly object? subject;

    private Wait(Kind kind, double deadline = 0, object? subject = null)
    {
        this.kind = kind;
        this.deadline = deadline;
        this.subject = subject;
    }

    private enum Kind
    {
        Frame,
        EndOfFrame,
        Step,
        Seconds,
        RealSeconds,
        Other,
    }

    /// <summary>Goes on in the next frame, after its frame hooks.</summary>
    public static Wait Frame => new(Kind.Frame);

    /// <summary>Goes on when a frame has next been drawn.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    /// <summary>Goes on after the next physics step and its contacts.</summary>
    public static Wait Step => new(Kind.Step);

    /// <summary>The steps to run in place of this wait, if it is for an inner sequence.</summary>
    internal IEnumerator<Wait>? Inner => subject as IEnumerator<Wait>;

    internal SequencePhase Phase => kind switch
    {
        Kind.Step => SequencePhase.Step,
        Kind.EndOfFrame => SequencePhase.EndOfFrame,
        _ => SequencePhase.Frame,
    };

    internal bool IsOver => kind switch
    {
        Kind.Seconds => Clock.Time >= deadline,
        Kind.RealSeconds => Clock.RealTime >= deadline,
        _ => subject switch
        {
            Func<bool> condition => condition(),
            Sequence sequence => !sequence.IsRunning,
            Task task => task.IsCompleted,
            _ => true,
        },
    };

    /// <summary>Game time, which slow motion stretches.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, Clock.Time + seconds);

    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, Clock.RealTime + seconds);

    /// <summary>Asks once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Other, subject: condition);

    /// <summary>Runs <paramref name="steps"/> as a part of this sequence.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(Kind.Other, subject: steps);

    /// <summary>Waits for a sequence that runs on its own to end or be stopped.</summary>
    public static Wait For(Sequence sequence) => new(Kind.Other, subject: sequence);

    /// <summary>Waits for work on another thread to end, however it ends.</summary>
    public static Wait For(Task task) => new(Kind.Other, subject: task);
}

/// <summary>The points of a frame at which sequences go on.</summary>
internal enum SequencePhase
{
    Step,
    Frame,
    EndOfFrame,
}
