namespace Tumblecrown.Client;

/// <summary>
/// One piece of a structure. It stands still until the host finds a hit strong enough; then it and its neighbours fly
/// apart on every client, and the host's word keeps each where the host has it. A loose piece hurts whoever stays under
/// it.
/// </summary>
public sealed class DestructiblePiece : Component
{
    private const float Depth = 10;
    private const float HeavyMass = 300, HeavyBlow = 10;
    private const float MassiveMass = 1000, MassiveBlow = 50;
    private const float ForcePerSpeed = 0.1f;
    private const float ImpulsePerForce = 300;
    private const float PropReach = 2;
    private const float CrushInterval = 1;
    private const int CrushDamage = 5;

    /// <summary>A hit must exceed this to break it.</summary>
    public float forceThreshold;

    /// <summary>Whose bullet or explosion hit it last.</summary>
    public Controller? damager;
    public Action? destructionEvent;
    public Body rig = null!;

    /// <summary>Every client throws it about once it is loose; a piece that lay elsewhere on one screen would be a wall there.</summary>
    private readonly HostPose pose = new();

    private int mSpawnIndex;
    private bool mInited;
    private bool mSentDestructionForThisPiece;
    private float sinceLastHurt;

    /// <summary>Its network number, set before its first frame. Only a number above 0 is taken.</summary>
    public int SpawnId { get => mSpawnIndex; set => mSpawnIndex = value > 0 ? value : mSpawnIndex; }

    public void Init(int spawnIndex)
    {
        if (!mInited)
            (SpawnId, mInited) = (spawnIndex, true);
    }

    /// <param name="force">The hit.</param>
    /// <param name="multiplier">Widens the break, but does not push harder.</param>
    /// <param name="networkForce">The host has decided already.</param>
    public void Collide(Vector3 force, float multiplier, bool networkForce)
    {
        if (!networkForce && (!BattleServer.IsHost || mSentDestructionForThisPiece))
            return;

        // A break without force is the host telling a newcomer of an old one.
        if (force == Vector3.Zero && !rig.IsKinematic)
            return;
        if (networkForce || MultiPlayerMgr.ins.Live is not { } manager)
            Break(force, multiplier);
        else if (PreCheckWillDestroy(force, multiplier))
            manager.SendGameDestroyPiece(SpawnId, force, multiplier);
    }

    /// <summary>Breaks it if the hit is strong enough, and says whether it was.</summary>
    public bool PreCheckWillDestroy(Vector3 force, float multiplier)
    {
        if (force.Length() * multiplier <= forceThreshold)
            return false;
        Break(force, multiplier);
        return true;
    }

    public void NetworkForceDestruction(Vector3 force, float multiplier) => Collide(force, multiplier, true);

    /// <param name="position">Where the host has it.</param>
    /// <param name="turn">Its rotation there.</param>
    public void SyncNewTransform(Vector3 position, Quaternion turn)
    {
        if (!rig.IsKinematic)
            pose.Told(Owner, rig, position, turn);
    }

    public void NetworkForceEvent() => destructionEvent?.Invoke();

    public void NetworkForceSimpleDestruction() =>
        Owner.FindAll<Component>().FindAll(part => part is Joint or Collider).ForEach(part => part.Destroy());

    protected override void OnCreated() => rig = Require<Body>();

    protected override void OnFirstFrame()
    {
        Owner.LocalScale = new Vector3(1, 1, Depth);
        rig.Frozen = Axes.OutOfPlane;
        MultiPlayerMgr.ins.Live?.AddDestroyPiece(this, SpawnId);
    }

    protected override void OnFrame()
    {
        if (rig.IsKinematic)
            return;
        sinceLastHurt += Clock.Delta;
        pose.Follow(SpawnId, Owner, rig);
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == BodyPart.DeathTag)
        {
            Owner.IsActive = false;
            return;
        }

        var mass = contact.Other.Body?.Mass ?? 0;
        var multiplier = mass switch { > MassiveMass => MassiveBlow, > HeavyMass => HeavyBlow, _ => 1 };
        if (mass >= HeavyMass || contact.OtherObject.Root.Get<Controller>() is null)
            Collide(contact.RelativeVelocity * ForcePerSpeed, multiplier, false);
    }

    protected override void OnContactStay(in Contact contact)
    {
        if (sinceLastHurt <= CrushInterval)
            return;
        sinceLastHurt = 0;
        if (BattleServer.IsHost && contact.OtherObject.Root.Get<Controller>() is { } fighter)
            fighter.healthHandler.TakeDamage(null, CrushDamage);
    }

    private void Break(Vector3 force, float multiplier)
    {
        var structure = Owner.FindAbove<DestructiblePieceParent>();
        var neighbours = structure?.Owner ?? Owner.Parent ?? Owner;
        var radius = force == Vector3.Zero ? 0 : force.Length() / forceThreshold * multiplier;
        foreach (var neighbour in neighbours.FindAll<Body>())
        {
            var distance = Vector3.Distance(Owner.Position, neighbour.Position);
            if (neighbour == rig || distance >= radius)
                continue;
            neighbour.IsKinematic = false;
            neighbour.AddForce(force * (1 - distance / radius) * ImpulsePerForce, ForceMode.Impulse);
        }

        rig.IsKinematic = false;
        foreach (var prop in neighbours.FindAll<Prop>())
        {
            if (Vector3.Distance(Owner.Position, prop.Owner.Position) < radius + PropReach)
                prop.Destroy();
        }

        mSentDestructionForThisPiece = true;
        structure?.OnBlockHit();
    }
}
