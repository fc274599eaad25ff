namespace Tumblecrown.Client;

/// <summary>
/// A kind of log line that a server or a member can make us write as often as it likes. Only the first few of each
/// stretch of real time are written, then one that says so; the next written after the stretch tells how many were
/// left out. For any thread.
/// </summary>
public sealed class LogHush(Action<string> write)
{
    /// <summary>Lines written in a stretch before the rest are only counted.</summary>
    public const int LinesPerStretch = 20;

    /// <summary>Real seconds.</summary>
    public const double Stretch = 10;

    private readonly Lock gate = new();
    private double stretchEnd = double.NegativeInfinity;
    private int written;
    private long unwritten;

    public static LogHush OfInfo() => new(Log.Info);

    public static LogHush OfWarnings() => new(Log.Warning);

    public static LogHush OfErrors() => new(Log.Error);

    /// <summary>How many lines were left out since one was last written.</summary>
    public long Unwritten
    {
        get
        {
            lock (gate)
                return unwritten;
        }
    }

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
        var now = Clock.RealTime;
        if (now >= stretchEnd)
            (stretchEnd, written) = (now + Stretch, 0);
        if (++written <= LinesPerStretch)
        {
            var left = unwritten;
            unwritten = 0;
            return left == 0 ? text : $"{text} ({left} more like it were not logged.)";
        }

        if (written == LinesPerStretch + 1)
            return $"{text} (More like it are only counted for {Stretch} s.)";
        unwritten++;
        return null;
    }
}
