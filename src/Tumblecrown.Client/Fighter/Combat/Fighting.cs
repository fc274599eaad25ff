namespace Tumblecrown.Client;

/// <summary>A fighter's attacks: when it may make one, its punches and swings, and what its hands hold.</summary>
public sealed partial class Fighting : Component
{
    /// <summary>Seconds for which the fire stick is held before it attacks by itself.</summary>
    private const float HoldToRepeat = 0.5f;
    private const float BareHandedCooldown = 0.3f;
    private const float HandHoldingForce = 50_000;
    private const float GuardInset = 0.2f;
    private const float WeaponReach = 0.05f;
    private const float GuardGroundMemory = 0.2f;
    private const float GuardBraking = 0.5f;

    /// <summary>The base of the pause after a punch, in seconds.</summary>
    public float extraHitCD;
    public AudioClip[] swings = [];
    public AudioClip[] throws = [];

    /// <summary>Seconds since the last attack. A reload and a blocked hit put it below zero.</summary>
    public float counter;

    /// <summary>A punch needs this above zero.</summary>
    public float punchCD;

    /// <summary>Its position and forward are the point and direction of every attack.</summary>
    public SceneObject aimPosition = null!;

    private Controller controller = null!;
    private CharacterInformation info = null!;
    private BlockHandler blockHandler = null!;
    private GrabHandler grabHandler = null!;
    private AudioSource au = null!;
    private Body torso = null!;
    private Body leftHand = null!;
    private Body rightHand = null!;
    private Body? leftKnee;
    private Body? hip;
    private bool mJustAttacked;

    /// <summary>What the others are told that a fighter is doing. The numbers travel on the wire.</summary>
    public enum FightingState : byte
    {
        Idle = 0,
        Attacking = 1,
        Blocking = 2,
    }

    /// <summary>An attack counts until this is next read.</summary>
    public byte FightState
    {
        get
        {
            var state = mJustAttacked ? FightingState.Attacking : FightingState.Idle;
            mJustAttacked = false;
            return (byte)(blockHandler.isBlocking ? FightingState.Blocking : state);
        }
    }

    public void SetFightState(int b)
    {
        if (b == (int)FightingState.Blocking)
            blockHandler.StartBlock();
        else if (b is (int)FightingState.Idle or (int)FightingState.Attacking)
            blockHandler.EndBlock();
        else
            return;

        if (weapon is { isEnergyBased: true })
            ActivateWeapon(b == (int)FightingState.Attacking);
    }

    /// <summary>A remote fighter's attack is replayed through this too, so its own cooldown and shield count.</summary>
    public void Attack()
    {
        if (blockHandler.isBlocking)
            return;

        // A gun announces its shots itself, with where they go.
        var isToBeSent = controller.HasControl && weapon is not { isGun: true };
        var hasAttacked = weapon is null ? TryPunch() : TryUse(weapon);
        if (hasAttacked && isToBeSent && BattleServer.IsNetwork)
            controller.syncPlayer.Live?.SendPlayerAttack(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The fire stick was let go. Fists and single-shot guns notice that by themselves.</summary>
    public void FirePressUp()
    {
        if (weapon is { isGun: false } or { enableMultiShoot: true })
            Attack();
    }

    public static void HoldWeaponPosition(Body rig, Vector3 position, float force) =>
        rig.AddForce((position - rig.Position) * force * Clock.Delta, ForceMode.Acceleration);

    public static void HoldWeaponRotation(Body rig, Vector3 aimDir, float force)
    {
        var forward = rig.Owner.Forward;
        var turn = Vector3.Cross(forward, aimDir) * forward.AngleTo(aimDir);
        rig.AddTorque(turn * force * Clock.Delta, ForceMode.Acceleration);
    }

    protected override void OnCreated()
    {
        controller = Require<Controller>();
        info = Require<CharacterInformation>();
        blockHandler = Require<BlockHandler>();
        grabHandler = Require<GrabHandler>();
        au = Owner.RequireBelow<AudioSource>();
        aimPosition = Owner.RequireBelow<AimTarget>().Owner;
        torso = Owner.RequireBelow<Torso>().Require<Body>();
        leftHand = Owner.RequireBelow<LeftHand>().Require<Body>();
        rightHand = Owner.RequireBelow<RightHand>().Require<Body>();
        leftKnee = Owner.Find<LeftKnee>()?.Get<Body>();
        hip = Owner.Find<Hip>()?.Get<Body>();
        weapons = Owner.Find<Weapons>();
        weaponsAll = Owner.FindAll<Weapon>(includeInactive: true);
        mProjectileDelegate = AddNewProjectilePackage;
    }

    protected override void OnFrame()
    {
        if (controller.HasControl && FireJoyStick.ins.Live is { } stick)
            FollowFireStick(stick);
        if (info.sinceFallen < 0)
            return;

        counter += Clock.Delta;
        sincePunch += Clock.Delta;
        punchCD += Clock.Delta;
        if (weapon is not null)
            HoldWeapon(weapon);
        else if (grabHandler.isGrabbing)
            HoldHands(aimPosition.Position);
        else if (blockHandler.isBlocking)
            HoldHands(aimPosition.Position - aimPosition.Forward * GuardInset);
    }

    protected override void OnStep()
    {
        if (weapon is null && blockHandler.isBlocking && info.sinceGrounded < GuardGroundMemory)
            hip?.Velocity *= GuardBraking;
    }

    private void FollowFireStick(FireJoyStick stick)
    {
        var isHeld = stick.mDown && stick.mDragTime > HoldToRepeat;
        var isReleased = !stick.mDown && stick.mDragTime > 0;
        if (weapon is { isGun: true, enableMultiShoot: true })
        {
            if (isHeld)
                Attack();
        }
        else if (weapon is null ? isHeld || isReleased : weapon.isGun && isReleased)
        {
            Attack();
            stick.mDragTime = 0;
        }
    }

    private bool TryPunch()
    {
        if (counter <= BareHandedCooldown || punchCD <= 0)
            return false;
        mJustAttacked = true;
        Punch();
        counter = 0;
        punchCD = -extraHitCD * Chance.Between(0.9f, 1.1f);
        return true;
    }

    private void HoldWeapon(Weapon held)
    {
        HoldWeaponPosition(held.rig, aimPosition.Position + aimPosition.Forward * WeaponReach, held.positionForce);
        HoldWeaponRotation(held.rig, aimPosition.Forward, held.rotationForce);
    }

    /// <summary>
    /// The arms pull the hands, so the chest is pulled back as hard. A pull on the hands alone would drag the whole
    /// fighter along behind its guard.
    /// </summary>
    private void HoldHands(Vector3 position)
    {
        foreach (var hand in (ReadOnlySpan<Body>)[leftHand, rightHand])
        {
            var pull = (position - hand.Position) * HandHoldingForce * Clock.Delta;
            hand.AddForce(pull, ForceMode.Acceleration);
            torso.AddForce(-pull * hand.Mass, ForceMode.Force);
        }
    }
}
