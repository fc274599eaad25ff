namespace Tumblecrown.Client;

public sealed partial class ServiceCenter
{
    private readonly List<Action> actionQueue = [];
    private readonly List<Action> localActionQueue = [];
    private TaskWorker? worker;

    /// <summary>Lets a frame with nothing queued go by without the lock.</summary>
    private volatile bool isActionQueueEmpty = true;

    /// <summary>For any thread. An action that is queued while others run waits for the next frame.</summary>
    public void _RunOnGameThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action, nameof(Action));
        lock (actionQueue)
        {
            actionQueue.Add(action);
            isActionQueueEmpty = false;
        }
    }

    /// <summary>For any thread.</summary>
    public void _RunAsyncTask(AsyncTask task) => _RunOnGameThread(() =>
    {
        if (worker is not null && task.CanRunOnThread)
            worker.Add(task.GetExecuter());
        else
            StartSequence(StepEveryFrame(task.GetExecuter()));
    });

    private static IEnumerator<Wait> StepEveryFrame(AsyncTask.Executer executer)
    {
        while (executer.Step())
            yield return Wait.Frame;
    }

    private void DrainActions()
    {
        if (isActionQueueEmpty)
            return;
        lock (actionQueue)
        {
            localActionQueue.AddRange(actionQueue);
            actionQueue.Clear();
            isActionQueueEmpty = true;
        }

        foreach (var action in localActionQueue)
            Log.Guard(action, "an action queued for the game thread");
        localActionQueue.Clear();
    }
}
