namespace Tumblecrown.Engine;

/// <summary>
/// One behaviour of a scene object. Its public fields and settable properties are its settings: content sets them
/// before it is created, and a copy of the object gets them. An error in a hook is logged and the frame goes on.
/// </summary>
public abstract partial class Component : Entity
{
    private bool isCreated;
    private bool hasHadFirstFrame;
    private bool isDying;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>
    /// A disabled component is still created, and keeps its sequences, but gets no frame or step hooks.
    /// </summary>
    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, on an object that is active in a loaded scene.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The repeating hooks whose lists hold this component.</summary>
    internal Hooks ListedIn { get; set; }

    /// <summary>The running sequences of this component; null until it starts one.</summary>
    internal List<Sequence>? Sequences { get; set; }

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>() where T : class => Owner.Get<T>();

    /// <inheritdoc cref="SceneObject.Require{T}"/>
    public T Require<T>() where T : class => Owner.Require<T>();

    /// <summary>Runs <paramref name="steps"/> to its first wait now, and on from there as its waits end.</summary>
    /// <remarks>It ends when the object is deactivated or destroyed; on an inactive object it never begins.</remarks>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Sequence.Start(this, steps);

    public void StopSequences()
    {
        while (Sequences is { Count: > 0 })
            Sequences[^1].Stop();
    }

    public override void DestroyNow()
    {
        if (isDying)
            return;
        Die();
        Owner.Detach(this);
    }

    /// <summary>The object is active in a loaded scene for the first time, its whole hierarchy in place.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>After everything that came in with it was created, and whenever it starts running again.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame or step hook. It sees what the creator set after the creation.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Before every physics step.</summary>
    protected virtual void OnStep()
    {
    }

    /// <summary>Every frame, after the physics steps that were due.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Every frame, after all frame hooks and sequences, just before drawing.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>It stops running: disabled, deactivated, or about to be destroyed.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// The active owner, or an object above it, was moved, turned or scaled by anything but the physics.
    /// </summary>
    internal virtual void OnMoved()
    {
    }

    /// <summary>The active owner, or an object above it, got another parent.</summary>
    internal virtual void OnReparented()
    {
    }

    internal virtual void OnLayerChanged()
    {
    }

    internal void Create()
    {
        if (isCreated || isDying || !Owner.IsActiveInScene)
            return;
        isCreated = true;
        Call(Hooks.Created);
    }

    /// <summary>Brings <see cref="IsRunning"/> up to date, and tells the component when that changes it.</summary>
    internal void Refresh()
    {
        var shouldRun = isCreated && !isDying && IsEnabled && Owner.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun && hasHadFirstFrame)
            Lifecycle.Enlist(this);
        else if (shouldRun)
            Lifecycle.AwaitFirstFrame(this);
        Call(shouldRun ? Hooks.Enabled : Hooks.Disabled);
    }

    internal void BeginFirstFrame()
    {
        if (hasHadFirstFrame || !IsRunning)
            return;
        hasHadFirstFrame = true;
        Lifecycle.Enlist(this);
        Call(Hooks.FirstFrame);
    }

    internal void Die()
    {
        if (isDying)
            return;
        isDying = true;
        Refresh();
        if (isCreated)
            Call(Hooks.Destroyed);
        StopSequences();
        IsDestroyed = true;
    }

    internal void Call(Hooks hook)
    {
        try
        {
            switch (hook)
            {
                case Hooks.Step: OnStep(); break;
                case Hooks.Frame: OnFrame(); break;
                case Hooks.LateFrame: OnLateFrame(); break;
                case Hooks.Created: OnCreated(); break;
                case Hooks.Enabled: OnEnabled(); break;
                case Hooks.FirstFrame: OnFirstFrame(); break;
                case Hooks.Disabled: OnDisabled(); break;
                case Hooks.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error, $"{this}, hook {hook}");
        }
    }

    public override string ToString() => $"{GetType().Name} on {Owner}";
}
