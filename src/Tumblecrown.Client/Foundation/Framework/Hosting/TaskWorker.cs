using System.Collections.Concurrent;

namespace Tumblecrown.Client;

/// <summary>A thread that steps tasks in turn until they are done, and sleeps while there are none.</summary>
internal sealed class TaskWorker
{
    private readonly ConcurrentQueue<AsyncTask> asyncTasks = [];
    private readonly AutoResetEvent asyncWait = new(false);
    private volatile bool asyncTerminateFlag;

    public TaskWorker() => new Thread(Work) { Name = "Service tasks", IsBackground = true }.Start();

    public void Add(AsyncTask task)
    {
        asyncTasks.Enqueue(task);
        asyncWait.Set();
    }

    /// <summary>Does not wait for the step under way.</summary>
    public void Stop()
    {
        asyncTerminateFlag = true;
        asyncWait.Set();
    }

    private void Work()
    {
        Action<AsyncTask> step = Step;
        while (!asyncTerminateFlag)
        {
            if (asyncTasks.TryDequeue(out var task))
                Log.Guard(task, step, "a task");
            else
                asyncWait.WaitOne();
        }
    }

    private void Step(AsyncTask task)
    {
        if (task.Step())
            asyncTasks.Enqueue(task);
    }
}
