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
    private Executer? executer;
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
        center = ServiceCenter.Center();
        _StartTask(this);
        return this;
    }

    /// <summary>Answers the place in the chain that the next handler is to be attached to.</summary>
    public AsyncTask Continue(Func<AsyncTask, object?> handler)
    {
        var placeholder = new InternalTask { parent = this };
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

    public Executer GetExecuter() => executer ??= new Executer(this);

    private static AsyncTask? _SearchValidTaskFrom(AsyncTask task)
    {
        while (task is { isExecuting: false, parent: { } earlier })
            task = earlier;
        return task.isExecuting ? null : task;
    }

    private void _StartTask(AsyncTask task)
    {
        task.center = center;
        task.isExecuting = true;
        center._RunAsyncTask(task);
    }

    private void _ProgressTask() => progress?.Invoke(this);

    private void _CompleteTask()
    {
        lock (gate)
        {
            isComplete = true;
            QueueHandler();
        }
    }

    /// <summary>What to start when the handler before this placeholder has answered; null if it runs already.</summary>
    private AsyncTask? _NextTask(object? result)
    {
        if (result is not AsyncTask next)
        {
            Result = result;
            return this;
        }

        next.Attach(handler, child);
        return _SearchValidTaskFrom(next);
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
        if ((handler, child) is not ({ } run, { } placeholder))
            return;
        center._RunOnGameThread(() =>
        {
            if (placeholder._NextTask(run(this)) is { } next)
                _StartTask(next);
        });
    }

    /// <summary>What the host holds of a task while it steps it.</summary>
    public sealed class Executer(AsyncTask task)
    {
        /// <summary>Answers whether it needs another step.</summary>
        public bool Step()
        {
            task._ProgressTask();
            if (!task.IsDone())
                return true;
            task._CompleteTask();
            return false;
        }
    }

    /// <summary>Keeps a place in a chain, and is done at its first step.</summary>
    private sealed class InternalTask() : AsyncTask(canRunOnThread: true);
}
