namespace Tumblecrown.Engine;

/// <summary>The game's log, for any thread. An error is something that an ordinary game never logs.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logs.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an error with its stack; <paramref name="where"/> says what was under way.</summary>
    public static void Exception(Exception error, string where) =>
        Written?.Invoke(new LogEntry(LogLevel.Error, $"In {where}: {error}", error));

    private static void Write(LogLevel level, string text) => Written?.Invoke(new LogEntry(level, text));
}

/// <summary>How much a log entry matters.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One entry of the log, with the exception that it reports, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, Exception? Cause = null)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}
