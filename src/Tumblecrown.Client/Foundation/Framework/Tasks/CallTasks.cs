namespace Tumblecrown.Client;

/// <summary>Done at its first step: how any thread gets a handler run on the game thread.</summary>
public sealed class CompletedTask : AsyncTask
{
    public CompletedTask(object? result = null)
        : base(canRunOnThread: true) => Result = result;
}

/// <summary>Calls a function at its first step, and is done at its second.</summary>
public class AsyncCallWithResultTask<T>(Func<T> function, bool canRunOnThread) : AsyncTask(canRunOnThread)
{
    private bool wasCalled;

    public override bool IsDone()
    {
        if (wasCalled)
            return true;
        wasCalled = true;
        Result = function();
        return false;
    }
}

/// <summary>Runs an action at its first step, and is done at its second.</summary>
public sealed class AsyncCallTask(Action action, bool canRunOnThread) : AsyncCallWithResultTask<object?>(
    () =>
    {
        action();
        return null;
    },
    canRunOnThread);

/// <summary>Puts a copy of an object into the main scene.</summary>
public sealed class InstantiateTask(SceneObject original)
    : AsyncCallWithResultTask<SceneObject>(() => original.Copy().Spawn(), canRunOnThread: false);
