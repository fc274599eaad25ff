namespace Tumblecrown.Client;

/// <summary>
/// A widget that every caller reaches through its newest instance. When one goes, the oldest left takes over.
/// </summary>
public abstract class SharedWidget<T> : Component where T : SharedWidget<T>
{
    private static readonly Queue<T?> _queue_ins = [];

    /// <summary>Null in a scene that has none.</summary>
    public static T? ins { get; private protected set; }

    protected override void OnCreated()
    {
        _queue_ins.Enqueue(ins);
        ins = (T)this;
    }

    protected override void OnDestroyed()
    {
        ins = null;
        while (ins is null && _queue_ins.TryDequeue(out var earlier))
            ins = earlier == this ? null : earlier.Live;
    }
}
