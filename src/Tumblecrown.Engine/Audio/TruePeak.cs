namespace Tumblecrown.Engine;

/// <summary>
/// Estimates the peak of the wave that a converter rebuilds from the samples: it looks at each sample and at three
/// points between it and the next, found by band-limited interpolation.
/// </summary>
internal sealed class TruePeak
{
    /// <summary>Each side of the interpolation reaches this many samples.</summary>
    private const int Reach = 6;

    private const int Between = 3;

    /// <summary>The estimate belongs to the sample that came in this many samples ago.</summary>
    public const int Delay = Reach;

    private static readonly float[][] Phases = [.. Enumerable.Range(1, Between).Select(Taps)];

    /// <summary>The last samples, twice over, so that they can be read oldest first without wrapping round.</summary>
    private readonly float[] recent = new float[4 * Reach];

    private int oldest;

    /// <summary>Takes a sample; returns the peak from the one <see cref="Delay"/> before it to the next.</summary>
    public float Next(float sample)
    {
        recent[oldest] = recent[oldest + 2 * Reach] = sample;
        oldest = (oldest + 1) % (2 * Reach);
        var window = recent.AsSpan(oldest, 2 * Reach);
        var peak = Math.Abs(window[Reach - 1]);
        foreach (var taps in Phases)
        {
            var value = 0f;
            for (var i = 0; i < taps.Length; i++)
                value += taps[i] * window[i];
            peak = Math.Max(peak, Math.Abs(value));
        }

        return peak;
    }

    /// <summary>A windowed sinc that reads the wave a quarter, a half or three quarters past a sample.</summary>
    private static float[] Taps(int quarter)
    {
        var taps = new float[2 * Reach];
        for (var i = 0; i < taps.Length; i++)
        {
            // The oldest of the recent samples lies Reach - 1 before the one that the estimate belongs to.
            var distance = i - (Reach - 1) - quarter / (Between + 1f);
            var window = MathF.Cos(MathF.PI / 2 * distance / (Reach + 1));
            taps[i] = (distance == 0 ? 1 : MathF.Sin(MathF.PI * distance) / (MathF.PI * distance)) * window * window;
        }

        return taps;
    }
}
