using System.Security.Cryptography;
using System.Text;

namespace Tumblecrown.Client;

/// <summary>A GET, or with a body a POST. Its result is the <see cref="WebReply"/>, or null after a time-out.</summary>
public sealed class WWWLoadTask : AsyncTask
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<WebReply> request;
    private float secondsLeft;

    /// <param name="url">Asked when the task is made.</param>
    /// <param name="timeout">Seconds of game time; may be infinite.</param>
    public WWWLoadTask(string url, float timeout)
        : this(url, null, timeout)
    {
    }

    public WWWLoadTask(string url, byte[]? body, float timeout)
        : base(canRunOnThread: false)
    {
        secondsLeft = timeout;
        request = body is null
            ? Http.Get(url, Timeout.InfiniteTimeSpan, cancel.Token)
            : Http.Post(url, new ByteArrayContent(body), Timeout.InfiniteTimeSpan, cancel.Token);
    }

    /// <summary>A reply is handed over whole, so this is 0 until it is there.</summary>
    public long BytesDownloaded => request.IsCompleted ? request.Result.Body.Length : 0;

    public override bool IsDone()
    {
        if (request.IsCompleted)
        {
            Result = request.Result;
            return true;
        }

        secondsLeft -= Clock.Delta;
        if (secondsLeft > 0)
            return false;
        cancel.Cancel();
        return true;
    }
}

/// <summary>A download that is kept in the data folder, and made again only for another version.</summary>
public sealed class WWWLoadFromCacheTask(string url, int version)
    : AsyncOperationTask<Task<WebReply>>(() => Task.Run(() => Fetch(url, version)), canRunOnThread: true)
{
    private static async Task<WebReply> Fetch(string url, int version)
    {
        var folder = Directory.CreateDirectory(PathUtility.ComposeDataPath("downloads")).FullName;
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        var path = Path.Combine(folder, $"{name}-{version}");
        if (File.Exists(path))
            return new WebReply(await File.ReadAllBytesAsync(path));

        var reply = await Http.Get(url);
        if (reply.Error is null)
            AtomicFile.Write(path, reply.Body);
        return reply;
    }
}
