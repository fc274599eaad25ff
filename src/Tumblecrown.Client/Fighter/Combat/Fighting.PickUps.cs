namespace Tumblecrown.Client;

// Weapons changing hands. The host alone decides who gets a loose weapon, and gives each new one its network id.
public sealed partial class Fighting
{
    private const float ThrowSpeed = 35, ThrowSpin = 10, ThrowDrag = 0.3f;
    private const float ThrowShake = 0.3f;
    private const float DropHop = 25, DropSpin = 50;
    private const float EmptySpin = 20, EmptyLifetime = 3;
    private const float FastestTumble = 100;

    /// <summary>A weapon leaves the hand this far behind the aim point.</summary>
    private const float DropInset = 0.3f;

    /// <summary>How far from where the host's copy holds it a thrown weapon may set out; see the pick-up's reach.</summary>
    private const float ThrowReach = 6;

    /// <summary>No loose weapon has this id.</summary>
    public const int NoPickUp = 0;

    private Vector3 DropPosition => aimPosition.Position with { X = 0 } - aimPosition.Forward * DropInset;

    /// <summary>The host has given the loose weapon <paramref name="id"/> to this fighter.</summary>
    /// <param name="index">The weapon's number.</param>
    /// <param name="id">The loose weapon taken; <see cref="NoPickUp"/> when the host only tells what is in hand.</param>
    public void SyncWeaponPickUp(int index, int id)
    {
        if (id == NoPickUp && weapon is not null && m_WeaponIndex == index)
            return;
        if (weapon is not null)
            Log.Info("has weapon ignore weapon pick up");

        // At once, or a second request in the same frame would still find it.
        if (WeaponPickUp.WithId(id) is { } loose)
            loose.Owner.DestroyNow();
        else if (id != NoPickUp)
            Log.Warning($"There is no loose weapon with the id {id}.");
        PickUpWeapon(index);
    }

    /// <param name="justDrop">The weapon is used up and falls from the hand.</param>
    public void ThrowWeapon(bool justDrop)
    {
        if (weapon is not null && controller.HasControl && controller.syncPlayer.Live is { } twin)
        {
            var (position, heading) = justDrop
                ? (DropPosition, LevelEuler(weapon))
                : (weapon.Owner.Position, aimPosition.Forward);
            twin.SendPlayerThrowWeapon(justDrop, m_WeaponIndex, position, heading);
        }

        if (!justDrop)
            return;
        if (controller.HasControl)
            FireJoyStick.ins.Live?.resetImage();
        if (weapon is null)
            Log.Info("weapon has destroy");
        else
            DropEmpty(weapon);
    }

    /// <summary>
    /// The fighter's owner has emptied its weapon, or asks the host to throw it. The host throws what its own copy
    /// holds, from about where that copy holds it: an asker's word makes no weapon that is not there.
    /// </summary>
    public void SyncPlayerThrowWeapon(bool justDrop, int weaponIndex, Vector3 position, Vector3 direction)
    {
        if (justDrop && weapon is null)
        {
            MultiPlayerMgr.Refusals.Write(" double check  has throw");
        }
        else if (justDrop && weaponIndex != m_WeaponIndex)
        {
            MultiPlayerMgr.Refusals.Write($"Weapon {weaponIndex} is not the one held, and is not dropped.");
        }
        else if (justDrop)
        {
            au.PlayEffect(throws);
            DropEmpty(weapon!);
        }
        else if (BattleServer.IsHost && weapon is null)
        {
            MultiPlayerMgr.Refusals.Write("There is no weapon to throw.");
        }
        else if (BattleServer.IsHost && MultiPlayerMgr.ins.Live is { } match)
        {
            Log.Info("just drop  false");
            var id = match.AutoGenSpawnIdBaseOnThisMap();
            (position, direction) = ThrowFrom(weapon!, position, direction);
            controller.syncPlayer.SendPlayerThrowWeapon2(justDrop, m_WeaponIndex, id, position, direction);
            SyncPlayerThrowWeapon2(justDrop, m_WeaponIndex, id, position, direction);
        }
    }

    /// <summary>The host has allowed a throw.</summary>
    public void SyncPlayerThrowWeapon2(bool justDrop, int weaponIndex, int syncId, Vector3 position, Vector3 direction)
    {
        if (justDrop)
            return;
        Log.Info($" throw weapon and spawn a new {justDrop}  weaponIndex:{weaponIndex}  syncId:{syncId}");
        if (m_WeaponIndex != weaponIndex)
            Log.Warning("  weapon index error from host gen a new weapon when throw");
        au.PlayEffect(throws);
        if (SpawnLoose(weaponIndex, syncId, position, Rotations.LookingAlong(direction)) is { } rig)
        {
            Toss(rig, direction.Normalized() * ThrowSpeed, ThrowSpin);
            rig.Drag = ThrowDrag;
            rig.Require<WeaponPickUp>().Throw(controller, rightHand.Owner.Layer);
        }

        Dissarm();
        PunchWith(rightHand, 1);
        counter = 0;
        ScreenshakeHandler.ins?.AddShake(aimPosition.Forward * ThrowShake);
    }

    /// <param name="networkSpawn">Every peer makes this call, and only a networked host leaves a loose weapon.</param>
    public void DropWeapon(bool networkSpawn)
    {
        if (weapon is null)
            return;
        if (!networkSpawn && !BattleServer.IsHost)
        {
            Log.Info("rerquest drop weapon");
            controller.syncPlayer.SendPlayerDropWeapon2();
            return;
        }

        var isNetwork = BattleServer.IsNetwork;
        if (BattleServer.IsHost && (isNetwork || !networkSpawn) && MultiPlayerMgr.ins.Live is { } match)
        {
            var (id, position, rotation) = (match.AutoGenSpawnIdBaseOnThisMap(), DropPosition, weapon.Owner.Euler);
            if (isNetwork)
                controller.syncPlayer.SendPlayerDropWeapon(m_WeaponIndex, id, position, rotation);
            SyncPlayerDropWeapon(m_WeaponIndex, id, position, rotation);
        }

        Dissarm();
        Log.Info(networkSpawn ? "local drop weapon" : isNetwork ? "  drop weapon LOCAL" : "  drop weapon LOCAL1");
    }

    /// <summary>The host has made a loose weapon of the one that this fighter held.</summary>
    public void SyncPlayerDropWeapon(int weaponIndex, int syncId, Vector3 position, Vector3 rotation)
    {
        Log.Info($" sync drop weapon {weaponIndex}");
        if (SpawnLoose(weaponIndex, syncId, position, Rotations.FromEuler(rotation)) is { } rig)
            Toss(rig, Vector3.Up * DropHop, DropSpin);
        Dissarm();
    }

    /// <summary>
    /// A client has seen the weapon knocked out of this fighter's hand. Any member may say so of any fighter, so only
    /// the host acts, and only when its own copy of that gun was hit lately; the others wait for the host's drop.
    /// </summary>
    public void SyncPlayerDropWeapon2()
    {
        if (!BattleServer.IsHost)
            return;
        if (weapon?.Get<BodyPart>() is { isGun: true, WasHitLately: true })
            DropWeapon(networkSpawn: true);
        else
            MultiPlayerMgr.Refusals.Write("No hit on the held gun was seen here, and it is not dropped.");
    }

    /// <summary>The asker's place and heading, unless they are farther from the host's copy than lag explains.</summary>
    private (Vector3 Position, Vector3 Direction) ThrowFrom(Weapon held, Vector3 position, Vector3 direction)
    {
        var own = held.Owner.Position;
        var isNear = Vector3.Distance(position with { X = own.X }, own) <= ThrowReach;
        var heading = direction.Normalized();
        return (isNear ? position : own, heading != Vector3.Zero ? heading : aimPosition.Forward);
    }

    private static Vector3 LevelEuler(Weapon held) => held.Owner.Euler with { X = 0 };

    private static Body? SpawnLoose(int weaponIndex, int syncId, Vector3 position, Quaternion rotation)
    {
        var loose = MultiPlayerMgr.ins.Live?.OnSpawnWeapon(weaponIndex, syncId);
        loose?.SetPose(position, rotation);
        return loose?.Get<Body>();
    }

    /// <summary>The speed is set at once: a throw that seems slow for one frame is harmless from then on.</summary>
    private static void Toss(Body rig, Vector3 velocity, float spin)
    {
        rig.MaxAngularSpeed = FastestTumble;
        rig.Velocity += velocity;
        rig.AddTorque(Vector3.UnitX * spin, ForceMode.VelocityChange);
    }

    /// <summary>What falls is only the look of the weapon: it touches nothing.</summary>
    private void DropEmpty(Weapon held)
    {
        var husk = held.Owner.CopyKeeping(static part => part is Body or SpriteRenderer);
        husk.SetPose(DropPosition, Rotations.FromEuler(LevelEuler(held)));
        var rig = husk.Spawn().ClearAwayAfter(EmptyLifetime).Require<Body>();
        (rig.UseGravity, rig.Drag, rig.AngularDrag) = (true, 0, 0);
        Toss(rig, Vector3.Zero, EmptySpin);
        Dissarm();
    }
}
