/*
 * Decides what comes of it when one body of a fighter touches something fast enough during a
 * swing. Fighting calls SetPunch as a strike begins, which empties the lists of struck targets
 * that Fighting keeps for the whole fighter. Contacts then pass the checks in OnContactEnter: a
 * part of the level goes to TouchGround, while a target not yet struck goes to Strike, which may
 * shove it and, for a fighter, picks a block, a parry or a landed hit. The impulses of a shove, a
 * block and a landed hit come from the host alone.
 */
namespace Tumblecrown.Client;

/// <summary>A fist, a foot or a blade: turns what it touches during a swing into a hit, a block or a parry.</summary>
public sealed class PunchForce : Component
{
    private const float Damage = 22.5f;
    private const float SlowestHit = 5;

    /// <summary>Seconds from its start in which a swing can hit, and that one body rests between two hits.</summary>
    private const float StrikeWindow = 0.2f, HitInterval = 0.2f;
    private const float FullStrength = 5, BlockedStrength = 2.5f;

    /// <summary>Impulses for each unit of strength.</summary>
    private const float LimbPush = 100, TorsoPush = 200, FollowThrough = 100, BlockRebound = 1000, ParryRebound = 200;

    /// <summary>A lighter body loses most of its own speed to a hit.</summary>
    private const float HeavyMass = 300, StruckDamping = 0.3f;

    /// <summary>What the attack timer is set to.</summary>
    private const float AfterBlock = -1.5f, AfterHit = 0.1f;

    /// <summary>A swing parries in its first moment, and for longer if it began before the other.</summary>
    private const float SureParry = 0.05f, ParryWindow = 0.3f;
    private const float ContactShake = 0.01f, HitShake = 0.02f, SlamStrength = 15;

    public float damageMultiplier = 1;
    public float forceMultiplier = 1;
    public bool unblockable;

    /// <summary>It hits only during its own swing, and not during another body's.</summary>
    public bool onlyMe;
    public AudioClip[] clips = [];
    public AudioClip[] clipsBlock = [];

    /// <summary>The swing has met the level for the first time.</summary>
    public Action? groundCollisionEvent;

    private Controller controller = null!;
    private Fighting fighting = null!;
    private SceneObject aimDir = null!;
    private Body torso = null!;
    private AudioSource au = null!;
    private ParticleSystem? punchParticle;
    /// <summary>
    /// Seconds since this body last landed a hit on a fighter. Only Land sets it back, so blocks
    /// and parries leave it running.
    /// </summary>
    private float effectCd;
    /// <summary>
    /// Seconds since this body's own swing began, whereas fighting.sincePunch restarts with a
    /// strike of any body of the fighter.
    /// </summary>
    private float meCounter;
    private bool hasHitGroundYet;

    /// <summary>
    /// With a punchTime of 0.5, contacts count until sincePunch passes 0.2. Above 1 that window
    /// would end too early in the swing, so the flag decides instead.
    /// </summary>
    private bool IsStriking => fighting.punchTime switch
    {
        < 1 => fighting.sincePunch <= StrikeWindow,
        > 1 => fighting.isSwinging,
        _ => true,
    };

    /// <summary>A swing of this body begins.</summary>
    public void SetPunch()
    {
        punchParticle = punchParticle.Live ?? FindParticle("name22222");
        punchParticle?.Owner.SetPose(Owner.Position, Rotations.LookingAlong(aimDir.Forward));
        punchParticle?.Play();
        fighting.attackedTargets.Clear();
        fighting.attackedNonTargetRigs.Clear();
        meCounter = 0;
        hasHitGroundYet = false;
    }

    public void PlayPunchSound()
    {
        au.PlayEffect(clips);
        Shake(SlamStrength * HitShake);
    }

    protected override void OnCreated()
    {
        controller = Owner.Root.Require<Controller>();
        fighting = controller.Require<Fighting>();
        aimDir = controller.Owner.RequireBelow<AimTarget>().Owner;
        torso = controller.Owner.RequireBelow<Torso>().Require<Body>();
        au = controller.Owner.RequireBelow<AudioSource>();
    }

    protected override void OnFirstFrame() => punchParticle = FindParticle("name");

    protected override void OnFrame()
    {
        effectCd += Clock.Delta;
        meCounter += Clock.Delta;
    }

    /// <summary>At close quarters the fist already lies against the other fighter when the swing begins.</summary>
    protected override void OnContactStay(in Contact contact) => OnContactEnter(contact);

    protected override void OnContactEnter(in Contact contact)
    {
        var root = contact.OtherObject.Root;
        if (contact.RelativeVelocity.Length() < SlowestHit || root == controller.Owner || !IsStriking)
            return;
        if (contact.Other.Body is not { } struck)
        {
            TouchGround(contact.OtherObject);
            return;
        }

        if (controller.info.isDead || (onlyMe && meCounter > fighting.punchTime))
            return;
        // A fighter is listed once for all its limbs, a loose body by itself. The target is listed
        // before Strike runs, so a hit that is blocked, parried or refused by the interval still
        // uses it up for this swing.
        var victim = root.Get<Controller>();
        if (victim is null ? AddNew(fighting.attackedNonTargetRigs, struck) : AddNew(fighting.attackedTargets, victim))
            Strike(struck, victim, contact.Point);
    }

    private static bool AddNew<T>(List<T> struck, T target)
    {
        if (struck.Contains(target))
            return false;
        struck.Add(target);
        return true;
    }

    private ParticleSystem? FindParticle(string label)
    {
        var found = controller.Owner.Find<PunchParticle>()?.Get<ParticleSystem>();
        if (found is null)
            Log.Error($"this punch force part can not find check this {label}={Owner.Name}");
        return found;
    }

    /// <summary>
    /// Raises the event once for each SetPunch. Ground that gives no hold leaves the flag unset, so
    /// a later touch can still raise it.
    /// </summary>
    private void TouchGround(SceneObject ground)
    {
        if (hasHitGroundYet || CheckForGroundCollision.GivesNoHold(ground))
            return;
        groundCollisionEvent?.Invoke();
        hasHitGroundYet = true;
    }

    private void Strike(Body struck, Controller? victim, Vector3 point)
    {
        var shield = unblockable ? null : struck.Owner.Root.Get<BlockHandler>();
        var isBlocked = shield?.Stops(aimDir.Forward) == true;
        // A raised shield prevents the shove even where Stops does not count the hit as blocked.
        if (shield is null or { isBlocking: false, sinceBlockStart: > 0 })
            Shove(struck);
        // Bodies without a Controller get no further than the shove.
        if (effectCd <= HitInterval || victim is null)
            return;

        Shake((isBlocked ? BlockedStrength : FullStrength) * ContactShake);
        if (isBlocked)
            BounceOff(shield!);
        else if (!unblockable && IsParriedBy(victim.fighting))
            BeParried();
        else
            Land(struck, victim, point);
    }

    private void Shove(Body struck)
    {
        // The damping must come before the impulse, or it would take away most of the push as
        // well.
        if (struck.Mass < HeavyMass)
            struck.Velocity *= StruckDamping;
        if (BattleServer.IsHost)
            struck.PushEverywhere(aimDir.Forward * FullStrength * forceMultiplier * LimbPush, ForceMode.Impulse);
    }

    private void BounceOff(BlockHandler shield)
    {
        // Bare hands need the counter above 0.3, so from -1.5 the next punch is at least 1.8
        // seconds away.
        fighting.counter = AfterBlock;
        if (!BattleServer.IsHost)
            return;
        shield.DoBlock();
        torso.AddForce(-aimDir.Forward * BlockedStrength * BlockRebound, ForceMode.Impulse);
    }

    /// <summary>
    /// If the victim swung 0.25 seconds ago and this fighter 0.1, the hit is parried; with the
    /// times swapped it lands. A victim's swing under 0.05 seconds old parries whichever began
    /// first.
    /// </summary>
    private bool IsParriedBy(Fighting other) =>
        other.sincePunch < SureParry || (other.sincePunch < ParryWindow && other.sincePunch > fighting.sincePunch);

    private void BeParried()
    {
        au.PlayEffect(clipsBlock);
        torso.AddForce(-aimDir.Forward * FullStrength * forceMultiplier * ParryRebound, ForceMode.Impulse);
    }

    private void Land(Body struck, Controller victim, Vector3 point)
    {
        effectCd = 0;
        if (struck.Get<BodyPart>() is { } limb)
            Hurt(limb, victim, point);
        // Punch chooses a kick by this time, so a landed hit brings the hands back into use unless
        // the fighter jumped lately.
        controller.info.sinceGrounded = 0;
        controller.Require<Standing>().gravity = 0;
    }

    private void Hurt(BodyPart limb, Controller victim, Vector3 point)
    {
        var forward = aimDir.Forward;
        if (controller.HasControl)
        {
            au.PlayEffect(clips);
            Shake(FullStrength * HitShake);
        }

        limb.TakeHit(Damage * damageMultiplier, point, forward, controller);
        if (victim.fighting.weapon is null)
            limb.TakeDamageWithPunchJustShow(point, forward);
        controller.Require<CharacterStats>().punchesLanded++;
        victim.Require<Standing>().gravity = 0;
        // From 0.1, bare hands have 0.2 seconds left to wait on this timer; punchCD must have run
        // out too.
        fighting.counter = AfterHit;
        if (!BattleServer.IsHost)
            return;

        // With a weakness and forceMultiplier of 1 the victim's torso gets an impulse of 1000, and
        // the attacker's own torso follows with 500, which neither factor scales.
        var blow = forward * FullStrength * forceMultiplier * limb.weakness * TorsoPush;
        victim.torso.Require<Body>().PushEverywhere(blow, ForceMode.Impulse);
        torso.PushEverywhere(forward * FullStrength * FollowThrough, ForceMode.Impulse);
    }

    private void Shake(float strength) => ScreenshakeHandler.ins?.AddShake(aimDir.Forward * strength);
}
