/*
 * Launches the real game as a child process and follows its standard output to learn how far it
 * has got. Start times are medians over several launches, each thrown away once the awaited text
 * is logged. One more launch is then left alone, and the processor time it uses over a fixed
 * interval gives the idle load.
 */
using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>The game's own process on a new data folder: how soon it is ready, and what it costs left alone.</summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Starts = 5;

    /// <summary>The portals wait for the version, the server list and, last of all, the login.</summary>
    private const string PortalsOpen = "register ok";

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Idling = TimeSpan.FromSeconds(4);

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        yield return new Row("process start to first frame", MedianUntil(GameHost.FirstFrameShown), "ms").Under(1000);
        yield return new Row("  to portals open", MedianUntil(PortalsOpen), "ms").Under(2000);

        using var game = new Launch(until: PortalsOpen);
        // Lets the work of starting die down first, so that it does not count as idling.
        Thread.Sleep(Settling);
        var before = game.ProcessorTime();
        Thread.Sleep(Idling);
        var after = game.ProcessorTime();
        // Dividing one time span by another gives a plain number: 2 s of processor time over 4 s
        // of idling is 0.5 cores.
        yield return new Row("idle on the home screen, game thread", (after.Main - before.Main) / Idling, "cores")
            .Under(0.5);
        yield return new Row("  all threads, with software GL", (after.All - before.All) / Idling, "cores");
        yield return new Row("  resident memory", Math.Round(game.Process.WorkingSet64 / 1e6), "MB");
    }

    /// <summary>
    /// Each launch gets its own folder and is disposed before the next begins, so no two of them
    /// compete for the machine.
    /// </summary>
    private static double MedianUntil(string logged) => Math.Round(new Samples(Enumerable.Range(0, Starts).Select(_ =>
    {
        using var game = new Launch(logged);
        return game.Took.TotalMilliseconds;
    })).Median);

    /// <summary>A game that has been started, and has got as far as logging a certain text.</summary>
    private sealed class Launch : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblecrown-");

        /// <summary>
        /// Blocks until a line containing the text arrives, so a constructed Launch has always
        /// reached that point.
        /// </summary>
        public Launch(string until)
        {
            string[] arguments = [typeof(GameHost).Assembly.Location, "--data-dir", folder.FullName];
            // Started before the process, so the time includes loading the runtime.
            var watch = Stopwatch.StartNew();
            Process = Process.Start(new ProcessStartInfo("dotnet", arguments)
            {
                RedirectStandardOutput = true,
                Environment = { ["XDG_DATA_HOME"] = folder.FullName },
            })!;
            while (Process.StandardOutput.ReadLine() is { } line)
            {
                // Overwritten at each line, which leaves the time of the matching one.
                Took = watch.Elapsed;
                if (line.Contains(until))
                    return;
            }

            // The output has ended without the text. A constructor that throws hands its caller
            // nothing to dispose, so it cleans up here.
            Dispose();
            throw new InvalidOperationException($"The game ended without logging \"{until}\"");
        }

        public Process Process { get; }

        public TimeSpan Took { get; }

        public (TimeSpan Main, TimeSpan All) ProcessorTime()
        {
            // Process caches what it has read, and without a refresh the second reading could
            // repeat the first.
            Process.Refresh();
            return (Process.Threads[0].TotalProcessorTime, Process.TotalProcessorTime);
        }

        public void Dispose()
        {
            Process.Kill();
            // Kill does not wait for the end, and the folder should go only once the game has
            // stopped using it.
            Process.WaitForExit();
            Process.Dispose();
            folder.Delete(recursive: true);
        }
    }
}
