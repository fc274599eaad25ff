/*
 * Checks when sequences resume, when they end and how the clock treats slow motion and stalls. A
 * sequence is an iterator that a Host component starts; it hands out Wait values, and the frames
 * run by the tests decide when it goes on. Steps makes the simplest one, with a single wait.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class SequenceTests : EngineTest
{
    private readonly Host host = new SceneObject("host").Spawn().Add<Host>();

    [Theory]
    [InlineData("game", 100)]
    [InlineData("real", 25)]
    [InlineData("step", 4)]
    [InlineData("frame", 1)]
    public void SlowMotionStretchesOnlyGameTime(string kind, int frames)
    {
        // A frame of 0.02 s adds 0.005 s of game time, so 0.499 s take 100 frames, against 25 in
        // real time, and a step comes every 4 frames. Staying just under 0.5 keeps rounding from
        // deciding the frame.
        Clock.TimeScale = 0.25f;
        var sequence = host.StartSequence(Steps(() => kind switch
        {
            "game" => Wait.Seconds(0.499f),
            "real" => Wait.RealSeconds(0.499f),
            "step" => Wait.Step,
            _ => Wait.Frame,
        }));

        RunFrames(frames - 1);
        Assert.True(sequence.IsRunning);
        RunFrames();
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void ItRunsToItsFirstWaitAtOnceAndThroughInnerSequences()
    {
        var (reached, isOpen) = (0, false);
        IEnumerator<Wait> Outer()
        {
            reached = 1;
            yield return Wait.For(Steps(() => Wait.Until(() => isOpen)));
            reached = 2;
            yield return Wait.EndOfFrame;
            reached = 3;
        }

        host.StartSequence(Outer());
        Assert.Equal(1, reached);
        RunFrames(3);
        isOpen = true;
        // The callback runs inside the frame, after the opened wait has let the outer sequence go
        // on but before EndOfFrame resumes it.
        GameLoop.RunFrame(Clock.Step, () => Assert.Equal(2, reached));
        Assert.Equal(3, reached);
    }

    [Fact]
    public void ItEndsWithItsObjectsDeactivationAndCanStopItself()
    {
        var waiting = host.StartSequence(Steps(() => Wait.Seconds(9)));
        host.IsEnabled = false;
        Assert.True(waiting.IsRunning);
        host.Owner.IsActive = false;
        // Activating the object again must not revive the sequence.
        host.Owner.IsActive = true;
        Assert.False(waiting.IsRunning);

        var wentOn = false;
        IEnumerator<Wait> Quitter()
        {
            // This runs inside StartSequence, before the sequence has reached its first wait, and
            // the stop has to hold all the same.
            host.StopSequences();
            yield return Wait.Frame;
            wentOn = true;
        }

        host.StartSequence(Quitter());
        RunFrames(2);
        Assert.False(wentOn);
    }

    [Fact]
    public void AStallRunsOnlyAFewSteps()
    {
        RunFrames(seconds: 30);
        // 30 s would be 1500 steps; the steps are capped while real time counts in full.
        Assert.Equal((5, 30), (Clock.StepsThisFrame, Clock.RealTime));
    }

    private static IEnumerator<Wait> Steps(Func<Wait> wait)
    {
        yield return wait();
    }

    private sealed class Host : Component;
}
