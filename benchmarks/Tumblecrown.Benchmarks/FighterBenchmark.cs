/*
 * Lets a brawl run on unmeasured, then times its frames and divides their mean by the solver's own
 * time per frame.
 */
namespace Tumblecrown.Benchmarks;

/// <summary>Four brawling fighters without drawing, against what the solver alone takes for their bodies.</summary>
internal sealed class FighterBenchmark : IBenchmark
{
    private const int Frames = 3600;

    public IEnumerable<Row> Run()
    {
        using var game = new TestGame();
        new Dojo(game).StartBrawl(halfWidth: 5, ceiling: 7);
        game.RunFrames(3 * Frames);

        var solverBefore = Physics.SolverTime;
        // No warm-up here: its frames would add to the solver's running total but not to the
        // samples, and so spoil the ratio.
        var frames = Samples.Of(() => game.RunFrames(), Frames, warmUp: 0);
        var solver = (Physics.SolverTime - solverBefore).TotalMilliseconds / Frames;
        yield return new Row("a frame of four brawling fighters", frames.Mean, "ms");
        yield return new Row("  against the bare solver", frames.Mean / solver, "times").AtMost(1.5);
        yield return new Row("  allocated in a frame", frames.BytesEach, "B").Under(1024);
    }
}
