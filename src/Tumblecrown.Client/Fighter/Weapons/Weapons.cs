namespace Tumblecrown.Client;

/// <summary>Holds every weapon of a fighter: child n − 1 is weapon number n, or an empty slot.</summary>
public sealed class Weapons : Component
{
    public Weapon? InSlot(int slot) =>
        slot >= 0 && slot < Owner.Children.Count ? Owner.Children[slot].Get<Weapon>() : null;
}
