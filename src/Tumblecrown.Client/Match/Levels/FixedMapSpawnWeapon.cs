namespace Tumblecrown.Client;

/// <summary>A weapon that lies in a level from its start, under a number that the level gives it.</summary>
public sealed class FixedMapSpawnWeapon : Component
{
    public const int WeaponIndex = 2;

    private const float Lifetime = 60;

    public int SpawnId;

    /// <summary>
    /// The round has begun: from now on it lies for a while, and is taken away at the next change of level. Marked so
    /// before, it went with what the last level had left at the countdown, on every screen but a newcomer's.
    /// </summary>
    public void LieFromNow()
    {
        Owner.SetParent(null);
        Owner.Layer = WeaponPickUp.defaultLayer;
        Owner.ClearAwayAfter(Lifetime);
    }

    protected override void OnFirstFrame()
    {
        var pickUp = Require<WeaponPickUp>();
        pickUp.InitNetwork(SpawnId);
        pickUp.InitWeaponIndex(WeaponIndex);
    }
}
