namespace Tumblecrown.Client;

/// <summary>A loose weapon that lies in a level from the start. It is always the same kind.</summary>
public sealed class FixedMapSpawnWeapon : Component
{
    public const int WeaponIndex = 2;

    private const float Lifetime = 60;

    public int SpawnId;

    protected override void OnFirstFrame()
    {
        Owner.ClearAwayAfter(Lifetime);
        var pickUp = Require<WeaponPickUp>();
        pickUp.InitNetwork(SpawnId);
        pickUp.InitWeaponIndex(WeaponIndex);
    }
}
