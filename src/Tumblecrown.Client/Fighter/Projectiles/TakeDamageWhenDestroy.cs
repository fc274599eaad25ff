namespace Tumblecrown.Client;

/// <summary>A hit effect that hurts its victim once more when it ends.</summary>
public sealed class TakeDamageWhenDestroy : Component
{
    private const float EffectLifetime = 3;

    /// <summary>The damage.</summary>
    public int how;
    public Template? effectDestroy;

    private Controller? controller;
    private Controller? ownner;
    private BodyPart? body;

    /// <param name="controller">The victim.</param>
    /// <param name="ownner">The shooter.</param>
    /// <param name="body">The limb that was hit, if it was one.</param>
    public void Init(Controller? controller, Controller? ownner, BodyPart? body)
    {
        if (controller is not null)
            (this.controller, this.ownner, this.body) = (controller, ownner, body);
    }

    protected override void OnDestroyed()
    {
        if (body.Live is { } limb)
            limb.TakeHit(how, Owner.Position, Owner.Forward, ownner);
        else
            controller.Live?.healthHandler.TakeDamage(ownner, how);
        effectDestroy?.Show(Owner.Position, Owner.Rotation).ClearAwayAfter(EffectLifetime);
    }
}
