/*
 * Loads level after level in one hosted room and times the frames of each change. Run asks for a
 * level, waits until the kill lock is on, then lets WorstFrameUntilTheStart draw frames until it
 * is off again. Memory is read once after the first pass over the levels and again at the end, and
 * the difference is reported as growth.
 */
using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// A hundred level changes in a real room and the real window: their worst frames, and what they leave behind.
/// </summary>
internal sealed class RoundsBenchmark : IBenchmark
{
    private const int Rounds = 100;
    private const float FrameTime = 1 / 20f;

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        using var room = new HostedRoom();
        var levels = Scenes.BuildCount - LevelSelection.StartedLevelIndex;
        List<double> worstFrames = [];
        var warm = (Managed: 0L, Process: 0L);
        for (var round = 0; round < Rounds; round++)
        {
            // Rounds 0 to levels - 1 have loaded each level once, so what a first load keeps is
            // not counted as growth. This needs fewer levels than Rounds, or the baseline stays
            // zero.
            if (round == levels)
                warm = Memory();
            var level = LevelSelection.StartedLevelIndex + round % levels;
            MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(level, kingId: 1, customsId: 1 + round % 4));
            // Without this wait the timing loop could find the lock still off and return 0 without
            // drawing a frame.
            room.Game.WaitUntil(() => GameMgr.ins!.KillLocking);
            worstFrames.Add(WorstFrameUntilTheStart(room.Window));
        }

        var (managed, process) = Memory();
        var changes = new Samples(worstFrames);
        yield return new Row($"the worst frame of {Rounds} level changes", changes.Percentile(100), "ms").Under(50);
        yield return new Row("  that of the median change", changes.Median, "ms");
        yield return new Row(
            "managed memory gained after each level was seen once", (managed - warm.Managed) / 1e6, "MB").Under(2);
        yield return new Row("  of the whole process", (process - warm.Process) / 1e6, "MB").Under(15);
    }

    private static double WorstFrameUntilTheStart(GameWindow window)
    {
        var worst = 0.0;
        while (GameMgr.ins!.KillLocking)
        {
            var start = Stopwatch.GetTimestamp();
            window.RunFrame(FrameTime);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return worst;
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so the working set is read after the full
    /// collection.
    /// </summary>
    private static (long Managed, long Process) Memory() =>
        (GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);
}
