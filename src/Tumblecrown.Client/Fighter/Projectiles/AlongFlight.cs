namespace Tumblecrown.Client;

/// <summary>Turns a missile's picture the way that its bullet goes, which is not its forward once it sinks.</summary>
public sealed class AlongFlight : Component
{
    private ProjectileCollision bullet = null!;

    protected override void OnCreated() => bullet = Owner.Parent!.Require<ProjectileCollision>();

    protected override void OnLateFrame() => Owner.LookAlong(bullet.Heading);
}
