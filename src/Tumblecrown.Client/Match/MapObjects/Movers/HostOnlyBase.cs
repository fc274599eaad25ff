namespace Tumblecrown.Client;

/// <summary>
/// Moves an object that has no body, after a delay. The <see cref="SyncableObject"/> beside it streams the result.
/// </summary>
public abstract class HostOnlyBase : Component
{
    public float startAfterTime = 2;
    public float startAfterFixedTime = 2;

    private float CurrentTime;
    private float CurrentFixedTime;

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected sealed override void OnFirstFrame() => OnStart();

    protected sealed override void OnFrame()
    {
        if ((CurrentTime += Clock.Delta) > startAfterTime)
            OnUpdate();
    }

    protected sealed override void OnStep()
    {
        if ((CurrentFixedTime += Clock.Step) > startAfterFixedTime)
            OnFixedUpdate();
    }
}

/// <summary>Moves steadily, on the host.</summary>
public sealed class HostOnlyNormalMoveAlways : HostOnlyBase
{
    public Vector3 moveDirection;
    public float moveSpeed = 10;

    protected override void OnUpdate()
    {
        if (BattleServer.IsHost)
            Owner.Position += moveDirection * moveSpeed * Clock.Delta;
    }
}

/// <summary>Turns steadily, on the host.</summary>
public sealed class HostOnlyNormalRotateAlways : HostOnlyBase
{
    /// <summary>In Euler angles.</summary>
    public Vector3 rotationDirection;
    public float rotateSpeed = 10;

    protected override void OnUpdate()
    {
        if (BattleServer.IsHost)
            Owner.LocalEuler += rotationDirection * rotateSpeed * Clock.Delta;
    }
}
