namespace Tumblecrown.Protocol;

/// <summary>
/// A kind of log line that a peer can make us write as often as it likes. Only the first few of each stretch of ten
/// seconds are written, then one that says so; the next written after the stretch tells how many were left out. For
/// any thread.
/// </summary>
/// <param name="seconds">The time now, in seconds from any start.</param>
public sealed class LogHush(Func<double> seconds, int linesPerStretch, Action<string> write)
{
    /// <summary>Seconds.</summary>
    public const double Stretch = 10;

    private readonly Lock gate = new();
    private double stretchEnd = double.NegativeInfinity;
    private int written;
    private long unwritten;

    public void Write(string text)
    {
        string? line;
        lock (gate)
            line = Admit(text);
        if (line is not null)
            write(line);
    }

    private string? Admit(string text)
    {
        var now = seconds();
        if (now >= stretchEnd)
            (stretchEnd, written) = (now + Stretch, 0);
        if (++written <= linesPerStretch)
        {
            var left = unwritten;
            unwritten = 0;
            return left == 0 ? text : $"{text} ({left} more like it were not logged.)";
        }

        if (written == linesPerStretch + 1)
            return $"{text} (More like it are only counted for {Stretch} s.)";
        unwritten++;
        return null;
    }
}
