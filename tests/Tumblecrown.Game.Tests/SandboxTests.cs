/*
 * Checks two promises of Sandbox that other tests lean on: separate static state, and failure on a
 * logged error.
 */
namespace Tumblecrown.Game.Tests;

public sealed class SandboxTests
{
    [Fact]
    public void EachSandboxHasItsOwnStaticsAndSeesCapturedValues()
    {
        using Sandbox first = new(), second = new();
        var frames = 3;
        long seen = 0;

        first.Do(game =>
        {
            game.RunFrames(frames);
            seen = Clock.Frame;
        });

        Assert.Equal(3, seen);
        // Only the first sandbox ran frames, and its static Clock.Frame is not the second's.
        Assert.Equal(0, second.Ask(_ => Clock.Frame));
    }

    [Fact]
    public void ALoggedErrorFailsTheTest()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Sandbox.Run(_ => Log.Error("it broke")));
        Assert.Contains("it broke", failure.Message);
    }
}
