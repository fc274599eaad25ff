namespace Tumblecrown.Client;

/// <summary>Done at its first step: how any thread gets a handler run on the game thread.</summary>
public sealed class CompletedTask : AsyncTask
{
    public CompletedTask(object? result = null)
        : base(canRunOnThread: true) => Result = result;
}

/// <summary>How far a task that makes one call has come.</summary>
public enum CallState
{
    NOTCALLED,
    CALLING,
    CALLED,
}

/// <summary>Calls a function at its first step, and is done at its second.</summary>
public class AsyncCallWithResultTask<T>(Func<T> function, bool canRunOnThread) : AsyncTask(canRunOnThread)
{
    private CallState state;

    public override bool IsDone()
    {
        state = state == CallState.NOTCALLED ? CallState.CALLING : CallState.CALLED;
        if (state == CallState.CALLING)
            Result = function();
        return state == CallState.CALLED;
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
