/*
 * Queues objects, each flagged so that a second add only logs a warning, and disposes them oldest
 * first when cleared.
 */
namespace Tumblecrown.Client;

/// <summary>Holds lazily disposed objects until it is cleared.</summary>
public sealed class AutoReleasePool : Singleton<AutoReleasePool>
{
    private readonly Queue<VXObject> list = [];

    public void AddObject(VXObject obj)
    {
        if (obj.isInAutoReleasePool)
        {
            Log.Warning($"AutoReleasePool:Obj has been in pool Type: class {obj.GetType().Name}");
            return;
        }

        obj.isInAutoReleasePool = true;
        list.Enqueue(obj);
    }

    public void Clear()
    {
        // Each object leaves the queue before its disposal, so one added meanwhile goes in the
        // same pass.
        while (list.TryDequeue(out var obj))
            obj.Dispose();
    }
}
