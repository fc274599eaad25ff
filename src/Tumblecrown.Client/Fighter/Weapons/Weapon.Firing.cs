namespace Tumblecrown.Client;

// A gun's shot. The peer that steers the fighter decides where it goes, and the others replay that.
public sealed partial class Weapon
{
    private const float FlashLifetime = 1, PlainProjectileLifetime = 1, ShellLifetime = 2;
    private const float ShellForce = 500;

    /// <summary>Seconds of falling that each unit of upward recoil takes back.</summary>
    private const float FallRelief = 0.003f;
    private const float MostFallRelief = 100, MostFallGravity = 1000;

    /// <summary>It goes on firing while the stick is held.</summary>
    public bool enableMultiShoot = true;
    public Template? projectile;
    public Template? effectLight;
    public Template? effectShell;

    /// <summary>Changes of velocity, of the gun and of its holder's torso.</summary>
    public float recoil, torsoRecoil;

    /// <summary>How far the recoil strays. The shot itself goes where the gun points.</summary>
    public float spread;

    /// <summary>The recoil does not stray.</summary>
    public bool fixAim;
    public float screenShakeAmount = 5;

    /// <summary>0 for a gun that never reloads.</summary>
    public int shotsBeforeReload;
    public float reloadTime;
    public bool loseWeaponOnReload;

    private SceneObject shootPosition = null!;
    private Body? rigTorso;
    private ParticleSystem? part;
    private int currentShots;

    /// <param name="callBackMethod">Told of a shot that is not a replay.</param>
    /// <param name="networkForce">It is a replay, and starts where it is told to and not at the muzzle.</param>
    /// <param name="shootPosition">Where a replay starts.</param>
    /// <param name="shootDirection">Where a replay goes.</param>
    public void Shoot(
        Fighting.ProjectilePackageDelegate? callBackMethod,
        bool networkForce,
        Vector3 shootPosition,
        Vector3 shootDirection)
    {
        var (origin, direction) = networkForce
            ? (shootPosition, shootDirection)
            : (this.shootPosition.Position, Owner.Forward);
        ActuallyShoot(origin, direction);
        if (!networkForce)
            callBackMethod?.Invoke(origin, direction);
    }

    public void DoBullet(Vector3 position, Vector3 direction)
    {
        var facing = Rotations.LookingAlong(Owner.Forward);
        var shot = projectile?.Build();
        if (shot?.Get<RayCastForward>() is { } bullet)
        {
            bullet.Init(controller.Owner, position, direction);
            foreach (var piece in shot.FindAll<RayCastForward>(includeInactive: true))
                piece.InitInChild(controller);
            shot.Spawn();
            if (effectLight?.Show(shootPosition.Position, facing) is { } flash)
                flash.ExpireAfter(FlashLifetime).FetchComponent<FollowTransform>().target = shootPosition;
        }
        else if (shot is not null)
        {
            shot.SetPose(position, facing);
            shot.Spawn().ExpireAfter(PlainProjectileLifetime);
        }

        if (Settings._QualityLevel != QualityLevel.Low && effectShell?.Spawn(Owner.Position) is { } shell)
            shell.ExpireAfter(ShellLifetime).Get<Body>()?.AddForce(Owner.Forward * ShellForce);
    }

    private void ActuallyShoot(Vector3 origin, Vector3 direction)
    {
        CountTowardsReload();
        CallSwingEvent();
        DoBullet(origin, direction);
        controller.Require<CharacterStats>().bulletsShot++;
        if (controller.HasControl && BattleServer.IsNetwork)
            controller.syncPlayer.Live?.SendPlayerAttackShoot(origin, direction);

        Recoil();
        part?.Play();
        PlaySound();
    }

    private void CountTowardsReload()
    {
        if (shotsBeforeReload == 0 || ++currentShots < shotsBeforeReload)
            return;
        controller.fighting.counter = -reloadTime;
        currentShots = 0;
        if (loseWeaponOnReload)
            Disarm();
    }

    private void Recoil()
    {
        var stray = Vector3.InPlane(Chance.Between(-spread, spread), Chance.Between(-spread, spread));
        var back = -(fixAim ? Owner.Forward : Owner.Forward + stray) with { X = 0 };
        ScreenshakeHandler.ins?.AddShake(back.Normalized() * screenShakeAmount);
        rig.AddForce(back * recoil, ForceMode.VelocityChange);
        rigTorso?.AddForce(back * torsoRecoil, ForceMode.VelocityChange);

        var stand = controller.Require<Standing>();
        var relief = Math.Clamp(back.Y * FallRelief * torsoRecoil, 0, MostFallRelief);
        stand.gravity = Math.Clamp(stand.gravity - relief, 0, MostFallGravity);
    }
}
