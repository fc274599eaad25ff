namespace Tumblecrown.Client;

/// <summary>One limb's share in the gait: pushes that change with the side that leads.</summary>
public sealed class JointAnimation : Component
{
    public AnimationInfo[] animations = [];

    private Body rig = null!;
    private Body hip = null!;
    private Controller controller = null!;

    public void Animate(bool leftForward)
    {
        var amount = controller is { HasControl: true, isAI: false } ? Math.Abs(controller.StickX) : 1;
        foreach (var swing in animations)
        {
            var direction = swing.direction switch
            {
                AnimationInfo.Direction.SelfRight => Owner.Right,
                AnimationInfo.Direction.MainBodyVelocity => hip.Velocity.Normalized(),
                _ => Vector3.Zero,
            };
            var multiplier = swing.isLeftSide == leftForward ? swing.backForceMultiplier : swing.forwardForceMultiplier;
            var push = direction * -multiplier * amount * Clock.Delta;
            if (swing.type == AnimationInfo.AnimationType.Torque)
                rig.AddTorque(push, ForceMode.Acceleration);
            else
                rig.AddForce(push, ForceMode.Acceleration);
        }
    }

    protected override void OnCreated()
    {
        rig = Require<Body>();
        hip = Owner.Root.RequireBelow<Hip>().Require<Body>();
        controller = Owner.Root.Require<Controller>();
    }
}

/// <summary>
/// One push of the gait: against the direction, times the back multiplier while its side leads and the forward
/// multiplier while it trails.
/// </summary>
public sealed record AnimationInfo(
    AnimationInfo.Direction direction,
    AnimationInfo.AnimationType type,
    bool isLeftSide,
    float backForceMultiplier = -1,
    float forwardForceMultiplier = 1)
{
    /// <summary>Only <see cref="SelfRight"/> and <see cref="MainBodyVelocity"/> push at all.</summary>
    public enum Direction
    {
        CharacterRight,
        CharacterForward,
        CharacterUp,
        SelfRight,
        SelfForward,
        SelfUp,
        WorldRight,
        WorldForward,
        WorldUp,
        MainBodyVelocity,
    }

    /// <summary>Whether the push turns the limb or moves it.</summary>
    public enum AnimationType
    {
        Torque,
        Force,
    }
}
