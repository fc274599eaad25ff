namespace Tumblecrown.Engine;

/// <summary>
/// Copies the log to a file. A full file replaces the one before it, so two are the most it ever takes.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly Lock gate = new();
    private readonly string path;
    private readonly long sizeCap;
    private StreamWriter? writer;

    public LogFile(string path, long sizeCap = 1 << 20)
    {
        this.path = path;
        this.sizeCap = sizeCap;
        Log.Written += Append;
    }

    public void Dispose()
    {
        Log.Written -= Append;
        lock (gate)
            Close();
    }

    private void Append(LogEntry entry)
    {
        lock (gate)
        {
            try
            {
                writer ??= Open();
                writer.WriteLine($"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}");
                if (writer.BaseStream.Length < sizeCap)
                    return;
                Close();
                File.Move(path, path + ".old", overwrite: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A full disk or a read-only folder costs the file, not the game.
                Log.Written -= Append;
                Log.Warning($"The log file {path} cannot be written: {error.Message}");
            }
        }
    }

    /// <summary>Unbuffered, so that a crash loses no line and closing has nothing left to fail at.</summary>
    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var sharing = FileShare.ReadWrite | FileShare.Delete;
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, sharing, bufferSize: 0))
        {
            AutoFlush = true,
        };
    }

    private void Close()
    {
        writer?.Dispose();
        writer = null;
    }
}
