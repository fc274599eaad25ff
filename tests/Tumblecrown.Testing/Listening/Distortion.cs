namespace Tumblecrown.Testing;

/// <summary>
/// How far a mix strays from an ideal sum of its parts, allowing each part a gain that may move slowly, as a limiter's
/// or a ducker's does; what no such gain explains is distortion.
/// </summary>
public static class Distortion
{
    /// <summary>5.8 ms, in which each part's gain may change along a straight line.</summary>
    public const int Piece = 256;

    /// <summary>
    /// Signal to distortion in dB of <paramref name="mix"/> against the parts that went into it, which it may lag by
    /// up to <paramref name="mostLag"/> samples.
    /// </summary>
    public static double SignalToDistortion(float[] mix, float[][] parts, int mostLag = 500)
    {
        var (signal, error) = (0.0, 0.0);
        foreach (var (from, basis, gains) in Fits(mix, parts, mostLag))
        {
            for (var i = 0; i < Piece; i++)
            {
                var heard = mix[from + i];
                var ideal = basis.Select((column, j) => column[i] * gains[j]).Sum();
                signal += heard * heard;
                error += (heard - ideal) * (heard - ideal);
            }
        }

        return 10 * Math.Log10(signal / error);
    }

    /// <summary>
    /// The gain that the mix gives each part, in each piece of <see cref="Piece"/> samples of the parts: in a piece
    /// where a part is silent, its gain means nothing.
    /// </summary>
    public static IEnumerable<double[]> Gains(float[] mix, float[][] parts, int mostLag = 500) =>
        Fits(mix, parts, mostLag).Select(fit => fit.Gains.Where((_, j) => j % 2 == 0).ToArray());

    /// <summary>Where each piece lies in the mix, the parts in it, and their gains.</summary>
    private static IEnumerable<(int From, double[][] Basis, double[] Gains)> Fits(
        float[] mix, float[][] parts, int mostLag)
    {
        var lag = Lag(mix, [.. Enumerable.Range(0, parts[0].Length).Select(i => parts.Sum(part => part[i]))], mostLag);
        for (var start = 0; start + Piece <= parts[0].Length && start + lag + Piece <= mix.Length; start += Piece)
        {
            var basis = Basis(parts, start);
            yield return (start + lag, basis, Fit(basis, mix, start + lag));
        }
    }

    private static int Lag(float[] mix, float[] sum, int mostLag) =>
        Enumerable.Range(0, mostLag + 1).MaxBy(lag =>
        {
            var correlation = 0.0;
            for (var i = 0; i + lag < mix.Length && i < sum.Length; i++)
                correlation += mix[i + lag] * sum[i];
            return correlation;
        });

    /// <summary>Each part, and each part along a ramp from −½ to ½ over the piece.</summary>
    private static double[][] Basis(float[][] parts, int start) =>
    [
        .. parts.SelectMany(part => (double[][])
        [
            [.. Enumerable.Range(0, Piece).Select(i => (double)part[start + i])],
            [.. Enumerable.Range(0, Piece).Select(i => part[start + i] * ((i + 0.5) / Piece - 0.5))],
        ]),
    ];

    /// <summary>The least squares gains, by the normal equations.</summary>
    private static double[] Fit(double[][] basis, float[] mix, int from)
    {
        var n = basis.Length;
        var system = new double[n, n + 1];
        for (var row = 0; row < n; row++)
        {
            for (var i = 0; i < Piece; i++)
            {
                for (var column = 0; column < n; column++)
                    system[row, column] += basis[row][i] * basis[column][i];
                system[row, n] += basis[row][i] * mix[from + i];
            }

            // A part that is silent in this piece must not make the system singular.
            system[row, row] += 1e-12;
        }

        return Solve(system, n);
    }

    private static double[] Solve(double[,] system, int n)
    {
        for (var pivot = 0; pivot < n; pivot++)
        {
            var best = Enumerable.Range(pivot, n - pivot).MaxBy(row => Math.Abs(system[row, pivot]));
            for (var column = 0; column <= n; column++)
                (system[pivot, column], system[best, column]) = (system[best, column], system[pivot, column]);
            for (var row = 0; row < n; row++)
            {
                if (row == pivot)
                    continue;
                var factor = system[row, pivot] / system[pivot, pivot];
                for (var column = pivot; column <= n; column++)
                    system[row, column] -= factor * system[pivot, column];
            }
        }

        return [.. Enumerable.Range(0, n).Select(row => system[row, n] / system[row, row])];
    }
}
