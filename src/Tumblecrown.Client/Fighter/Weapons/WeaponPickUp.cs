namespace Tumblecrown.Client;

/// <summary>A loose weapon: lying in the level, dropped, or thrown and dangerous until it meets something.</summary>
public sealed class WeaponPickUp : Component
{
    public const float DEFAULT_CANBEPICKUP_TIME = 0.8f;

    /// <summary>The layer of loose weapons.</summary>
    public const int defaultLayer = 13;

    private const float ThrowDamage = 55;
    private const float SlowestHarmful = 10;
    private const float LimbPush = 50, TorsoPush = 80;
    private const float HitShake = 0.1f / 20;
    private const float CollidersOnAfter = 0.3f;
    private const float TetherForce = 5000;

    /// <summary>The number of the weapon that it grants.</summary>
    public int WeaponIndex;

    /// <summary>It is drawn back to where it first was.</summary>
    public bool unEnding;

    private Body? rig;
    private List<Collider> colliders = [];
    private Controller? damager;
    private Vector3 startPos;
    private float counter;
    private float cantBePickledUpFor = 1;
    private bool activeColliders;
    private bool wasDroppped;

    /// <summary>Every client throws it about; the host's word keeps them in step.</summary>
    private readonly HostPose pose = new();

    /// <summary>The same on every peer; −1 for one that the network does not know.</summary>
    public int NetworkSpawnIndex { get; private set; } = -1;

    public bool IsThrow { get; private set; }

    public bool canDealDamage { get; private set; }

    public bool CanBePickedUp => wasDroppped && (!IsThrow || cantBePickledUpFor < 0);

    /// <summary>It only keeps a number free between those of the real weapons.</summary>
    public bool IsEmptySlot => Get<Body>() is null;

    public static WeaponPickUp? WithId(int id) =>
        Scenes.FindAll<WeaponPickUp>().Find(loose => loose.NetworkSpawnIndex == id);

    public void InitNetwork(int index)
    {
        NetworkSpawnIndex = index;
        if (index > 0)
            MultiPlayerMgr.ins?.AddLooseWeapon(this);
    }

    /// <param name="position">Where the host has it.</param>
    /// <param name="turn">Its rotation there.</param>
    /// <param name="secondsLeft">
    /// How long it lies yet on the host's screen. A game that reads late, after it was stopped or while it catches up,
    /// made its copy when it read of it, and would keep it for as long again after the host's had gone.
    /// </param>
    public void SyncNewTransform(Vector3 position, Quaternion turn, float? secondsLeft = null)
    {
        if (rig is not null)
            pose.Told(Owner, rig, position, turn);
        if (secondsLeft is { } left && !BattleServer.IsHost && Get<RemoveAfterSeconds>() is { } lifetime)
            lifetime.Leaves(left);
    }

    public void InitWeaponIndex(int idx) => WeaponIndex = idx;

    /// <param name="d">The thrower.</param>
    /// <param name="layer">The thrower's layer, which it shares until its first frame.</param>
    public void Throw(Controller d, int layer)
    {
        wasDroppped = canDealDamage = IsThrow = true;
        damager = d;
        cantBePickledUpFor = DEFAULT_CANBEPICKUP_TIME;
        PutOnLayer(layer);
    }

    public void EnableCollidersForThrower() => PutOnLayer(defaultLayer);

    public void InsertIntoBlackHole()
    {
        foreach (var hole in Scenes.FindAll<BlackHole>())
            hole.AddRunTimeWeapon(rig);
    }

    protected override void OnCreated()
    {
        startPos = Owner.LocalPosition;
        rig = Get<Body>();
        colliders = Owner.FindAll<Collider>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        wasDroppped = true;
        if (rig is null)
            return;
        InsertIntoBlackHole();
        rig.Frozen |= Axes.MoveX;
        (rig.Drag, rig.AngularDrag) = (0, 1);
        Owner.FetchComponent<KeepUpUsingDot>();
    }

    protected override void OnFrame()
    {
        if (NetworkSpawnIndex < 0 || rig is null)
            return;
        if (unEnding)
            rig.AddForce((startPos - Owner.LocalPosition) * Clock.Delta * TetherForce, ForceMode.Acceleration);
        cantBePickledUpFor -= Clock.Delta;
        EnableCollidersForThrower();
        if (rig.Velocity.Length() < SlowestHarmful)
            canDealDamage = false;
        if (counter > CollidersOnAfter && !activeColliders)
        {
            activeColliders = true;
            colliders.ForEach(static collider => collider.IsEnabled = true);
        }

        counter += Clock.Delta;
        pose.Follow(NetworkSpawnIndex, Owner, rig, Get<RemoveAfterSeconds>()?.time);
    }

    protected override void OnDestroyed()
    {
        if (NetworkSpawnIndex > 0)
            MultiPlayerMgr.ins?.RemoveLooseWeapon(this);
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (!canDealDamage || contact.Other.Body is not { } struck)
            return;
        var limb = struck.Get<BodyPart>();
        if (limb is not null && limb.ParentController == damager)
            return;
        canDealDamage = false;
        if (limb is not null && BattleServer.IsHost)
            Hurt(limb, struck, -contact.RelativeVelocity);
    }

    private void Hurt(BodyPart limb, Body struck, Vector3 flight)
    {
        var torso = struck.Owner.FindTorso();
        limb.TakeDamageWithParticle(ThrowDamage, Owner.Position, flight, damager);
        if (limb.isGun)
            torso?.Get<BodyPart>()?.TakeDamageWithParticle(ThrowDamage, Owner.Position, flight, damager);
        if (struck.Get<RigidBodyIndexHolder>() is not null && torso?.Get<RigidBodyIndexHolder>() is not null)
        {
            struck.PushEverywhere(flight.Normalized() * LimbPush, ForceMode.VelocityChange);
            torso.PushEverywhere(flight.Normalized() * TorsoPush, ForceMode.VelocityChange);
        }

        ScreenshakeHandler.ins?.AddShake(flight * HitShake);
    }

    private void PutOnLayer(int layer)
    {
        foreach (var collider in colliders)
            collider.Owner.Layer = layer;
    }
}
