namespace Tumblecrown.Client;

/// <summary>A sniper's aiming line, stretched to whatever its holder aims at.</summary>
public sealed class SnipeRayLine : Component
{
    private const float Range = 1000;
    private const float Thickness = 0.05f;

    private AimTarget? aim;

    protected override void OnCreated() => aim = Owner.Root.Find<AimTarget>();

    protected override void OnStep()
    {
        // The ray starts at the gun, which would otherwise be all that it ever meets.
        var layers = Physics.DefaultLayers & ~(1 << Owner.Root.Layer);
        if (aim?.Owner is not { IsActiveInScene: true } from)
            Owner.Destroy();
        else if (Physics.CastRay(from.Position, from.Forward, Range, layers) is { } hit)
            Owner.LocalScale = new Vector3(2 * hit.Distance, Thickness, 1);
    }
}
