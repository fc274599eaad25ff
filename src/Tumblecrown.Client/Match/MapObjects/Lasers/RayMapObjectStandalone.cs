namespace Tumblecrown.Client;

/// <summary>A laser that is always on and needs no network: whatever carries it is kept alike instead.</summary>
public sealed class RayMapObjectStandalone : Component
{
    private const float FixedLength = 30;

    public RayLineDirection direction = RayLineDirection.Down;
    public int RayLineMaskForDistance = Physics.DefaultLayers;

    /// <summary>It keeps pointing one way, whatever its parent does.</summary>
    public bool fixedRotation;

    /// <summary>The line is drawn through what it hits.</summary>
    public bool ignoreDistance;

    /// <summary>It casts no ray at all.</summary>
    public bool StaticRayLine;

    private Beam beam = null!;

    protected override void OnFirstFrame() => beam = new Beam(Owner);

    protected override void OnStep()
    {
        if (StaticRayLine)
            return;
        var hit = beam.Cast(direction, Beam.Endless, RayLineMaskForDistance);
        beam.Apply(hit, direction, ignoreDistance ? FixedLength : null);
    }

    protected override void OnLateFrame()
    {
        if (fixedRotation)
            Owner.Rotation = Quaternion.Identity;
    }
}
