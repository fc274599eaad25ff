/*
 * Arms each brawler once, then times frames in which all of them fire, and compares the mean with
 * the solver's share. A first batch of samples is thrown away, so that the measured frames start
 * from a fight well under way.
 */
namespace Tumblecrown.Benchmarks;

/// <summary>
/// Four brawling fighters who never stop firing, against what the solver alone takes for their bodies.
/// </summary>
internal sealed class GunfightBenchmark : IBenchmark
{
    private const int Frames = 3600;

    public IEnumerable<Row> Run()
    {
        using var game = new TestGame();
        var gunners = new Dojo(game).StartBrawl(halfWidth: 12, ceiling: 9);
        foreach (var gunner in gunners)
            gunner.fighting.PickUpWeapon(Arsenal.Hornet.Number);
        void Frame()
        {
            foreach (var gunner in gunners)
            {
                // Refilled before each attack, so the weapon picked up at the start never runs
                // dry.
                gunner.fighting.bulletsLeft = Arsenal.Hornet.Uses;
                gunner.fighting.Attack();
            }

            game.RunFrames();
        }

        // As the game does once it has started.
        GC.Collect();
        Samples.Of(Frame, Frames, warmUp: 2 * Frames);
        // Both are running totals, so they are read only after the 7200 warm-up frames, and later
        // subtracted.
        var (solverBefore, collectionsBefore) = (Physics.SolverTime, GC.CollectionCount(2));
        var frames = Samples.Of(Frame, Frames, warmUp: 0);
        var solver = (Physics.SolverTime - solverBefore).TotalMilliseconds / Frames;
        yield return new Row("a frame of four fighters on automatic fire", frames.Mean, "ms");
        yield return new Row("  against the bare solver", frames.Mean / solver, "times").AtMost(2);
        yield return new Row("  allocated in a frame", frames.BytesEach, "B");
        yield return new Row("  full collections in a minute", GC.CollectionCount(2) - collectionsBefore, "").AtMost(0);
    }
}
