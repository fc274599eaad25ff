using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>What a flood from a peer costs a game in its window: frames, memory and lines of the log.</summary>
internal static class FloodCost
{
    public const float FrameTime = 1 / 60f;

    private const int MeasuredFrames = 300;

    /// <param name="screen">Where the game stands, for the rows.</param>
    /// <param name="flood">What comes in, for the rows.</param>
    /// <param name="prepare">Readies the peer after the quiet frames, without flooding yet.</param>
    /// <param name="start">Begins the flood, and ends when it has all been sent.</param>
    public static List<Row> Measure(GameWindow window, string screen, string flood, Action prepare, Func<Task> start)
    {
        var lines = 0;
        Log.Written += _ => Interlocked.Increment(ref lines);
        var quiet = Frames(window);
        var residentBefore = Environment.WorkingSet;

        prepare();
        var (linesBefore, flooding) = (lines, start());
        List<double> flooded = [];
        while (!flooding.IsCompleted)
            flooded.Add(RunFrame(window));
        flooded.AddRange(Frames(window));

        return
        [
            new Row($"{screen}, frames a second", Math.Round(1000 / quiet.Average()), "frames/s"),
            new Row($"  while {flood} come in", Math.Round(1000 / flooded.Average()), "frames/s"),
            new Row("  resident memory before", Math.Round(residentBefore / 1e6), "MB"),
            new Row("  and after", Math.Round(Environment.WorkingSet / 1e6), "MB"),
            new Row("  lines logged for them", lines - linesBefore, "").Under(1000),
        ];
    }

    private static List<double> Frames(GameWindow window) =>
        [.. Enumerable.Range(0, MeasuredFrames).Select(_ => RunFrame(window))];

    /// <returns>Milliseconds.</returns>
    private static double RunFrame(GameWindow window)
    {
        var start = Stopwatch.GetTimestamp();
        window.RunFrame(FrameTime);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
