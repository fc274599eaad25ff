namespace Tumblecrown.Engine;

/// <summary>
/// A procedure that runs across frames on behalf of a component. See <see cref="Component.StartSequence"/>.
/// </summary>
public sealed class Sequence
{
    private static readonly List<Sequence> All = [];

    private readonly Component owner;
    private readonly Stack<IEnumerator<Wait>> nested = [];
    private Wait wait;
    private long waitingSince;
    private bool isAdvancing;

    private Sequence(Component owner) => this.owner = owner;

    public bool IsRunning { get; private set; }

    /// <summary>Ends it where it waits; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        IsRunning = false;
        owner.Sequences?.Remove(this);

        // A sequence that stops itself is still on the call stack: it is wound up at its next wait.
        while (!isAdvancing && nested.TryPop(out var steps))
            steps.Dispose();
    }

    internal static Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(owner);
        if (owner.IsDestroyed || !owner.Owner.IsActiveInScene)
            return sequence;

        sequence.IsRunning = true;
        sequence.nested.Push(steps);
        (owner.Sequences ??= []).Add(sequence);
        All.Add(sequence);
        sequence.Resume(force: true);
        return sequence;
    }

    /// <summary>Lets every sequence whose wait ends at this point run to its next wait, oldest first.</summary>
    internal static void RunDue(SequencePhase phase)
    {
        var count = All.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = All[i];
            var isTooSoon = phase == SequencePhase.Frame && sequence.waitingSince == Clock.Frame;
            if (sequence.IsRunning && sequence.wait.Phase == phase && !isTooSoon)
                sequence.Resume(force: false);
        }

        All.RemoveAll(static sequence => !sequence.IsRunning);
    }

    private void Resume(bool force)
    {
        isAdvancing = true;
        try
        {
            if (force || wait.IsOver)
                RunToNextWait();
        }
        catch (Exception error)
        {
            IsRunning = false;
            Log.Exception(error, $"a sequence of {owner}");
        }

        isAdvancing = false;
        if (!IsRunning || nested.Count == 0)
            Stop();
    }

    private void RunToNextWait()
    {
        while (IsRunning && nested.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                nested.Pop().Dispose();
            }
            else if (steps.Current.Inner is { } inner)
            {
                nested.Push(inner);
            }
            else
            {
                wait = steps.Current;
                waitingSince = Clock.Frame;
                return;
            }
        }
    }
}
