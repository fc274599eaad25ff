namespace Tumblecrown.Client;

// Taking, using and putting away a weapon. A fighter carries them all, switched off; to hold one is to switch it on.
public sealed partial class Fighting
{
    /// <summary>Degrees that a weapon can turn in the hand, either way.</summary>
    private const float WristPlay = 30;

    /// <summary>Shots could travel with the next status; each is announced at once instead.</summary>
    private const bool EnableFirePackage = false;

    /// <summary>Seconds after losing its weapon in which a copy may still hear of its owner's shots.</summary>
    private const double ShotsStillOnTheirWay = 1;

    public Weapon? weapon;

    /// <summary>The shots or swings that the held weapon has left.</summary>
    public int bulletsLeft;

    /// <summary>How the held weapon scales the speed of flight.</summary>
    public float movementMultiplier = 1;

    private Weapons? weapons;
    private List<Weapon> weaponsAll = [];
    private Joint? joint1;
    private ProjectilePackageDelegate? mProjectileDelegate;
    private byte m_WeaponIndex;
    private Vector3 mNetShootPosition;
    private Vector3 mNetShootDirection;
    private double lostWeaponAt = double.NegativeInfinity;

    /// <summary>Told of each shot of the local fighter.</summary>
    public delegate void ProjectilePackageDelegate(Vector3 position, Vector3 rotation);

    /// <summary>The number of the held weapon, from 1; 0 when unarmed.</summary>
    public byte CurrentWeaponIndex => m_WeaponIndex;

    public Body? weaponBody => weapon?.rig;

    /// <param name="i">The weapon's number. 0 counts as 1, and below that the fighter is left unarmed.</param>
    /// <param name="go">Not used.</param>
    public void PickUpWeapon(int i, SceneObject? go = null)
    {
        DropWeapon(networkSpawn: true);
        if (weapons is null)
        {
            Log.Error("error of weapons is null");
            return;
        }

        var slot = i > 0 ? i - 1 : i;
        if (weapons.InSlot(slot) is { } taken)
        {
            SetWeapon(taken);
            m_WeaponIndex = (byte)(slot + 1);
        }
        else if (slot >= 0)
        {
            Log.Error($"There is no weapon number {i}.");
        }

        blockHandler.EndBlock();
        Log.Info($"pick up weapon  weapon index=  {slot}");
    }

    public void SetWeapon(Weapon setWeapon)
    {
        weapon?.Owner.IsActive = false;
        LetGo();
        setWeapon.Owner.IsActive = true;
        weapon = setWeapon;
        bulletsLeft = setWeapon.startBullets;
        movementMultiplier = setWeapon.movementMultiplier;
        GrabWeapon();
    }

    public void GrabWeapon()
    {
        if (weapon is null)
            return;
        weapon.Owner.SetPose(aimPosition.Position, aimPosition.Rotation);
        if (weapon.Owner.Children is not [var grip, ..])
        {
            Log.Error("atach hand error");
            return;
        }

        rightHand.Owner.SetPose(grip.Position, grip.Rotation);
        joint1 = AttachHand(rightHand, weapon.rig);
        Log.Info("attach hand ");
    }

    public static Joint AttachHand(Body startRig, Body endRig) => startRig.Owner.Add(
        new Joint { Connected = endRig, Anchor = startRig.Owner.ToLocal(endRig.Position), Limit = WristPlay });

    public void Dissarm()
    {
        foreach (var carried in weaponsAll)
            carried.Owner.IsActive = false;
        weaponBody?.IsKinematic = false;
        movementMultiplier = 1;
        if (weapon is not null)
            lostWeaponAt = Clock.Time;
        weapon = null;
        LetGo();
        m_WeaponIndex = 0;
    }

    public void ActivateWeapon(bool active)
    {
        weapon?.isActive = active;
        mJustAttacked = active;
    }

    /// <summary>Replays a remote fighter's shot, unless it comes sooner than its weapon can fire.</summary>
    public void SyncAttackShoot(int ownner, Vector3 position, Vector3 direction)
    {
        if (controller.HasControl || weapon is null)
        {
            // The host took the weapon while its owner was still firing it: the verdict and the last shots crossed.
            if (!controller.HasControl && Clock.Time - lostWeaponAt < ShotsStillOnTheirWay)
                Log.Info(" recv fire pack of a weapon just lost");
            else
                MultiPlayerMgr.Warnings.Write(" recv fire pack but there has no weapon");
            return;
        }

        (mNetShootPosition, mNetShootDirection) = (position, direction);
        Attack();
    }

    /// <param name="firepackage">The position and then the direction of each shot.</param>
    public void SyncAttackShootPackage(IReadOnlyList<Vector3> firepackage) => StartSequence(Replay(firepackage));

    private IEnumerator<Wait> Replay(IReadOnlyList<Vector3> shots)
    {
        if (shots.Count % 2 != 0)
        {
            Log.Error($" fire package count error {shots.Count}");
            yield return Wait.Frame;
        }

        Log.Info(" fire package");
        for (var i = 0; i + 1 < shots.Count; i += 2)
        {
            SyncAttackShoot(controller.syncPlayer.id, shots[i], shots[i + 1]);
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }
    }

    private bool TryUse(Weapon held)
    {
        if (counter <= held.cd)
            return false;
        counter = 0;
        mJustAttacked = true;
        if (!held.isGun)
            Swing(held);
        else if (controller.HasControl)
            held.Shoot(mProjectileDelegate, networkForce: false, Vector3.Zero, Vector3.Zero);
        else
            held.Shoot(null, networkForce: true, mNetShootPosition, mNetShootDirection);

        // The shot may have cost the weapon, and put another in its place that has not been used yet.
        if (weapon == held && --bulletsLeft <= 0)
            ThrowWeapon(justDrop: true);
        return true;
    }

    private void AddNewProjectilePackage(Vector3 position, Vector3 rotation)
    {
        if (EnableFirePackage && controller.syncPlayer.Live is { } twin)
            twin.AddSendPlayerAttackShoot(position, rotation);
    }

    private void LetGo()
    {
        joint1?.DestroyNow();
        joint1 = null;
    }
}
