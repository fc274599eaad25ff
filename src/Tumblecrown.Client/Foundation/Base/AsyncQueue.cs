namespace Tumblecrown.Client;

/// <summary>Runs jobs one after another on a thread of its own. Make it on the game thread.</summary>
public sealed class AsyncQueue : Singleton<AsyncQueue>, IDisposable
{
    private readonly ThreadSafeQueue<AsyncQueueInfo> _queue = new();
    private readonly EventDispatcher gameThread = EventDispatcher.ins;
    private readonly AutoResetEvent wake = new(false);
    private volatile bool isStopping;

    public AsyncQueue()
    {
        new Thread(Work) { Name = "Job queue", IsBackground = true }.Start();
        Log.Info("[AsyncQueue]:AsyncQueue Thread Start");
    }

    /// <summary>
    /// For any thread. The result goes to <paramref name="func_cb"/> on the game thread, or on the worker.
    /// </summary>
    public void Enqueue(ObjectFuncVoid task, VoidFuncObject? func_cb, bool InMainThread = true)
    {
        _queue.Enqueue(new AsyncQueueInfo(task, func_cb, InMainThread));
        wake.Set();
    }

    public int Count() => _queue.Count();

    /// <summary>The job under way is finished, and no other begun.</summary>
    public void Dispose()
    {
        isStopping = true;
        wake.Set();
    }

    private void Work()
    {
        while (!isStopping)
        {
            if (_queue.Dequeue() is { } job)
                Log.Guard(job, Run, "a queued job");
            else
                wake.WaitOne();
        }

        Log.Info("[AsyncQueue]:AsyncQueue Thread End");
    }

    private void Run(AsyncQueueInfo job)
    {
        var result = job.task();
        if (job.InMainThread)
            gameThread.AddFuncToMainThread(() => job.func_cb?.Invoke(result));
        else
            job.func_cb?.Invoke(result);
    }

    private sealed record AsyncQueueInfo(ObjectFuncVoid task, VoidFuncObject? func_cb, bool InMainThread);
}
