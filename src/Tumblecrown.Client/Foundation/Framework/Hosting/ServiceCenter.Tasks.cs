namespace Tumblecrown.Client;

public sealed partial class ServiceCenter
{
    private readonly List<Action> actionQueue = [];
    private readonly List<Action> localActionQueue = [];
    private TaskWorker? worker;

    /// <summary>For any thread. An action that is queued while others run waits for the next frame.</summary>
    public void _RunOnGameThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action, nameof(Action));
        lock (actionQueue)
            actionQueue.Add(action);
    }

    /// <summary>For any thread.</summary>
    public void _RunAsyncTask(AsyncTask task) => _RunOnGameThread(() =>
    {
        if (worker is not null && task.CanRunOnThread)
            worker.Add(task);
        else
            StartSequence(StepEveryFrame(task));
    });

    private static IEnumerator<Wait> StepEveryFrame(AsyncTask task)
    {
        while (task.Step())
            yield return Wait.Frame;
    }

    private void DrainActions()
    {
        lock (actionQueue)
        {
            localActionQueue.AddRange(actionQueue);
            actionQueue.Clear();
        }

        foreach (var action in localActionQueue)
            Log.Guard(action, "an action queued for the game thread");
        localActionQueue.Clear();
    }
}
