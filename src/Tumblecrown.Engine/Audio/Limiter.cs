namespace Tumblecrown.Engine;

/// <summary>
/// Holds the mix under a ceiling by turning it down, never by bending the wave. It listens a few milliseconds ahead,
/// so that the gain has come down smoothly by the time a peak is heard, and it listens between the samples too, for
/// a converter that rebuilds the wave can overshoot the samples themselves.
/// </summary>
internal sealed class Limiter
{
    /// <summary>−1 dB true peak, less a little for what the estimate between samples may miss.</summary>
    private static readonly float Ceiling = Decibels.ToGain(-1.2f);

    /// <summary>How far ahead it listens, in samples: 5 ms, over which the gain comes down.</summary>
    private static readonly int LookAhead = (int)(0.005f * Mixer.SampleRate);

    /// <summary>How fast the gain comes back once a peak has passed: by 1 − 1/e in 0.12 s.</summary>
    private static readonly float Release = 1 - MathF.Exp(-1 / (0.12f * Mixer.SampleRate));

    private readonly TruePeak peaks = new();

    /// <summary>What has come in and is yet to go out: the look-ahead, and the peak estimate's own delay.</summary>
    private readonly float[] pending = new float[LookAhead + TruePeak.Delay + 1];

    /// <summary>The gain that each of the last few peaks allows.</summary>
    private readonly float[] allowed = new float[LookAhead + 1];

    /// <summary>The last few gains after the release, averaged so that the gain comes down in a ramp.</summary>
    private readonly float[] released = new float[LookAhead];

    private long time;
    private float lowest = 1;
    private float held = 1;
    private double releasedSum = LookAhead;

    public Limiter()
    {
        Array.Fill(allowed, 1);
        Array.Fill(released, 1);
    }

    public void Process(Span<float> samples)
    {
        foreach (ref var sample in samples)
        {
            var peak = peaks.Next(sample);
            Allow(peak > Ceiling ? Ceiling / peak : 1);
            held = lowest < held ? lowest : held + (lowest - held) * Release;

            // Every sample is turned down by the average of the gains held over the look-ahead after its own peak
            // was heard, and each of those is at most what that peak allows.
            ref var oldest = ref released[time % released.Length];
            releasedSum += held - oldest;
            oldest = held;
            var gain = (float)(releasedSum / released.Length);

            ref var newest = ref pending[time % pending.Length];
            (sample, newest) = (pending[(time + 1) % pending.Length] * gain, sample);
            time++;
        }
    }

    /// <summary>Keeps the lowest of the allowed gains, looking through them all only when the lowest leaves.</summary>
    private void Allow(float gain)
    {
        ref var leaving = ref allowed[time % allowed.Length];
        var wasLowest = leaving == lowest;
        leaving = gain;
        if (gain <= lowest)
            lowest = gain;
        else if (wasLowest)
            lowest = Lowest(allowed);
    }

    private static float Lowest(float[] gains)
    {
        var lowest = 1f;
        foreach (var gain in gains)
            lowest = Math.Min(lowest, gain);
        return lowest;
    }
}
