namespace Tumblecrown.Engine;

/// <summary>The game's log, for any thread. An error is something that an ordinary game never logs.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logs.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(Severity.Info, text);

    public static void Warning(string text) => Write(Severity.Warning, text);

    public static void Error(string text) => Write(Severity.Error, text);

    /// <summary>Logs an error with its stack; <paramref name="where"/> says what was under way.</summary>
    public static void Exception(Exception error, string where) =>
        Written?.Invoke(new LogEntry(Severity.Error, $"In {where}: {error}", error));

    /// <summary>Runs an action whose failure must not stop the caller, and logs that failure.</summary>
    public static void Guard(Action action, string where) => Guard(action, static run => run(), where);

    /// <summary>The same for an action on <paramref name="item"/>, which then needs no closure.</summary>
    public static void Guard<T>(T item, Action<T> action, string where)
    {
        try
        {
            action(item);
        }
        catch (Exception error)
        {
            Exception(error, where);
        }
    }

    private static void Write(Severity level, string text) => Written?.Invoke(new LogEntry(level, text));
}

/// <summary>How much a log entry matters.</summary>
public enum Severity
{
    Info,
    Warning,
    Error,
}

/// <summary>One entry of the log, with the exception that it reports, if any.</summary>
public readonly record struct LogEntry(Severity Severity, string Text, Exception? Cause = null)
{
    public override string ToString() => $"[{Severity.ToString().ToLowerInvariant()}] {Text}";
}
