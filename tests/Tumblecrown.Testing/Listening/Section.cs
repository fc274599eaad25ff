namespace Tumblecrown.Testing;

/// <summary>A filter of two poles and two zeros, its coefficients divided by the first of the poles'.</summary>
internal sealed class Section(double b0, double b1, double b2, double a1, double a2)
{
    private double x1, x2, y1, y2;

    /// <summary>The gentlest slope that does not overshoot: −3 dB at the corner, then 12 dB an octave.</summary>
    public static Section LowPass(double hertz) => Pass(hertz, sign: -1);

    public static Section HighPass(double hertz) => Pass(hertz, sign: 1);

    public double Next(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return y;
    }

    /// <summary>The low-pass with a sign of −1, the high-pass with +1.</summary>
    private static Section Pass(double hertz, int sign)
    {
        var omega = 2 * Math.PI * hertz / LoudnessMeter.SampleRate;
        var (cos, alpha) = (Math.Cos(omega), Math.Sin(omega) / Math.Sqrt(2));
        var a0 = 1 + alpha;
        var edge = (1 + sign * cos) / 2 / a0;
        return new(edge, -2 * sign * edge, edge, -2 * cos / a0, (1 - alpha) / a0);
    }
}
