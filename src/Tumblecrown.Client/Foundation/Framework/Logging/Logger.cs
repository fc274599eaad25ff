using System.Collections.Concurrent;

namespace Tumblecrown.Client;

/// <summary>Where a logger writes.</summary>
[Flags]
public enum LogType
{
    DISABLE = 0,
    CONSOLE = 1,
    FILE = 2,
    MIXED = CONSOLE | FILE,
}

/// <summary>The least that a logger writes.</summary>
public enum LogLevel
{
    EXCEPTION,
    ERROR,
    WARNING,
    VERBOSE,
}

/// <summary>
/// Writes under a name to the game's log and, when it is disposed, to a file of its own. For any thread.
/// </summary>
public class Logger(string name, LogType type, LogLevel level, bool enabled)
{
    private static readonly string Rule = new('=', 64);

    private readonly ConcurrentQueue<string> fileMessages = [];

    public void _Log(object message) => Write(LogLevel.VERBOSE, 'L', message, Log.Info);

    public void _Warning(object message) => Write(LogLevel.WARNING, 'W', message, Log.Warning);

    public void _Error(object message) => Write(LogLevel.ERROR, 'E', message, Log.Error);

    public void _Exception(Exception exception) =>
        Write(LogLevel.EXCEPTION, 'X', exception.Message, line => Log.Exception(exception, line));

    /// <summary>Appends what it has gathered to its file.</summary>
    public void _Dispose()
    {
        if (fileMessages.IsEmpty)
            return;
        File.AppendAllText(PathUtility.ComposeDataPath($"{name}.log"), $"{Rule}\n{string.Join('\n', fileMessages)}\n");
        fileMessages.Clear();
    }

    private void Write(LogLevel needed, char tag, object message, Action<string> console)
    {
        if (!enabled || level < needed)
            return;
        if (type.HasFlag(LogType.CONSOLE))
            console($"[{name}]{message}");
        if (type.HasFlag(LogType.FILE))
            fileMessages.Enqueue($"{Clock.Now:yyyy-MM-dd HH:mm:ss}-[{tag}]{message}");
    }
}
