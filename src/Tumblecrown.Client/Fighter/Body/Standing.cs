namespace Tumblecrown.Client;

/// <summary>
/// Holds a fighter up while it touches the ground, and pulls it down the harder the longer it does not.
/// </summary>
public sealed class Standing : Component
{
    /// <summary>The stick crouches from this far below its centre.</summary>
    public const float CrouchThreshold = 0.5f;

    private const float CrouchPush = 120_000;

    /// <summary>At the deepest crouch the head counts as this much higher than it is, times the crouch.</summary>
    private const float CrouchDepth = 2;
    private const float LiftPerSpeed = 100;
    private const float KneeMemory = 0.3f;
    private const float SlowestTimeScale = 0.1f;

    public RigidbodyMovement[] rigsToLift = [];
    public Body duckRig = null!;

    /// <summary>From the head's distance to the ground to the lift.</summary>
    public Curve standForceCurve = Curve.Constant(0);
    public float standForceMultiplier = 1;
    public float gravityForceMultiplayer = 1;
    public bool useGravity = true;

    /// <summary>Seconds in the air, less what hits and recoil have taken off; it scales the fall gravity.</summary>
    public float gravity;

    /// <summary>A remote fighter's stick.</summary>
    public float mLeftStickYValue;

    private Body[] rigs = [];
    private ConstantForce? leftKneeForce;
    private ConstantForce? rightKneeForce;
    private Controller controller = null!;
    private CharacterInformation info = null!;
    private GrabHandler grab = null!;
    private bool mHasControl;

    public float LeftStickYValue => mLeftStickYValue;

    public void TakeLocalControl() => mHasControl = true;

    public void SetNewLeftStickYValue(float value) => mLeftStickYValue = value;

    public void StartGravity() => useGravity = true;

    public void StopGravity() => useGravity = false;

    protected override void OnCreated()
    {
        rigs = RigidbodySettings.LimbsOf(Owner);
        leftKneeForce = Owner.Find<LeftKnee>()?.Get<ConstantForce>();
        rightKneeForce = Owner.Find<RightKnee>()?.Get<ConstantForce>();
        controller = Require<Controller>();
        info = Require<CharacterInformation>();
        grab = Require<GrabHandler>();
    }

    protected override void OnStep()
    {
        if (Clock.TimeScale < SlowestTimeScale)
            return;
        var stickY = mHasControl ? controller.StickY : mLeftStickYValue;
        var crouch = controller.isAI || grab.isHoldingSomething ? 0 : Math.Clamp(-stickY - CrouchThreshold, 0, 1);
        if (!controller.canFly)
            duckRig.AddForce(Vector3.Down * crouch * CrouchPush * Clock.Step, ForceMode.Acceleration);

        var isUp = info.sinceFallen > 0;
        if (leftKneeForce is not null && rightKneeForce is not null)
            leftKneeForce.IsEnabled = rightKneeForce.IsEnabled = isUp && info.sinceGrounded < KneeMemory;

        var isHeld = info.isGrounded || grab.isHoldingSomethingAnchored || !useGravity || controller.canFly;
        gravity = isHeld ? 0 : gravity + Clock.Step;
        if (!isUp)
            return;
        foreach (var rig in rigs)
            rig.AddForce(Vector3.Down * gravity * gravityForceMultiplayer * Clock.Step, ForceMode.Acceleration);
        if (info.isGrounded)
            Lift(info.shortestDistanceFromHeadToGround + crouch * CrouchDepth);
    }

    private void Lift(float headHeight)
    {
        var lift = standForceCurve.Evaluate(headHeight) * standForceMultiplier;
        foreach (var (rig, share) in rigsToLift)
        {
            var strength = (lift + rig.Velocity.Length() * LiftPerSpeed) * share;
            rig.AddForce(Vector3.Up * strength * Clock.Step, ForceMode.Acceleration);
        }
    }
}
