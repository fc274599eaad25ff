namespace Tumblecrown.Client;

/// <summary>Pushes or twists its own body.</summary>
public abstract class Pusher : Component
{
    public ForceMode mode;
    public float force;
    public float forceMultiplier = 100;

    protected Body rig = null!;

    protected float Strength => force * forceMultiplier;

    protected override void OnFirstFrame() => rig = Require<Body>();
}

/// <summary>Pushes its body along +z at intervals.</summary>
public class AddForce : Pusher
{
    public float AddForceInterval = 0.2f;

    private float x;

    protected virtual void Push() => rig.AddForce(Vector3.Forward * Strength, mode);

    protected override void OnFrame()
    {
        if ((x += Clock.Delta) <= AddForceInterval)
            return;
        x = 0;
        Push();
    }
}

/// <summary>Twists its body about the depth axis at intervals.</summary>
public sealed class AddTorque : AddForce
{
    protected override void Push() => rig.AddTorque(-Vector3.UnitX * Strength, mode);
}

/// <summary>Twists its body at every step.</summary>
public sealed class AddTorqueAlways : Pusher
{
    public Vector3 dir = -Vector3.UnitX;

    protected override void OnStep() => rig.AddTorque(dir * Strength, mode);
}

/// <summary>Throws every body on and below its object forward, once.</summary>
public sealed class AddForceToAllRigidbodyChildren : Component
{
    public float force = 40;

    /// <summary>Each along its own forward, instead of all along this object's.</summary>
    public bool selfForward;

    protected override void OnFirstFrame()
    {
        foreach (var body in Owner.FindAll<Body>())
            body.AddForce((selfForward ? body.Owner : Owner).Forward * force, ForceMode.VelocityChange);
    }
}

/// <summary>On the host, welds each body on and below its object to the one before it.</summary>
public sealed class AddJoints : Component
{
    protected override void OnFirstFrame()
    {
        var bodies = BattleServer.IsHost ? Owner.FindAll<Body>() : [];
        for (var i = 1; i < bodies.Count; i++)
            bodies[i].Owner.Add(new Joint { Connected = bodies[i - 1], Limit = 0 });
    }
}
