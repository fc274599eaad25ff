using System.Numerics;

namespace Tumblecrown.Testing;

/// <summary>
/// The energy of a sound in each octave: its level over short windows, as the ear hears a blow, and its share of the
/// whole, in frames of 93 ms that overlap by half.
/// </summary>
public static class Octaves
{
    /// <summary>The centres of the octave bands, in Hz.</summary>
    public static readonly double[] Centres = [63, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];

    /// <summary>50 ms, about as long as the ear takes to hear a blow whole.</summary>
    public const int Window = LoudnessMeter.SampleRate / 20;

    /// <summary>5 ms.</summary>
    public const int Hop = LoudnessMeter.SampleRate / 200;

    private const int Frame = 4096;

    /// <summary>Each octave at its loudest.</summary>
    public static double[] Loudest(float[] samples) => [.. Windows(samples).Select(levels => levels.Max())];

    /// <summary>Each octave at the level that it stays under for a share of the time.</summary>
    public static double[] Percentile(float[] samples, double share) =>
    [
        .. Windows(samples).Select(levels => levels.Order().ElementAt((int)(share * (levels.Length - 1)))),
    ];

    /// <summary>
    /// In each octave, its level in dB over each <see cref="Window"/> that starts at a <see cref="Hop"/>: the sound
    /// through the octave's filter, squared and averaged.
    /// </summary>
    public static double[][] Windows(float[] samples) =>
    [
        .. Centres.Select(centre =>
        {
            var filters = Filter(centre);
            var sums = new double[samples.Length + 1];
            for (var i = 0; i < samples.Length; i++)
            {
                var banded = filters.Aggregate((double)samples[i], (sample, filter) => filter.Next(sample));
                sums[i + 1] = sums[i] + banded * banded;
            }

            return Enumerable.Range(0, Math.Max(1, (samples.Length - Window) / Hop + 1))
                .Select(window => window * Hop)
                .Select(start => 10 * Math.Log10(
                    (sums[Math.Min(start + Window, samples.Length)] - sums[start]) / Window + 1e-20))
                .ToArray();
        }),
    ];

    /// <summary>
    /// Four poles on each side of the octave, which is half down at its edges: neighbouring octaves add up to the
    /// whole. The highest has no upper edge under half the sample rate.
    /// </summary>
    private static Section[] Filter(double centre)
    {
        var (low, high) = (centre / Math.Sqrt(2), centre * Math.Sqrt(2));
        return high < LoudnessMeter.SampleRate / 2
            ? [Section.HighPass(low), Section.HighPass(low), Section.LowPass(high), Section.LowPass(high)]
            : [Section.HighPass(low), Section.HighPass(low)];
    }

    /// <summary>The share of the energy from <paramref name="low"/> to <paramref name="high"/> Hz.</summary>
    public static double Share(float[] samples, double low, double high = double.PositiveInfinity)
    {
        var (inside, all) = (0.0, 0.0);
        for (var start = -Frame / 2; start < samples.Length; start += Frame / 2)
        {
            foreach (var (hertz, power) in Spectrum(samples, start))
            {
                all += power;
                if (hertz >= low && hertz < high)
                    inside += power;
            }
        }

        return inside / all;
    }

    private static IEnumerable<(double Hertz, double Power)> Spectrum(float[] samples, int start)
    {
        var wave = new Complex[Frame];
        for (var i = 0; i < Frame; i++)
        {
            var at = start + i;
            wave[i] = at >= 0 && at < samples.Length ? samples[at] * (1 - Math.Cos(2 * Math.PI * i / Frame)) / 2 : 0;
        }

        Transform(wave);
        for (var bin = 1; bin < Frame / 2; bin++)
            yield return (bin * (double)LoudnessMeter.SampleRate / Frame, wave[bin].Magnitude * wave[bin].Magnitude);
    }

    /// <summary>A fast Fourier transform in place.</summary>
    private static void Transform(Complex[] wave)
    {
        for (int i = 1, j = 0; i < wave.Length; i++)
        {
            var bit = wave.Length >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (wave[i], wave[j]) = (wave[j], wave[i]);
        }

        for (var length = 2; length <= wave.Length; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < wave.Length; start += length)
            {
                Complex twiddle = 1;
                for (var k = 0; k < length / 2; k++, twiddle *= turn)
                {
                    var (even, odd) = (wave[start + k], wave[start + k + length / 2] * twiddle);
                    (wave[start + k], wave[start + k + length / 2]) = (even + odd, even - odd);
                }
            }
        }
    }
}
