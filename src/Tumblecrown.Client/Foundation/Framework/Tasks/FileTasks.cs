namespace Tumblecrown.Client;

/// <summary>Whether a file's old content is replaced or kept.</summary>
public enum FileWriteMode
{
    OVERRIDE = 0,
    APPEND = 2,
}

/// <summary>Work on a file. An attempt that fails is logged, and made again at the next step.</summary>
public abstract class FileTask() : AsyncTask(canRunOnThread: true)
{
    private Task<byte[]?>? attempt;

    public override bool IsDone()
    {
        attempt ??= Attempt();
        if (attempt.IsCompletedSuccessfully)
        {
            Result = attempt.Result;
            return true;
        }

        if (attempt.Exception is { } error)
        {
            GlobalLogger.X(error.GetBaseException());
            attempt = null;
        }

        return false;
    }

    protected abstract Task<byte[]?> Attempt();
}

/// <summary>Its result is the file's bytes, or null when there is no such file.</summary>
public sealed class FileReadTask(string path) : FileTask
{
    protected override async Task<byte[]?> Attempt() =>
        File.Exists(path) ? await File.ReadAllBytesAsync(path).ConfigureAwait(false) : null;
}

/// <summary>Writes bytes to a file, which is made if it is missing.</summary>
public sealed class FileWriteTask(string path, byte[] bytes, FileWriteMode mode) : FileTask
{
    protected override async Task<byte[]?> Attempt()
    {
        var isAppending = mode == FileWriteMode.APPEND;
        var writing = isAppending ? File.AppendAllBytesAsync(path, bytes) : File.WriteAllBytesAsync(path, bytes);
        await writing.ConfigureAwait(false);
        return null;
    }
}
