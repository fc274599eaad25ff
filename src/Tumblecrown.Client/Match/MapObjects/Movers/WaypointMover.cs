namespace Tumblecrown.Client;

/// <summary>
/// Travels a round of waypoints. Command k starts the leg from waypoint k − 1 to waypoint k on every client.
/// </summary>
public abstract class WaypointMover : SyncableMapObject
{
    /// <summary>For each leg, the seconds that travelling it and resting at its end take together.</summary>
    public float[] times = [];
    public SceneObject[] positions = [];

    /// <summary>Seconds from the level's appearing to the first leg.</summary>
    public float startTime = 5;

    /// <summary>The waypoint that it is bound for; −1 before the first command.</summary>
    public int currentIndex = -1;

    /// <summary>Seconds into the leg.</summary>
    protected float time;

    /// <summary>Nearer than this counts as there.</summary>
    protected abstract float ArrivalDistance { get; }

    protected virtual bool IsFinished => false;

    protected Vector3 From => positions[(currentIndex + times.Length - 1) % times.Length].Position;

    protected Vector3 To => positions[currentIndex].Position;

    /// <summary>One step on towards <see cref="To"/>.</summary>
    protected abstract void Travel();

    /// <summary>Puts it at the start of the leg, which removes what its own simulation has drifted.</summary>
    protected virtual void Realign() => Owner.Position = From;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd;

    protected override void OnStep()
    {
        if ((startTime -= Clock.Step) > 0 || IsFinished)
            return;
        if (currentIndex < 0)
        {
            SendMapCustomCmd(0);
            return;
        }

        time += Clock.Step;
        if (Vector3.Distance(Owner.Position, To) >= ArrivalDistance)
            Travel();
        else if (time > times[currentIndex])
            SendMapCustomCmd((currentIndex + 1) % times.Length);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd < 0 || cmd >= times.Length)
            return;

        // The host has started, so a client that loaded the level later need not wait out its own delay.
        (currentIndex, time, startTime) = (cmd, 0, 0);
        if (Vector3.Distance(Owner.Position, From) >= ArrivalDistance)
            Realign();
    }
}

/// <summary>A body that is driven from waypoint to waypoint by forces.</summary>
public sealed class MoveCmdWithPosition : WaypointMover
{
    /// <summary>The acceleration on each leg.</summary>
    public float[] forceMultiplier = [];

    /// <summary>For each leg that has one, a factor of the force over the share of its time that has passed.</summary>
    public Curve[] curves = [];

    /// <summary>Without it, the driving ends when the last waypoint becomes the target.</summary>
    public bool loop = true;

    protected override float ArrivalDistance => 0.3f;

    protected override bool IsFinished => !loop && currentIndex + 1 >= times.Length;

    protected override void Travel()
    {
        var factor = currentIndex < curves.Length ? curves[currentIndex].Evaluate(time / times[currentIndex]) : 1;
        var dir = (To - Owner.Position).Normalized();
        Require<Body>().AddForce(dir * forceMultiplier[currentIndex] * factor, ForceMode.Acceleration);
    }

    protected override void Realign()
    {
        base.Realign();
        Require<Body>().Velocity = Vector3.Zero;
    }
}

/// <summary>An object that is placed along its legs, whatever is in the way.</summary>
public sealed class MoveCmdWithPosNoForce : WaypointMover
{
    /// <summary>The share of a leg that it covers in one physics step.</summary>
    public float speed = 1;

    protected override float ArrivalDistance => 0.05f;

    protected override void Travel() => Owner.Position = From.LerpTo(To, speed * time / Clock.Step);
}
