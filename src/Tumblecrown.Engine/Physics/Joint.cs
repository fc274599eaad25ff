using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Tumblecrown.Engine;

/// <summary>
/// Pins its object's body to another body, or to the world, as the two lie when the joint is first enabled. It lets
/// them turn about the depth axis, and rests while either is inactive or gone.
/// </summary>
public sealed class Joint : Component
{
    private const float PinSoftness = 1e-5f;
    private const float PinBias = 0.3f;
    private const float LimitSoftness = 0.0002f;
    private const float LimitBias = 0.1f;

    private Body? own;
    private Vector3 anchorOnOther;
    private Quaternion restRotation;
    private BallSocket? pin;
    private Constraint? angle;

    /// <summary>Null for the world.</summary>
    public Body? Connected { get; set; }

    /// <summary>In the object's own space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Degrees either way; null leaves the turning free, 0 welds the two.</summary>
    public float? Limit { get; set; }

    private Quaternion OtherRotation => Connected?.Owner.Rotation ?? Quaternion.Identity;

    protected override void OnCreated()
    {
        own = Require<Body>();
        var anchor = Owner.ToWorld(Anchor);
        anchorOnOther = Connected?.Owner.ToLocal(anchor) ?? anchor;
        restRotation = Quaternion.Conjugate(OtherRotation) * Owner.Rotation;
        own.Joints.Add(this);
        Connected?.Joints.Add(this);
    }

    protected override void OnEnabled() => Physics.Add(this);

    protected override void OnDisabled()
    {
        Release();
        Physics.Remove(this);
    }

    protected override void OnDestroyed()
    {
        own?.Joints.Remove(this);
        Connected?.Joints.Remove(this);
    }

    /// <summary>Gives the solver its constraints, once both ends are there.</summary>
    internal void Engage()
    {
        var other = Connected is null ? Physics.World.NullBody : Connected.Native;
        if (pin is not null || own?.Native is not { } native || other is null)
            return;

        pin = Physics.World.CreateConstraint<BallSocket>(native, other);
        pin.Initialize(Owner.ToWorld(Anchor));
        pin.Anchor2 = Connected?.Owner.ToWorld(anchorOnOther) ?? anchorOnOther;
        (pin.Softness, pin.Bias) = (PinSoftness, PinBias);
        if (Limit is not { } limit)
            return;

        // A constraint takes the pose that it finds for its zero.
        native.Orientation = OtherRotation * restRotation;
        angle = limit == 0 ? Weld(native, other) : Hinge(native, other, limit);
        native.Orientation = Owner.Rotation;
    }

    internal void Release()
    {
        if (pin is not null)
            Physics.World.Remove(pin);
        if (angle is not null)
            Physics.World.Remove(angle);
        (pin, angle) = (null, null);
    }

    private static FixedAngle Weld(RigidBody first, RigidBody second)
    {
        var weld = Physics.World.CreateConstraint<FixedAngle>(first, second);
        weld.Initialize();
        weld.Softness = PinSoftness;
        return weld;
    }

    private static HingeAngle Hinge(RigidBody first, RigidBody second, float limit)
    {
        var hinge = Physics.World.CreateConstraint<HingeAngle>(first, second);
        hinge.Initialize(Vector3.UnitX, AngularLimit.FromDegree(-limit, limit));
        (hinge.LimitSoftness, hinge.LimitBias) = (LimitSoftness, LimitBias);
        return hinge;
    }
}
