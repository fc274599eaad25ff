namespace Tumblecrown.Client;

/// <summary>Knows which boss weapon is in hand. No rule depends on it.</summary>
public sealed class BossTimer : Component
{
    public Weapon? Connected { get; private set; }

    public void ConnectWeapon(Weapon? weapon) => Connected = weapon;
}
