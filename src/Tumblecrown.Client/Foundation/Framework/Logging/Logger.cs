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

    private bool _IsConsoleEnabled => enabled && type.HasFlag(LogType.CONSOLE);

    private bool _IsFileEnabled => enabled && type.HasFlag(LogType.FILE);

    private bool _IsVerboseLevel => level >= LogLevel.VERBOSE;

    private bool _IsWarningLevel => level >= LogLevel.WARNING;

    private bool _IsErrorLevel => level >= LogLevel.ERROR;

    private bool _IsExceptionLevel => level >= LogLevel.EXCEPTION;

    public void _Log(object message) => Write(_IsVerboseLevel, 'L', message, Log.Info);

    public void _Warning(object message) => Write(_IsWarningLevel, 'W', message, Log.Warning);

    public void _Error(object message) => Write(_IsErrorLevel, 'E', message, Log.Error);

    public void _Exception(Exception exception) =>
        Write(_IsExceptionLevel, 'X', exception.Message, line => Log.Exception(exception, line));

    /// <summary>Appends what it has gathered to its file.</summary>
    public void _Dispose()
    {
        if (fileMessages.IsEmpty)
            return;
        File.AppendAllText(PathUtility.ComposeDataPath($"{name}.log"), $"{Rule}\n{string.Join('\n', fileMessages)}\n");
        fileMessages.Clear();
    }

    private static string _GetDateTime() => $"{Clock.Now:yyyy-MM-dd HH:mm:ss}";

    private void Write(bool isWanted, char tag, object message, Action<string> console)
    {
        if (isWanted && _IsConsoleEnabled)
            console($"[{name}]{message}");
        if (isWanted && _IsFileEnabled)
            fileMessages.Enqueue($"{_GetDateTime()}-[{tag}]{message}");
    }
}
