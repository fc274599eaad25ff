namespace Tumblecrown.Engine;

/// <summary>Something that can be destroyed while others still refer to it: a scene object or a component.</summary>
public abstract class Entity
{
    private protected Entity()
    {
    }

    /// <summary>True once the destruction has been carried out. Ask through <c>Live</c>.</summary>
    internal bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys it at the end of this frame.</summary>
    public void Destroy() => Lifecycle.DestroyLater(this);

    /// <summary>Destroys it before the call returns.</summary>
    public abstract void DestroyNow();
}

/// <summary>The one way to ask whether a reference still leads anywhere.</summary>
public static class Liveness
{
    extension<T>(T? entity) where T : Entity
    {
        /// <summary>
        /// The entity, or null when there is none or it was destroyed: <c>Crown.ins.Live?.Hide()</c>.
        /// </summary>
        public T? Live => entity is { IsDestroyed: false } ? entity : null;
    }
}
