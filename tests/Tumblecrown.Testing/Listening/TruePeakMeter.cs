namespace Tumblecrown.Testing;

/// <summary>The peak of the wave between the samples too, read at four times the rate through a sinc.</summary>
public static class TruePeakMeter
{
    private const int Oversampling = 4;
    private const int Reach = 16;

    /// <summary>
    /// In dB of full scale, of a part of a longer sound: the first and last few samples only lend their neighbours, for
    /// a wave cut off there would ring where the sound itself does not.
    /// </summary>
    public static double Decibels(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        for (var i = Reach; i < samples.Length - Reach; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
            for (var phase = 1; phase < Oversampling; phase++)
                peak = Math.Max(peak, Math.Abs(Between(samples, i, phase / (double)Oversampling)));
        }

        return 20 * Math.Log10(peak + 1e-30);
    }

    private static double Between(ReadOnlySpan<float> samples, int at, double fraction)
    {
        var sum = 0.0;
        for (var k = at - Reach + 1; k <= at + Reach; k++)
        {
            var x = at + fraction - k;
            var blackman = 0.42 + 0.5 * Math.Cos(Math.PI * x / Reach) + 0.08 * Math.Cos(2 * Math.PI * x / Reach);
            sum += samples[k] * Math.Sin(Math.PI * x) / (Math.PI * x) * blackman;
        }

        return sum;
    }
}
