namespace Tumblecrown.Client;

/// <summary>Health and death. Only the host works out the damage; every peer then applies its verdict.</summary>
public sealed class HealthHandler : Component
{
    public const float PlainHealth = 100;
    public const float MAX_BOSS_HP = 3000;

    private const float SpawnProtection = 0.5f;
    private const float FlashInterval = 0.2f;
    private const float HealthPerGrip = 25;
    private const float HighestInBounds = 40, FurthestInBounds = 50;
    private const int OutOfBoundsDamage = 200;

    /// <summary>In front of everything that plays.</summary>
    private const float EdgeDeathDepth = -5;

    public float health = PlainHealth;
    public float maxHealth = PlainHealth;
    public AudioClip[] deathClips = [];

    /// <summary>A grip that damage loosens.</summary>
    public GrabHandler? grabbing;

    public float sinceSpawn;

    /// <summary>Seconds since the damage flash began.</summary>
    public float sinceDamage;

    // A snake has health too, and little else of a fighter.
    private CharacterInformation? info;
    private Controller? controller;
    private Fighting? fighting;
    private EdgeDieParticle? edgeDeath;
    private AudioSource? au;

    public float BossHpRate => health / MAX_BOSS_HP;

    /// <summary>A fighter that was in play before this member came has long been open to harm.</summary>
    public bool IsSpawnProtected
    {
        get => sinceSpawn < SpawnProtection;
        set => sinceSpawn = value ? 0 : SpawnProtection;
    }

    private bool IsDead => info is { isDead: true };

    /// <summary>Any peer may call this for any fighter; it acts on the host alone.</summary>
    public void TakeDamage(Controller? damager, int how)
    {
        var isNetwork = BattleServer.IsNetwork;
        if (isNetwork)
        {
            if (IsDead)
                return;
            Log.Info($" take damage {how}");
            if (!BattleServer.IsHost)
                return;
        }

        health = Math.Clamp(health - how, 0, maxHealth);
        var attacker = isNetwork ? damager.Live?.syncPlayer.id ?? 0 : 0;
        if (!isNetwork)
            RememberAttacker(damager.Live);
        if (isNetwork)
        {
            if (controller is null)
                return;

            // Sent first, so that the others know of a death before they hear of what follows from it.
            controller.syncPlayer.SendPlayerTakeDamage(attacker, (int)health, how);
        }

        TakeDamageNet(attacker, (int)health, how);
    }

    /// <param name="attackerId">A player id, or 0 for nobody.</param>
    /// <param name="newHealth">The host's verdict.</param>
    /// <param name="damage">For the log.</param>
    public void TakeDamageNet(int attackerId, int newHealth, int damage)
    {
        if (sinceSpawn >= SpawnProtection)
        {
            var lost = health - newHealth;
            health = newHealth;
            Log.Info($"Player Got damaged by Player: {attackerId}");
            RememberAttacker(MultiPlayerMgr.ins?.GetSyncPlayer(attackerId)?.Get<Controller>());
            if (health <= 0)
                Die();
            grabbing?.grabStrength -= lost / HealthPerGrip;
            if (damage > 0 && sinceDamage > FlashInterval)
                sinceDamage = 0;
        }

        Log.Info($" take damage {damage}");
    }

    /// <summary>
    /// Whoever hurt this fighter last is its killer when it dies, however long ago that was; a hazard that finishes
    /// it off takes nothing from them. A fighter that hurts itself is nobody's killer, not even its own.
    /// </summary>
    private void RememberAttacker(Controller? attacker)
    {
        if (controller is not null && attacker is not null && attacker != controller)
            controller.damager = attacker;
    }

    public void Die()
    {
        if (sinceSpawn < SpawnProtection || IsDead)
            return;
        if (info is not null)
            info.isDead = info.looksDead = true;
        if (fighting is null)
            return;
        fighting.DropWeapon(networkSpawn: true);
        au?.PlayEffect(deathClips);
        if (controller is not { isAI: false })
            return;

        GameMgr.ins.Live?.KillPlayer(controller);
        if (!controller.HasControl)
            return;
        controller.syncPlayer.SetActive(false);
        FireJoyStick.ins.Live?.resetImage();
        BlockJoystick.ins.Live?.resetImage();
        ThrowJoyStick.ins.Live?.resetImage();
    }

    /// <summary>The burst of a local fighter that meets the level's edge.</summary>
    /// <param name="position">Not used: it bursts at the hip.</param>
    /// <param name="rotation">The direction that the burst faces.</param>
    public void PlayerDieParticle(Vector3 position, Vector3 rotation)
    {
        if (IsDead || controller is not { HasControl: true } || edgeDeath?.Owner is not { } burst)
            return;
        burst.Position = Owner.RequireBelow<Hip>().Owner.Position with { X = EdgeDeathDepth };
        burst.LookAlong(rotation);
        foreach (var particles in burst.FindAll<ParticleSystem>())
        {
            particles.StartColor = controller.info.myEffectColor;
            particles.Play();
        }

        burst.Euler = burst.Euler with { Z = 90 };
    }

    protected override void OnCreated()
    {
        info = Get<CharacterInformation>();
        controller = Get<Controller>();
        fighting = Get<Fighting>();
        edgeDeath = Owner.Root.Find<EdgeDieParticle>();
        au = Owner.Find<AudioSource>();
    }

    protected override void OnFirstFrame() => maxHealth = health;

    protected override void OnFrame()
    {
        sinceSpawn += Clock.Delta;
        sinceDamage += Clock.Delta;
        if (!BattleServer.IsHost || controller is not { canFly: false } || info is null || IsDead)
            return;
        if (Math.Abs(info.headTransform.Position.Y) > HighestInBounds)
            TakeDamage(null, OutOfBoundsDamage);
        if (Math.Abs(info.headTransform.Position.Z) > FurthestInBounds)
            TakeDamage(null, OutOfBoundsDamage);
    }
}
