namespace Tumblecrown.Client;

/// <summary>The base of simple map objects that can be set to be mere scenery.</summary>
public class ConfigMapObjectBase : Component
{
    public bool canDestroy;
}

/// <summary>Hurts each fighter that touches it, a limited number of times.</summary>
public sealed class ConfigDamageHolder : ConfigMapObjectBase
{
    public int damage = 10;

    /// <summary>How often one fighter can be hurt.</summary>
    public int damage_per = 1;

    private readonly Dictionary<Controller, int> infos = [];

    protected override void OnContactEnter(in Contact contact)
    {
        if (canDestroy || contact.OtherObject.Root.Get<Controller>() is not { } fighter)
            return;
        if (infos.GetValueOrDefault(fighter) >= damage_per)
            return;
        infos[fighter] = infos.GetValueOrDefault(fighter) + 1;
        if (BattleServer.IsHost)
            fighter.healthHandler.TakeDamage(null, damage);
        contact.OtherObject.Get<BodyPart>()?.TakeDamageWithParticlePreShow(damage, Owner.Position, Owner.Forward);
    }
}
