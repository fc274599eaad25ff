namespace Tumblecrown.Client;

/// <summary>A limb, or a held gun: where hits come in, and what touches deadly things and loose weapons.</summary>
public sealed class BodyPart : Component
{
    /// <summary>The tags of what kills at a touch, with and without a burst.</summary>
    public const string DeathTag = "Death", QuietDeathTag = "DeathNotEff";

    private const int DeathDamage = 20_000, KillVolumeDamage = 200;
    private const float ParticlesPerDamage = 0.5f;
    private const int FewestParticles = 5;
    private const float SparkLifetime = 0.3f;
    private const float PickUpInterval = 0.3f;

    /// <summary>Seconds for which a hit on a gun vouches for another client's word that it knocked the gun away.</summary>
    private const float GunHitMemory = 1;

    private static readonly Vector3 OutOfSight = new(999);

    /// <summary>Scales the particles of a hit.</summary>
    public float multiplier = 1;

    /// <summary>Scales how far a melee hit on it throws the fighter.</summary>
    public float weakness = 1;

    /// <summary>Although it is a weapon, hits on it hurt its holder.</summary>
    public bool isNeverGun;

    /// <summary>The damage that knocks a gun out of the hand.</summary>
    public float gunHp = 1;

    private HealthHandler health = null!;
    private CharacterInformation? info;
    private ParticleSystem? damagePart;
    private PunchHitParticle? punchHitPart;
    private float currentGunHp;
    private float sinceSendPickUpWeapon;
    private float sinceGunHit = float.PositiveInfinity;

    /// <summary>Hits wear it down and spare the fighter.</summary>
    public bool isGun { get; private set; }

    public Controller? ParentController { get; private set; }

    /// <summary>A gun that was hit here within the last second.</summary>
    public bool WasHitLately => isGun && sinceGunHit <= GunHitMemory;

    private bool IsDead => info is { isDead: true };

    private bool IsBoss => ParentController is { canFly: true };

    /// <summary>A hit that every peer sees: the host deals it, and the others only show it.</summary>
    public void TakeHit(float damage, Vector3 position, Vector3 direction, Controller? damager)
    {
        if (BattleServer.IsHost)
            TakeDamageWithParticle(damage, position, direction, damager);
        else
            TakeDamageWithParticlePreShow(damage, position, direction);
    }

    public void TakeDamageWithParticle(float damage, Vector3 position, Vector3 direction, Controller? damager)
    {
        if (IsDead)
            return;
        if (isGun && !IsBoss)
        {
            WearDown(damage);
            return;
        }

        damage = Math.Clamp(damage, 0, health.maxHealth);
        TakeDamageWithParticlePreShow(damage, position, direction);
        if (BattleServer.IsHost)
            health.TakeDamage(damager, (int)damage);
    }

    public void TakeDamageWithParticlePreShow(float damage, Vector3 position, Vector3 direction)
    {
        if (IsDead || damagePart is null)
            return;
        damagePart.Owner.Position = position;
        damagePart.Owner.LookAlong(direction);
        damagePart.Emit((int)(damage * ParticlesPerDamage * multiplier) + FewestParticles);
    }

    /// <summary>The spark of a landed punch, in the victim's colour.</summary>
    public void TakeDamageWithPunchJustShow(Vector3 position, Vector3 direction)
    {
        if (IsDead)
            return;
        if (punchHitPart is null)
        {
            Log.Error("can not find effect ");
            return;
        }

        var spark = punchHitPart.Owner.Copy();
        spark.SetPose(position, Rotations.LookingAlong(direction));
        foreach (var particles in spark.Spawn().ClearAwayAfter(SparkLifetime).FindAll<ParticleSystem>())
        {
            particles.StartColor = info?.myEffectColor ?? particles.StartColor;
            particles.Play();
        }
    }

    protected override void OnCreated()
    {
        health = Owner.FindAbove<HealthHandler>() ?? Owner.Root.Require<HealthHandler>();
        ParentController = health.Get<Controller>();
        info = health.Get<CharacterInformation>();
        damagePart = health.Owner.Find<DamageParticle>()?.Get<ParticleSystem>();
        punchHitPart = Owner.Root.Find<PunchHitParticle>();
        punchHitPart?.Owner.Position = OutOfSight;
        isGun = !isNeverGun && Get<Weapon>() is not null;
    }

    /// <summary>A limb may carry a cube of its own, which shows its bounds; the settings say whether it is seen.</summary>
    protected override void OnFirstFrame()
    {
        if (Get<Renderer>() is { } cube)
            cube.IsEnabled = Settings.ins._showPlayerCubeRenderer;
    }

    protected override void OnEnabled() => (currentGunHp, sinceGunHit) = (gunHp, float.PositiveInfinity);

    protected override void OnFrame()
    {
        sinceSendPickUpWeapon += Clock.Delta;
        sinceGunHit += Clock.Delta;
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (ParentController is not { } controller || IsDead)
            return;
        var touched = contact.Other.Owner;
        if (IsTagged(contact, DeathTag))
        {
            health.PlayerDieParticle(contact.Point, contact.Normal);
            health.TakeDamage(null, DeathDamage);
        }
        else if (IsTagged(contact, QuietDeathTag) && touched.Root.Get<SnakeAI>() is null)
        {
            health.TakeDamage(null, DeathDamage);
        }
        else if (touched.FindAbove<WeaponPickUp>() is { CanBePickedUp: true } loose)
        {
            AskFor(loose, controller);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Get<Kill>() is not null && BattleServer.IsHost && !IsBoss)
            health.TakeDamage(null, KillVolumeDamage);
    }

    private static bool IsTagged(in Contact contact, string tag) =>
        contact.Other.Owner.Tag == tag || contact.OtherObject.Tag == tag;

    private void WearDown(float damage)
    {
        Log.Info("hit gun");
        sinceGunHit = 0;
        currentGunHp -= damage;
        if (currentGunHp <= 0)
            ParentController?.fighting.DropWeapon(networkSpawn: false);
    }

    private void AskFor(WeaponPickUp loose, Controller controller)
    {
        var mayTake = controller is { HasControl: true, canFly: false, fighting.weapon: null } && health.health > 0;
        if (!mayTake || sinceSendPickUpWeapon <= PickUpInterval)
            return;
        Log.Info(loose.IsThrow ? "pick up throw" : "pick up drop");
        sinceSendPickUpWeapon = 0;
        controller.syncPlayer.Live?.SendRequestWeaponPickUp(loose.WeaponIndex, loose.NetworkSpawnIndex);
    }
}
