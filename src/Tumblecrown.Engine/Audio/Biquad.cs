/*
 * Runs one signal through a second-order recursive filter, sample by sample. HighShelf and Bell
 * work out the coefficients from Terms, and Next applies them to the newest input and the two
 * inputs and outputs before it, so each signal needs an instance of its own, fed in order.
 */
namespace Tumblecrown.Engine;

/// <summary>A filter of two poles and two zeros, for shaping the tone of a sound.</summary>
internal sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs; zero at first, as if silence came before.
    /// </summary>
    private double x1, x2, y1, y2;

    /// <summary>
    /// Dividing by a0 spares Next a division per sample.
    /// </summary>
    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2) =>
        (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);

    /// <summary>A shelf with the gentlest slope that does not overshoot.</summary>
    public static Biquad HighShelf(float hertz, float decibels)
    {
        var (a, cos, alpha) = Terms(hertz, decibels, alphaOf: sin => sin / 2 * Math.Sqrt(2));
        var root = 2 * Math.Sqrt(a) * alpha;
        return new(
            a * (a + 1 + (a - 1) * cos + root),
            -2 * a * (a - 1 + (a + 1) * cos),
            a * (a + 1 + (a - 1) * cos - root),
            a + 1 - (a - 1) * cos + root,
            2 * (a - 1 - (a + 1) * cos),
            a + 1 - (a - 1) * cos - root);
    }

    /// <summary>
    /// Needs hertz strictly between 0 and half the sample rate, since the width is divided by the
    /// sine.
    /// </summary>
    public static Biquad Bell(float hertz, float decibels, float octaves)
    {
        var omega = Omega(hertz);
        var (a, cos, alpha) = Terms(
            hertz, decibels, alphaOf: sin => sin * Math.Sinh(Math.Log(2) / 2 * octaves * omega / sin));
        return new(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    public float Next(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return (float)y;
    }

    private static double Omega(float hertz) => 2 * Math.PI * hertz / Mixer.SampleRate;

    private static (double A, double Cos, double Alpha) Terms(float hertz, float decibels, Func<double, double> alphaOf)
    {
        var omega = Omega(hertz);
        // The root of the amplitude gain: 12 dB gives about 2, and the filters reach its square,
        // about 4.
        return (Math.Pow(10, decibels / 40), Math.Cos(omega), alphaOf(Math.Sin(omega)));
    }
}
