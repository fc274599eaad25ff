using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// The game on its home screen, in its window, while its logic server calls it a million times with calls that
/// it cannot answer. What that costs in memory, frames and lines of the log.
/// </summary>
internal sealed class FloodBenchmark : IBenchmark
{
    private const int Calls = 1_000_000;
    private const float FrameTime = 1 / 60f;
    private const int MeasuredFrames = 300;

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        using var server = new TestServer();
        using var window = new GameWindow();
        using var game = new TestGame { KeepsLog = false };
        using var logFile = new LogFile(Path.Combine(game.Folder, "game.log"));
        game.LogIn(server.Gateway);
        var lines = 0;
        Log.Written += _ => Interlocked.Increment(ref lines);

        var quiet = Frames(window);
        var residentBefore = Environment.WorkingSet;

        using var pusher = new PushingServer();
        var link = ServiceCenter.GetService<IZephraServer>()!;
        link.Disconnect();
        link.Connect("127.0.0.1", pusher.Port, RpcClient.ins);
        while (!pusher.HasCaller)
            window.RunFrame(FrameTime);
        var (linesBefore, pushing) = (lines, pusher.Push(Calls, "Nobody", "Test1"));
        List<double> flooded = [];
        while (!pushing.IsCompleted)
            flooded.Add(RunFrame(window));
        flooded.AddRange(Frames(window));
        game.TakeErrors();
        game.Tolerate("[Connection");

        yield return new Row("home screen, frames a second", Math.Round(1000 / quiet.Average()), "frames/s");
        yield return new Row($"  while {Calls} calls come in", Math.Round(1000 / flooded.Average()), "frames/s");
        yield return new Row("  resident memory before", Math.Round(residentBefore / 1e6), "MB");
        yield return new Row("  and after", Math.Round(Environment.WorkingSet / 1e6), "MB");
        yield return new Row("  lines logged for them", lines - linesBefore, "").Under(1000);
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
