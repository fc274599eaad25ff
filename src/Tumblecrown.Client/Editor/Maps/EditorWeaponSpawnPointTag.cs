namespace Tumblecrown.Client;

/// <summary>A weapon spawn point of a user map, with the weapons that its author chose for it.</summary>
public sealed class EditorWeaponSpawnPointTag : Component
{
    public const int EmptySlot = -1;

    public List<int> weapon_ids = [];

    /// <summary>The slot at which the next pick starts.</summary>
    private int idx;

    /// <summary>The chosen weapons by turns; <see cref="EmptySlot"/> when there are none.</summary>
    public int GetNextWeaponIndex()
    {
        for (var tried = 0; tried < weapon_ids.Count; tried++)
        {
            idx %= weapon_ids.Count;
            if (weapon_ids[idx++] is not EmptySlot and var weapon)
                return weapon;
        }

        return EmptySlot;
    }
}
