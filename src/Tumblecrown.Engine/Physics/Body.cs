using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tumblecrown.Engine;

/// <summary>A rigid body with its centre of mass at its object's origin. It moves the object, and follows it.</summary>
public sealed partial class Body : Component
{
    private const float BareGyrationRadius = 0.5f;

    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;
    private float inertia = 1;

    public float Mass { get; set => Configure(ref field, value); } = 1;

    /// <summary>Its inertia is mass × this² about every axis. Unset, it is estimated from the colliders.</summary>
    public float? GyrationRadius { get; set => Configure(ref field, value); }

    public bool UseGravity { get; set => Configure(ref field, value); } = true;

    /// <summary>A kinematic body is at rest unless its object is moved, and then carries what stands on it.</summary>
    public bool IsKinematic { get; set => Configure(ref field, value); }

    public Axes Frozen { get; set => Configure(ref field, value); } = Axes.OutOfPlane;

    /// <summary>Every step the velocity is divided by 1 + drag × step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians a second.</summary>
    public float MaxAngularSpeed { get; set; } = 7;

    /// <summary>Does not yet include what was added for the next step.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = IsKinematic || !value.AllFinite ? velocity : value;
    }

    /// <summary>Radians a second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = IsKinematic || !value.AllFinite ? angularVelocity : value;
    }

    public Vector3 Position => Owner.Position;

    /// <summary>Forces add up until the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        pendingVelocity += VelocityChangeOf(force, mode, Mass);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        pendingAngularVelocity += VelocityChangeOf(torque, mode, inertia);

    /// <summary>A push away from a centre that fades to nothing at the radius. A negative force pulls.</summary>
    /// <param name="upward">Lowers the centre for the push's direction alone, so that things are thrown up.</param>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upward, ForceMode mode)
    {
        var strength = force * (1 - Vector3.Distance(Position, centre) / radius).Clamped01();
        AddForce((Position - centre + Vector3.Up * upward).Normalized() * strength, mode);
    }

    /// <summary>The solver takes NaN without a word and spreads it to all it touches, so it stops here.</summary>
    private Vector3 VelocityChangeOf(Vector3 amount, ForceMode mode, float resistance)
    {
        var change = mode switch
        {
            ForceMode.Force => amount * (Clock.Step / resistance),
            ForceMode.Impulse => amount / resistance,
            ForceMode.Acceleration => amount * Clock.Step,
            _ => amount,
        };
        return IsRunning && !IsKinematic && change.AllFinite ? change : Vector3.Zero;
    }

    private void Configure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        ApplySettings();
    }

    internal void ApplySettings()
    {
        if (Native is null)
            return;
        var radius = GyrationRadius
            ?? (Colliders.Count > 0 ? Colliders.Max(c => c.GyrationRadius) : BareGyrationRadius);
        inertia = Mass * radius * radius;
        Native.SetMassInertia(new JSymmetricMatrix(inertia, 0, 0, inertia, 0, inertia), Mass);
        Native.AffectedByGravity = UseGravity;
        Native.AllowedMotion = MotionAxes.All & ~(MotionAxes)Frozen;
        Native.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (IsKinematic)
            velocity = angularVelocity = pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }
}
