/*
 * Keeps run times sorted, so that a percentile is a single array lookup. Of fills it by timing an
 * action one run at a time.
 */
using System.Diagnostics;

namespace Tumblecrown.Benchmarks;

/// <summary>How long each of many runs of something took, in milliseconds, and what a run allocated.</summary>
internal sealed class Samples(IEnumerable<double> milliseconds)
{
    private readonly double[] sorted = [.. milliseconds.Order()];

    public double Mean => sorted.Average();

    public double Median => Percentile(50);

    /// <summary>On the measuring thread.</summary>
    public double BytesEach { get; private init; }

    public static Samples Of(Action run, int count, int warmUp)
    {
        for (var i = 0; i < warmUp; i++)
            run();

        var times = new double[count];
        // Read after the array is made, so that the array is not charged to the runs.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new Samples(times) { BytesEach = (double)allocated / count };
    }

    /// <summary>
    /// Takes the nearest rank without interpolating: for 5 samples the 50th percentile is rank 3,
    /// index 2. Needs at least one sample and a percent above 0 and up to 100.
    /// </summary>
    public double Percentile(double percent) => sorted[(int)Math.Ceiling(sorted.Length * percent / 100) - 1];
}
