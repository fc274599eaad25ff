namespace Tumblecrown.Client;

/// <summary>The flying boss's pointer, which swings smoothly after the aim.</summary>
public sealed class BossAim : Component
{
    private const float TurnRate = 4;

    private Controller controller = null!;

    protected override void OnCreated() => controller = Owner.Root.Require<Controller>();

    protected override void OnFrame()
    {
        if (controller.canFly)
            Owner.Rotation = Owner.Rotation.LerpTo(controller.aimer.Rotation, TurnRate * Clock.Delta);
    }
}

/// <summary>What a boss that cannot fly wears.</summary>
public sealed class BossNormal : Component
{
    public void Show() => Owner.IsActive = true;

    public void Hide() => Owner.IsActive = false;
}
