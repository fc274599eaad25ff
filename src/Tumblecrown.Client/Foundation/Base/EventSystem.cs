/*
 * Drives the per-frame work from one component: OnFrame runs the shared services first, then each
 * registered object in the order it was added. An object stays registered until it is removed or
 * this component is destroyed.
 */
namespace Tumblecrown.Client;

/// <summary>
/// Pumps, every frame, the requests' time-outs, the event dispatcher and the registered base objects.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<VXObject> list_update = [];

    public static EventSystem? ins { get; private set; }

    public void AddEvent_Update(VXObject obj)
    {
        if (IsExist(obj))
            Log.Warning("EventSystem has been in list");
        else
            list_update.Add(obj);
    }

    public void RemoveEvent_Update(VXObject obj)
    {
        if (!list_update.Remove(obj))
            Log.Warning("EventSystem remove not found");
    }

    public bool IsExist(VXObject what) => list_update.Contains(what);

    public void Clear() => list_update.Clear();

    protected override void OnCreated() => ins = this;

    protected override void OnFrame()
    {
        RpcClient.ins.Update();
        EventDispatcher.ins.Update();
        // An object that registers during this loop is updated in the same frame.
        for (var i = 0; i < list_update.Count; i++)
            list_update[i].Update();
    }

    protected override void OnDestroyed()
    {
        // Posted before ins is emptied, so exit listeners can still reach this component.
        EventDispatcher.ins.PostEvent(Events.ID_EXIT, null);
        ins = null;
        Clear();
    }
}
