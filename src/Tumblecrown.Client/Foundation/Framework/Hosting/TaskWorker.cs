using System.Collections.Concurrent;

namespace Tumblecrown.Client;

/// <summary>A thread that steps tasks in turn until they are done, and sleeps while there are none.</summary>
internal sealed class TaskWorker
{
    private readonly ConcurrentQueue<AsyncTask.Executer> asyncTasks = [];
    private readonly AutoResetEvent asyncWait = new(false);
    private readonly Thread asyncThread;
    private volatile bool asyncTerminateFlag;

    public TaskWorker()
    {
        asyncThread = new Thread(Work) { Name = "Service tasks", IsBackground = true };
        asyncThread.Start();
    }

    public void Add(AsyncTask.Executer executer)
    {
        asyncTasks.Enqueue(executer);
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
        Action<AsyncTask.Executer> step = Step;
        while (!asyncTerminateFlag)
        {
            if (asyncTasks.TryDequeue(out var executer))
                Log.Guard(executer, step, "a task");
            else
                asyncWait.WaitOne();
        }
    }

    private void Step(AsyncTask.Executer executer)
    {
        if (executer.Step())
            asyncTasks.Enqueue(executer);
    }
}
