namespace Tumblecrown.Client;

/// <summary>
/// Work that the service host polls until it is done. What follows it runs on the game thread, and may answer with
/// a value for the next in the chain, or with another task for the chain to wait for.
/// </summary>
public class AsyncTask(bool canRunOnThread) : C0
{
    private readonly Lock gate = new();
    private ServiceCenter center = null!;
    private Func<AsyncTask, object?>? handler;
    private Action<AsyncTask>? progress;
    private AsyncTask? parent;
    private AsyncTask? child;
    private volatile bool isExecuting;
    private bool isComplete;

    public object? Result { get; protected set; }

    /// <summary>Whether the host's worker thread may step it.</summary>
    public bool CanRunOnThread => canRunOnThread;

    /// <summary>Known once it has been started.</summary>
    protected ServiceCenter Host => center;

    /// <summary>For any thread.</summary>
    public AsyncTask Start()
    {
        StartOn(ServiceCenter.Center());
        return this;
    }

    /// <summary>Answers the place in the chain that the next handler is to be attached to.</summary>
    public AsyncTask Continue(Func<AsyncTask, object?> handler)
    {
        var placeholder = new AsyncTask(canRunOnThread: true) { parent = this };
        Attach(handler, placeholder);
        return placeholder;
    }

    /// <inheritdoc cref="Continue(Func{AsyncTask, object})"/>
    public AsyncTask Continue(Action<AsyncTask> handler) => Continue(done =>
    {
        handler(done);
        return null;
    });

    /// <param name="callback">Runs at every step, on the stepping thread.</param>
    public AsyncTask Progress(Action<AsyncTask> callback)
    {
        progress = callback;
        return this;
    }

    public virtual bool IsDone() => true;

    /// <summary>Answers whether it needs another step.</summary>
    internal bool Step()
    {
        progress?.Invoke(this);
        if (!IsDone())
            return true;

        lock (gate)
        {
            isComplete = true;
            QueueHandler();
        }

        return false;
    }

    private void StartOn(ServiceCenter host)
    {
        center = host;
        isExecuting = true;
        host._RunAsyncTask(this);
    }

    /// <summary>A task that was started on another thread may be done before it gets its handler.</summary>
    private void Attach(Func<AsyncTask, object?>? next, AsyncTask? placeholder)
    {
        lock (gate)
        {
            (handler, child) = (next, placeholder);
            if (isComplete)
                QueueHandler();
        }
    }

    private void QueueHandler()
    {
        if ((handler, child) is ({ } run, { } placeholder))
            center._RunOnGameThread(() => placeholder.NextAfter(run(this))?.StartOn(center));
    }

    /// <summary>What to start when the handler before this placeholder has answered; null if it runs already.</summary>
    private AsyncTask? NextAfter(object? answer)
    {
        if (answer is not AsyncTask next)
        {
            Result = answer;
            return this;
        }

        next.Attach(handler, child);
        while (next is { isExecuting: false, parent: { } earlier })
            next = earlier;
        return next.isExecuting ? null : next;
    }
}
