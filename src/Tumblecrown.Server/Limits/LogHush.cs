namespace Tumblecrown.Server;

/// <summary>
/// A kind of log line that a stranger can make the server write as often as it likes, as the game has them: only the
/// first few of each ten seconds are written, then one that says so; the next written after that tells how many
/// were left out. For any thread.
/// </summary>
internal sealed class LogHush(TimeProvider time, int linesPerStretch, Action<string> write)
{
    public static readonly TimeSpan Stretch = TimeSpan.FromSeconds(10);

    private readonly Lock gate = new();
    private long stretchStart;
    private bool hasStarted;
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
        var now = time.GetTimestamp();
        if (!hasStarted || time.GetElapsedTime(stretchStart, now) >= Stretch)
            (stretchStart, written, hasStarted) = (now, 0, true);
        if (++written <= linesPerStretch)
        {
            var left = unwritten;
            unwritten = 0;
            return left == 0 ? text : $"{text} ({left} more like it were not logged.)";
        }

        if (written == linesPerStretch + 1)
            return $"{text} (More like it are only counted for {Stretch.TotalSeconds:0} s.)";
        unwritten++;
        return null;
    }
}
