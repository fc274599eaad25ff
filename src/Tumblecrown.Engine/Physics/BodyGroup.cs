namespace Tumblecrown.Engine;

/// <summary>
/// Makes the jointed bodies below it one figure. They are dragged relative to what the figure stands on, are swept
/// together when one is fast, and pass through another figure for a moment when the two have become entangled.
/// </summary>
public sealed class BodyGroup : Component
{
    private const double GroundMemory = 0.2;
    private const double UntanglingTime = 0.4;
    private const double SpeedMemory = 1.5 * Clock.Step;

    /// <summary>The cosine of the steepest slope that counts as ground.</summary>
    private const float LeastGroundLift = 0.25f;

    /// <summary>Anything lighter is kicked about by the feet, and would drag the figure after it.</summary>
    private const float LightestGround = 100;

    private readonly Dictionary<BodyGroup, double> entangledUntil = [];
    private double groundedUntil;
    private double fastUntil;

    internal Vector3 GroundVelocity
    {
        get => Physics.Time < groundedUntil ? field : Vector3.Zero;
        private set;
    }

    internal bool IsFast => Physics.Time < fastUntil;

    internal void NoteSpeed() => fastUntil = Physics.Time + SpeedMemory;

    internal void NoteContact(Body? other, Vector3 normal)
    {
        var isLoose = other is { Group: not null } or { IsKinematic: false, Mass: < LightestGround };
        if (normal.Y < LeastGroundLift || isLoose)
            return;
        GroundVelocity = other?.SteadyVelocity ?? Vector3.Zero;
        groundedUntil = Physics.Time + GroundMemory;
    }

    internal void Untangle(BodyGroup other) =>
        entangledUntil[other] = other.entangledUntil[this] = Physics.Time + UntanglingTime;

    internal bool IsUntangling(BodyGroup other) => Physics.Time < entangledUntil.GetValueOrDefault(other);

    protected override void OnDestroyed()
    {
        foreach (var other in entangledUntil.Keys)
            other.entangledUntil.Remove(this);
    }
}
