namespace Tumblecrown.Client;

/// <summary>
/// Swings about the depth axis between two angles. The host's command at each end puts every copy exactly on it.
/// </summary>
public abstract class Swinger : SyncableMapObject
{
    protected const int AtMinimum = 1;
    protected const int AtMaximum = 2;

    /// <summary>The speed is given in degrees a sixtieth of a second.</summary>
    private const float DegreesPerSpeed = 60;

    /// <summary>Its z is the sense of the turning.</summary>
    public Vector3 dir = -Vector3.UnitZ;
    public float startMoveAfterTime = 2;

    /// <summary>Seconds of rest at an end.</summary>
    public float upStopTime = 3;
    public float minAngel;
    public float maxAngel;

    protected bool canMove;
    protected bool canStart;
    protected bool hasFinishedFirst;

    /// <summary>The angle.</summary>
    protected float ro;

    protected override void OnStart() => ro = Owner.Euler.Z;

    protected void Turn() => TurnTo(ro + dir.Z * rotateSpeed * Clock.Delta * DegreesPerSpeed);

    protected void TurnTo(float degrees) => Owner.Euler = new Vector3(0, 270, ro = degrees);
}

/// <summary>A bar that swings from a negative to a positive angle and back, resting at each end.</summary>
public sealed class RotateCmdWithAngle : Swinger
{
    private const int Begin = 3;

    private float waitTime;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd;

    protected override void OnUpdate()
    {
        waitTime += Clock.Delta;
        if (CurrentTime > startMoveAfterTime && !hasFinishedFirst)
            SendMapCustomCmd(Begin);
        canStart |= canMove && waitTime > upStopTime;
        if (!canStart)
            return;

        // Only the end that it is heading for counts: resting on the other, rounding may put it a hair beyond.
        var angle = 0f.DegreesTo(Owner.Euler.Z);
        if (dir.Z < 0 && angle < minAngel)
        {
            SendMapCustomCmd(AtMinimum);
            return;
        }

        if (dir.Z > 0 && angle > maxAngel)
            SendMapCustomCmd(AtMaximum);
        Turn();
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd is not (Begin or AtMinimum or AtMaximum))
            return;
        (canMove, hasFinishedFirst) = (true, true);
        if (cmd == Begin)
            return;
        (dir, canStart, waitTime) = (cmd == AtMaximum ? -Vector3.UnitZ : Vector3.UnitZ, false, 0);
        TurnTo(cmd == AtMaximum ? maxAngel : minAngel);
    }
}

/// <summary>A jaw that shuts to its least angle, opens again at once, and rests when wide open.</summary>
public sealed class ClincherCmd : Swinger
{
    /// <summary>A laser on the jaw holds it still while its beam is off.</summary>
    public bool canHandle = true;

    /// <summary>
    /// A jaw that opens towards negative angles is the mirror image of one that opens towards positive.
    /// </summary>
    private float Side => ro.Wrapped(360) < 180 ? 1 : -1;

    protected override void OnUpdate()
    {
        canMove |= CurrentTime > startMoveAfterTime;
        canStart |= canMove && CurrentTime > upStopTime;
        if (!canMove || !canHandle || (hasFinishedFirst && !canStart))
            return;

        var opening = Math.Abs(0f.DegreesTo(ro));
        var isShutting = dir.Z * Side < 0;
        if (isShutting && opening < minAngel)
        {
            SendMapCustomCmd(AtMinimum);
            return;
        }

        if (!isShutting && opening > maxAngel)
            SendMapCustomCmd(AtMaximum);
        Turn();
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd is not (AtMinimum or AtMaximum))
            return;
        if (cmd == AtMaximum)
            (CurrentTime, canStart, hasFinishedFirst) = (0, false, true);
        dir = Vector3.UnitZ * (cmd == AtMaximum ? -Side : Side);
        TurnTo((Side * (cmd == AtMaximum ? maxAngel : minAngel)).Wrapped(360));
    }
}
