namespace Tumblecrown.Testing;

/// <summary>
/// Loudness as broadcasters measure it: the wave weighted as an ear hears it, its mean square in blocks of 400 ms
/// that overlap by three quarters, and for the whole, the blocks that are not silence nor 10 LU under the rest.
/// </summary>
public static class LoudnessMeter
{
    public const int SampleRate = 44100;

    private const double Offset = -0.691;
    private const int Block = SampleRate * 4 / 10;
    private const int Hop = Block / 4;

    /// <summary>In LUFS, of a mono sound played alike on <paramref name="channels"/>, as speakers do.</summary>
    public static double Integrated(float[] samples, int channels = 1)
    {
        var blocks = Blocks(samples, channels).Where(loudness => loudness > -70).ToArray();
        if (blocks.Length == 0)
            return double.NegativeInfinity;
        var gate = Average(blocks) - 10;
        return Average([.. blocks.Where(loudness => loudness > gate)]);
    }

    /// <summary>The loudest 400 ms, in LUFS.</summary>
    public static double MostMomentary(float[] samples, int channels = 1) => Blocks(samples, channels).Max();

    /// <summary>After half a second of silence, so that the last blocks hear a short sound whole.</summary>
    private static IEnumerable<double> Blocks(float[] samples, int channels)
    {
        var weighted = Weighted(samples);
        for (var start = 0; start + Block <= weighted.Length + SampleRate / 2; start += Hop)
        {
            var sum = 0.0;
            for (var i = start; i < Math.Min(start + Block, weighted.Length); i++)
                sum += weighted[i] * weighted[i];
            yield return Offset + 10 * Math.Log10(channels * sum / Block + 1e-30);
        }
    }

    private static double Average(double[] loudnesses) =>
        10 * Math.Log10(loudnesses.Average(loudness => Math.Pow(10, (loudness - Offset) / 10))) + Offset;

    /// <summary>A shelf that lifts the treble by 4 dB, as the head does, and a cut below 38 Hz.</summary>
    private static double[] Weighted(float[] samples)
    {
        var (shelf, cut) = (Shelf(), LowCut());
        return Array.ConvertAll(samples, sample => cut.Next(shelf.Next(sample)));
    }

    private static Section Shelf()
    {
        var (k, q, gain) = (Math.Tan(Math.PI * 1681.974450955533 / SampleRate), 0.7071752369554196, 3.999843853973347);
        var (vh, a0) = (Math.Pow(10, gain / 20), 1 + k / q + k * k);
        var vb = Math.Pow(vh, 0.4996667741545416);
        return new(
            (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Section LowCut()
    {
        var (k, q) = (Math.Tan(Math.PI * 38.13547087602444 / SampleRate), 0.5003270373238773);
        var a0 = 1 + k / q + k * k;
        return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
