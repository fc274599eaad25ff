namespace Tumblecrown.Client;

// Who gets a weapon, and which id a thrown or dropped one has, is the host's to say; the others ask.
public sealed partial class SyncablePlayer
{
    /// <summary>
    /// How far from its nearest limb the host may see a weapon that the fighter's own client saw it touch: the host
    /// draws each fighter a status and a trip through the relay late.
    /// </summary>
    private const float PickUpReach = 6;

    public void SendRequestWeaponPickUp(int index, int weapopPickupId) => SendWeaponPickUp(index, weapopPickupId);

    public void SendWeaponPickUp(int index, int weapopPickupId)
    {
        if (!BattleServer.IsHost)
        {
            Broadcast(Msg.MsgPlayerRequestHostWeaponPickUp(id, (byte)index, weapopPickupId));
            return;
        }

        if (BattleServer.IsNetwork)
            Broadcast(Msg.MsgPlayerWeaponPickUp(id, (byte)index, weapopPickupId));
        SyncPlayerWeaponPickUp(index, weapopPickupId);
    }

    /// <summary>
    /// Any member can ask in any fighter's name, so the host grants only what its own copy of the fighter could have
    /// touched, and the weapon that lies there rather than the one that was asked for.
    /// </summary>
    /// <param name="index">The weapon that the asker names; the loose weapon's own counts.</param>
    public void SyncRequestHostPlayerWeaponPickUp(int index, int weaponPickupId)
    {
        if (!BattleServer.IsHost)
            return;
        var loose = WeaponPickUp.WithId(weaponPickupId);
        if (fighting.weapon is not null)
            MultiPlayerMgr.Refusals.Write("has weapon ignore weapon pick up");
        else if (loose is not { CanBePickedUp: true })
            MultiPlayerMgr.Refusals.Write($"request weapon pick up id={weaponPickupId}  is valid ignore");
        else if (!CouldTake(loose))
            MultiPlayerMgr.Refusals.Write($"Player {id} cannot take the weapon {weaponPickupId} from where it is.");
        else
            SendWeaponPickUp(loose.WeaponIndex, weaponPickupId);
    }

    public void SyncPlayerWeaponPickUp(int index, int weaponPickupId) =>
        fighting.SyncWeaponPickUp(index, weaponPickupId);

    public void SendPlayerThrowWeapon(bool justDrop, int weaponIndex, Vector3 position, Vector3 direction)
    {
        // The host too tells of an emptied weapon: a peer that dropped one of its shots would go on counting.
        if (!BattleServer.IsHost || (justDrop && BattleServer.IsNetwork))
            Broadcast(Msg.MsgPlayerThrowWeapon(id, justDrop, (byte)weaponIndex, position, direction));
        if (BattleServer.IsHost)
            SyncPlayerThrowWeapon(justDrop, weaponIndex, position, direction);
    }

    public void SyncPlayerThrowWeapon(bool justDrop, int weaponIndex, Vector3 position, Vector3 direction) =>
        fighting.SyncPlayerThrowWeapon(justDrop, weaponIndex, position, direction);

    public void SendPlayerThrowWeapon2(bool justDrop, int weaponIndex, int syncId, Vector3 position, Vector3 direction)
    {
        if (BattleServer.IsNetwork)
            Broadcast(Msg.MsgPlayerThrowWeapon2(id, justDrop, (byte)weaponIndex, syncId, position, direction));
    }

    public void SyncPlayerThrowWeapon2(
        bool justDrop, int weaponIndex, int syncId, Vector3 position, Vector3 direction) =>
        fighting.SyncPlayerThrowWeapon2(justDrop, weaponIndex, syncId, position, direction);

    /// <summary>In a match the host that calls this applies the drop itself.</summary>
    public void SendPlayerDropWeapon(int weaponIndex, int syncId, Vector3 position, Vector3 rotation)
    {
        if (BattleServer.IsNetwork)
            Broadcast(Msg.MsgPlayerWeaponDrop(id, weaponIndex, syncId, position, rotation));
        else
            SyncPlayerDropWeapon(weaponIndex, syncId, position, rotation);
    }

    public void SyncPlayerDropWeapon(int weaponIndex, int syncId, Vector3 position, Vector3 rotation) =>
        fighting.SyncPlayerDropWeapon(weaponIndex, syncId, position, rotation);

    public void SendPlayerDropWeapon2()
    {
        if (BattleServer.IsNetwork)
            Broadcast(Msg.MsgPlayerWeaponDrop2(id));
        else
            SyncPlayerDropWeapon2();
    }

    public void SyncPlayerDropWeapon2() => fighting.SyncPlayerDropWeapon2();

    /// <summary>Alive, no boss, and near enough for a limb to have touched it on the asker's screen.</summary>
    private bool CouldTake(WeaponPickUp loose)
    {
        if (mController.canFly || mController.info.isDead || health.health <= 0)
            return false;
        foreach (var limb in mAllRigidbody)
        {
            if (Vector3.Distance(limb.Position, loose.Owner.Position) <= PickUpReach)
                return true;
        }

        return false;
    }
}
