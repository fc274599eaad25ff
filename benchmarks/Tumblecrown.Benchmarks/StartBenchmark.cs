using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>From the start of the game's process, on a new data folder, to what it says in its log.</summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Starts = 5;

    public IEnumerable<Row> Run()
    {
        yield return new Row("process start to first frame", MedianUntil(GameHost.FirstFrameShown), "ms").Under(1000);
    }

    private static double MedianUntil(string logged) =>
        Math.Round(new Samples(Enumerable.Range(0, Starts).Select(_ => TimeUntil(logged))).Median);

    private static double TimeUntil(string logged)
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrown-");
        string[] arguments = [typeof(GameHost).Assembly.Location, "--data-dir", folder.FullName];
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["XDG_DATA_HOME"] = folder.FullName },
        })!;
        try
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(logged))
                    return watch.Elapsed.TotalMilliseconds;
            }

            throw new InvalidOperationException($"The game ended without logging \"{logged}\"");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            folder.Delete(recursive: true);
        }
    }
}
