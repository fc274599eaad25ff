using Jitter2.Dynamics;

namespace Tumblecrown.Engine;

// The body's dealings with the solver.
public sealed partial class Body
{
    /// <summary>
    /// A kinematic body that went further than this in one step was put there, and takes nothing along.
    /// </summary>
    private const float LongestCarry = 1.5f;

    /// <summary>From this speed on a body could pass through a thin wall within one step.</summary>
    private const float TunnellingSpeed = 10;

    /// <summary>A swept body is braked over several steps. Let go halfway, it would be reported to hit twice.</summary>
    private const double BrakingTime = 0.1;

    private const float Steadying = 0.3f;

    private bool isPoseStale;
    private double sweptUntil;
    private (Vector3 Position, Quaternion Rotation) afterLastStep;
    private (Vector3 Shift, Quaternion Turn) lastStepUndone;

    /// <summary>Null while the body is not running.</summary>
    internal RigidBody? Native { get; private set; }

    internal BodyGroup? Group { get; private set; }

    internal List<Collider> Colliders { get; } = [];

    internal List<Joint> Joints { get; } = [];

    /// <summary>The velocity that went into the last solve; for a kinematic body, how fast it was moved.</summary>
    internal Vector3 VelocityBeforeSolve { get; private set; }

    /// <summary>The same over the last few steps. What is moved by the frame goes in jerks from step to step.</summary>
    internal Vector3 SteadyVelocity { get; private set; }

    internal Vector3 PositionBeforeSolve { get; private set; }

    protected override void OnEnabled()
    {
        Native = Physics.World.CreateRigidBody();
        Native.Damping = (0, 0);
        Group = Owner.FindAbove<BodyGroup>();
        ApplySettings();
        isPoseStale = true;
        afterLastStep = (Owner.Position, Owner.Rotation);
        lastStepUndone = (Vector3.Zero, Quaternion.Identity);
        Physics.Add(this);
        RehomeColliders();
    }

    protected override void OnDisabled()
    {
        foreach (var joint in Joints)
            joint.Release();
        while (Colliders.Count > 0)
            Colliders[^1].Detach();
        Physics.World.Remove(Native!);
        Physics.Remove(this);
        Native = null;
        Owner.DrawLag = null;
        velocity = angularVelocity = pendingVelocity = pendingAngularVelocity = Vector3.Zero;
        RehomeColliders();
    }

    internal override void OnMoved()
    {
        isPoseStale = true;
        Physics.NoteChange();
    }

    internal void SyncPose()
    {
        if (!isPoseStale)
            return;
        isPoseStale = false;
        Native!.Position = Owner.Position;
        Native.Orientation = Owner.Rotation;
    }

    internal void BeforeSolve()
    {
        if (IsKinematic)
            ReplayMove();
        else
            ApplyForcesAndDrag();
        VelocityBeforeSolve = Native!.Velocity;
        SteadyVelocity = SteadyVelocity.LerpTo(VelocityBeforeSolve, Steadying);
        PositionBeforeSolve = Native.Position;
    }

    internal void AfterSolve()
    {
        if (IsKinematic)
        {
            afterLastStep = (Owner.Position, Owner.Rotation);
            lastStepUndone = (Vector3.Zero, Quaternion.Identity);
            return;
        }

        (velocity, angularVelocity) = (Native!.Velocity, Native.AngularVelocity);
        var before = afterLastStep.Rotation;
        afterLastStep = (Native.Position, Native.Orientation);
        lastStepUndone =
            (PositionBeforeSolve - afterLastStep.Position, before * Quaternion.Conjugate(afterLastStep.Rotation));
        Owner.SetSimulatedPose(afterLastStep.Position, afterLastStep.Rotation);
    }

    /// <param name="share">How much of the last step the picture is still to catch up on.</param>
    internal void LagBehind(float share) => Owner.DrawLag = IsKinematic
        ? null
        : (lastStepUndone.Shift * share, Quaternion.Lerp(Quaternion.Identity, lastStepUndone.Turn, share));

    private void ApplyForcesAndDrag()
    {
        var ground = Group?.GroundVelocity ?? Vector3.Zero;
        velocity = ground + (velocity + pendingVelocity - ground) / (1 + Drag * Clock.Step);
        angularVelocity = (angularVelocity + pendingAngularVelocity) / (1 + AngularDrag * Clock.Step);
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;

        // The frozen axes go first, or a torque about one of them would use up the cap.
        velocity *= new Vector3(Freedom(Axes.MoveX), Freedom(Axes.MoveY), Freedom(Axes.MoveZ));
        angularVelocity *= new Vector3(Freedom(Axes.TurnX), Freedom(Axes.TurnY), Freedom(Axes.TurnZ));
        angularVelocity = Vector3.Zero.MovedTowards(angularVelocity, MaxAngularSpeed);

        Native!.Velocity = velocity;
        Native.AngularVelocity = angularVelocity;
        afterLastStep.Rotation = Native.Orientation;
        if (velocity.LengthSquared() > TunnellingSpeed * TunnellingSpeed)
        {
            sweptUntil = Physics.Time + BrakingTime;
            Group?.NoteSpeed();
        }

        // The braking also leaves no speed to bounce back with.
        Native.EnableCcd = Native.Restitution == 0 && (Physics.Time < sweptUntil || Group is { IsFast: true });
    }

    private float Freedom(Axes axis) => (Frozen & axis) == 0 ? 1 : 0;

    /// <summary>
    /// Goes back to where the last step left it and covers the way by velocity, which friction passes on.
    /// </summary>
    private void ReplayMove()
    {
        var way = Owner.Position - afterLastStep.Position;
        var turn = Owner.Rotation * Quaternion.Conjugate(afterLastStep.Rotation);
        var isCarrying = way.Length() < LongestCarry;
        var (position, rotation) = isCarrying ? afterLastStep : (Owner.Position, Owner.Rotation);
        Native!.Position = position;
        Native.Orientation = rotation;
        Native.Velocity = isCarrying ? way / Clock.Step : Vector3.Zero;
        var smallAngle = new Vector3(turn.X, turn.Y, turn.Z) * MathF.CopySign(2, turn.W);
        Native.AngularVelocity = isCarrying ? smallAngle / Clock.Step : Vector3.Zero;
    }

    private void RehomeColliders()
    {
        foreach (var collider in Owner.FindAll<Collider>())
            collider.Invalidate();
    }
}
