namespace Tumblecrown.Client;

/// <summary>A body that is kicked once, a while after a fighter has touched it. Command n is kick n.</summary>
public sealed class MoveAlongPathWithForceCmd : SyncableMapObject
{
    private const int Touched = 1;

    /// <summary>Real seconds from each command to its kick.</summary>
    public float[] times = [];

    /// <summary>The velocity changes.</summary>
    public Vector3[] force = [];
    public bool hasHit;

    protected override void OnContactEnter(in Contact contact)
    {
        if (!hasHit && IsFighter(contact))
            SendMapCustomCmd(Touched);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        hasHit |= cmd == Touched;
        if (cmd >= 0 && cmd < times.Length && cmd < force.Length)
            StartSequence(Kick(cmd));
    }

    private IEnumerator<Wait> Kick(int index)
    {
        yield return Wait.RealSeconds(times[index]);
        var rig = Require<Body>();
        rig.IsKinematic = false;
        rig.AddForce(force[index], ForceMode.VelocityChange);
    }
}

/// <summary>A body that the host pushes by a timetable.</summary>
public sealed class MoveAlongPathWithForceLerp : SyncableMapObject
{
    /// <summary>Seconds from the level's appearing to each push.</summary>
    public float[] times = [];

    /// <summary>Accelerations, each for one step.</summary>
    public Vector3[] force = [];
    public float forceMultiplier = 1;

    private float time;
    private int index;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd | SyncMapObjectType.Lerp_Linear;

    protected override void OnStep()
    {
        if (index < times.Length && (time += Clock.Step) > times[index])
            Require<Body>().AddForce(force[index++] * forceMultiplier, ForceMode.Acceleration);
    }
}

/// <summary>A block that rests, sinks and rises, for five seconds each.</summary>
public sealed class L7_11_Rect : SyncableMapObject
{
    private const float PhaseSeconds = 5;
    private const float Push = 1000;

    /// <summary>Real seconds before the first cycle.</summary>
    public float startTime = 5;
    public float forceMulitiplier = 1;

    private bool canMove;
    private float time;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Lerp_Linear;

    protected override void OnStart() => StartSequence(Begin());

    protected override void OnUpdate()
    {
        if (!canMove)
            return;
        time += Clock.Delta;
        var direction = time > 2 * PhaseSeconds ? Vector3.Up : time > PhaseSeconds ? Vector3.Down : Vector3.Zero;
        Require<Body>().AddForce(direction * Push * forceMulitiplier * Clock.Delta, ForceMode.Acceleration);
        if (time > 3 * PhaseSeconds)
            time = 0;
    }

    private IEnumerator<Wait> Begin()
    {
        yield return Wait.RealSeconds(startTime);
        canMove = true;
    }
}
