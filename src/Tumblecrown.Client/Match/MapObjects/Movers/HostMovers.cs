namespace Tumblecrown.Client;

/// <summary>An object that the host begins to move a while into the round, and streams to the others.</summary>
public abstract class DelayedHostMover : SyncableMapObject
{
    public float startMoveAfterTime = 2;

    protected abstract void Move();

    protected override void OnUpdate()
    {
        if (BattleServer.IsHost && CurrentTime > startMoveAfterTime)
            Move();
    }
}

/// <summary>Which way something slides. Right is +z here.</summary>
public enum SlideDirection
{
    ToLeft,
    ToRight,
}

/// <summary>Slides sideways for ever.</summary>
public class L1_6_Cricle : DelayedHostMover
{
    public float moveSpeed = 100;
    public SlideDirection direction;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd | SyncMapObjectType.Lerp_Linear;

    protected override void Move()
    {
        var dir = direction == SlideDirection.ToRight ? Vector3.Forward : -Vector3.Forward;
        Owner.Position += dir * moveSpeed * Clock.Delta;
    }
}

/// <summary>A wheel that rolls sideways for ever.</summary>
public sealed class L1_14_Cricle : L1_6_Cricle
{
    private const float DegreesPerSecond = 10;

    /// <summary>A factor of the spin.</summary>
    public float direc = -1;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Lerp_Linear;

    /// <summary>From the angle that it has, so that a new host carries on where the old one left it.</summary>
    protected override void Move()
    {
        base.Move();
        Owner.LocalEuler = new Vector3(0, 0, Owner.LocalEuler.Z + Clock.Delta * DegreesPerSecond * direc);
    }
}

/// <summary>Moves and spins steadily.</summary>
public sealed class ConfigMoveSyncMapObject : DelayedHostMover
{
    public Vector3 dir;
    public Vector3 moveDirection;
    public float moveSpeed = 10;

    /// <summary>In Euler angles.</summary>
    public Vector3 rotationDirection;
    public float rotateSpeed1 = 10;

    protected override void OnAwake() =>
        (mSyncMapObjectType, method) = (SyncMapObjectType.Lerp_Linear, RotationMethod.Lerping);

    protected override void Move()
    {
        Owner.Position += (dir + moveDirection) * moveSpeed * Clock.Delta;
        Owner.LocalEuler += rotationDirection * rotateSpeed1 * Clock.Delta;
    }
}
