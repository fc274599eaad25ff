namespace Tumblecrown.Client;

/// <summary>A projectile with a body. It is gone at its first touch, and hurts the fighter if it touched one.</summary>
public sealed class ColliderPlayerDamageHolder : Component
{
    private const float Lifetime = 15, EffectLifetime = 3;

    public int damage = 10;
    public Template? hit_effect;

    private bool hasHit;

    protected override void OnFirstFrame() => Owner.FetchComponent<RemoveAfterSeconds>().time = Lifetime;

    protected override void OnContactEnter(in Contact contact)
    {
        if (hasHit)
            return;
        hasHit = true;
        var touched = contact.OtherObject;
        if (touched.Root.Get<Controller>() is { } fighter)
        {
            if (touched.Get<BodyPart>() is { } limb)
                limb.TakeHit(damage, Owner.Position, Owner.Forward, null);
            else if (BattleServer.IsHost)
                fighter.healthHandler.TakeDamage(null, damage);
        }

        hit_effect?.Spawn(Owner.Position, Owner.Rotation).ClearAwayAfter(EffectLifetime);
        Owner.Destroy();
    }
}
