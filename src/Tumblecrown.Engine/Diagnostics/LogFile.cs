using System.Text;

namespace Tumblecrown.Engine;

/// <summary>
/// Copies the log to a file. A full file replaces the one before it, so two are the most it ever takes. While the file
/// cannot be written, as on a full disk, its lines wait in memory and are written once it can be; those beyond what
/// memory keeps are told of in one line in their place.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly Lock gate = new();
    private readonly string path;
    private readonly long sizeCap;
    private readonly int mostHeld;
    private readonly Queue<string> held = [];
    private readonly Timer retry;
    private readonly TimeSpan retryEvery;
    private FileStream? file;
    private bool isClosed;

    /// <summary>The lines that came when no more could be held, and the times of the first and the last.</summary>
    private (int Count, DateTimeOffset First, DateTimeOffset Last) lost;

    /// <param name="retryEvery">How often a file that could not be written is tried again; 2 s unless given.</param>
    /// <param name="mostHeld">How many lines wait for the file at most.</param>
    public LogFile(string path, long sizeCap = 1 << 20, TimeSpan? retryEvery = null, int mostHeld = 5000)
    {
        this.path = path;
        this.sizeCap = sizeCap;
        this.mostHeld = mostHeld;
        this.retryEvery = retryEvery ?? TimeSpan.FromSeconds(2);
        retry = new Timer(_ => Retry());
        Log.Written += Append;
    }

    public void Dispose()
    {
        Log.Written -= Append;
        retry.Dispose();
        Retry();
        lock (gate)
        {
            // A retry that the timer had already begun must not open the file again.
            isClosed = true;
            Close();
        }
    }

    private bool IsWaiting => held.Count > 0 || lost.Count > 0;

    private void Append(LogEntry entry)
    {
        var line = $"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}";
        Exception? failure;
        lock (gate)
        {
            if (isClosed)
                return;
            if (IsWaiting)
            {
                Hold(line);
                return;
            }

            if ((failure = TryWrite(line)) is null)
                return;
            Hold(line);
            retry.Change(retryEvery, retryEvery);
        }

        // Outside the lock, for this line comes back here to wait with the others.
        Log.Warning($"The log file {path} cannot be written, so its lines wait until it can: {failure.Message}");
    }

    /// <summary>Writes what waits, in order, for as long as the file takes it.</summary>
    private void Retry()
    {
        lock (gate)
        {
            if (isClosed)
                return;
            while (held.TryPeek(out var line))
            {
                if (TryWrite(line) is not null)
                    return;
                held.Dequeue();
            }

            if (lost.Count > 0)
            {
                var (count, first, last) = lost;
                var told = $"{last:yyyy-MM-dd HH:mm:ss.fff} [warning] The log lost {count} of its lines, from "
                    + $"{first:HH:mm:ss.fff} to {last:HH:mm:ss.fff}, while its file could not be written.";
                if (TryWrite(told) is not null)
                    return;
                lost = default;
            }

            retry.Change(Timeout.Infinite, Timeout.Infinite);
        }
    }

    private void Hold(string line)
    {
        if (held.Count < mostHeld && lost.Count == 0)
        {
            held.Enqueue(line);
            return;
        }

        var now = Clock.Now;
        lost = (lost.Count + 1, lost.Count == 0 ? now : lost.First, now);
    }

    /// <returns>Why the line is not in the file; null once it is.</returns>
    private Exception? TryWrite(string line)
    {
        try
        {
            file ??= Open();
            var start = file.Length;
            try
            {
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (IOException)
            {
                // A line cut short by the disk is taken back whole, to be written again.
                file.SetLength(start);
                throw;
            }

            if (file.Length >= sizeCap)
            {
                Close();
                File.Move(path, path + ".old", overwrite: true);
            }

            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Close();
            return error;
        }
    }

    /// <summary>Unbuffered, so that a crash loses no line and closing has nothing left to fail at.</summary>
    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var sharing = FileShare.ReadWrite | FileShare.Delete;
        return new FileStream(path, FileMode.Append, FileAccess.Write, sharing, bufferSize: 0);
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }
}
