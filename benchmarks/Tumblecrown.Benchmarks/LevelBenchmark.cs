/*
 * Tries each listed level for a short run, picks the one with the highest median frame, and
 * measures it again for longer. Every run has its own game, gone when the run ends, so nothing
 * carries over from the trial to the final figures.
 */
namespace Tumblecrown.Benchmarks;

/// <summary>Finds the level that costs most with four fighters who never stop firing, and measures that one.</summary>
internal sealed class LevelBenchmark : IBenchmark
{
    private const int TrialFrames = 600;
    private const int Frames = 1800;

    public IEnumerable<Row> Run()
    {
        // The median keeps a few slow frames from deciding the choice.
        var heaviest = Levels.OrdinaryIndexes.Concat(Levels.BossIndexes).Reverse()
            .MaxBy(index => Measure(index, TrialFrames).Frames.Median);
        var (name, frames, solver) = Measure(heaviest, Frames);
        yield return new Row($"a frame of the heaviest level ({name}), four firing", frames.Mean, "ms");
        yield return new Row("  against the bare solver", frames.Mean / solver, "times").AtMost(1.5);
        yield return new Row("  at the 99th percentile", frames.Percentile(99), "ms").Under(4);
    }

    private static (string Name, Samples Frames, double Solver) Measure(int index, int count)
    {
        using var game = new TestGame();
        var trial = new LevelTrial(game, index);
        Array.ForEach(trial.Fighters, Dojo.LetLoose);
        void Frame()
        {
            trial.ReviveTheDead();
            foreach (var gunner in trial.Fighters)
            {
                // Only empty hands are filled, so a fighter keeps whatever other weapon it holds.
                if (gunner.fighting.weapon is null)
                    gunner.fighting.PickUpWeapon(Arsenal.Hornet.Number);
                gunner.fighting.Attack();
            }

            game.RunFrames();
        }

        // Read once the level is set up, so the difference covers just the sampled frames.
        var solverBefore = Physics.SolverTime;
        var frames = Samples.Of(Frame, count, warmUp: 0);
        return (trial.Scene.Name, frames, (Physics.SolverTime - solverBefore).TotalMilliseconds / count);
    }
}
