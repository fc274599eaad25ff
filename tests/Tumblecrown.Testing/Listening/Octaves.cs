using System.Numerics;

namespace Tumblecrown.Testing;

/// <summary>The energy of a sound in each octave, in frames of 93 ms that overlap by half.</summary>
public static class Octaves
{
    /// <summary>The centres of the octave bands, in Hz.</summary>
    public static readonly double[] Centres = [63, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];

    private const int Frame = 4096;

    /// <summary>In each frame, each octave's level in dB.</summary>
    public static double[][] Frames(float[] samples)
    {
        List<double[]> frames = [];
        for (var start = -Frame / 2; start < samples.Length; start += Frame / 2)
        {
            var bands = new double[Centres.Length];
            foreach (var (hertz, power) in Spectrum(samples, start))
            {
                var band = Array.FindIndex(
                    Centres, centre => hertz >= centre / Math.Sqrt(2) && hertz < centre * Math.Sqrt(2));
                if (band >= 0)
                    bands[band] += power;
            }

            frames.Add(Array.ConvertAll(bands, power => 10 * Math.Log10(power + 1e-20)));
        }

        return [.. frames];
    }

    /// <summary>Each octave at its loudest.</summary>
    public static double[] Loudest(float[] samples)
    {
        var frames = Frames(samples);
        return [.. Centres.Select((_, band) => frames.Max(frame => frame[band]))];
    }

    /// <summary>Each octave at the level that it stays under for a share of the time.</summary>
    public static double[] Percentile(float[] samples, double share)
    {
        var frames = Frames(samples);
        var rank = (int)(share * (frames.Length - 1));
        return [.. Centres.Select((_, band) => frames.Select(frame => frame[band]).Order().ElementAt(rank))];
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
