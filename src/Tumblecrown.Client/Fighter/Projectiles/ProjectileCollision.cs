namespace Tumblecrown.Client;

/// <summary>
/// What a bullet does to the thing it hits. Every peer shows the hit; the host alone deals the damage.
/// </summary>
public sealed class ProjectileCollision : Component
{
    /// <summary>Seconds for which a new bullet passes through its shooter, and through itself.</summary>
    private const float ShooterGrace = 0.2f, OwnGrace = 0.1f;
    private const float PropImpulse = 100;

    /// <summary>Weaker bullets count double against what can be broken.</summary>
    private const int WeakDamage = 15;
    private const float EffectLifetime = 3;

    public int damage = 10;

    /// <summary>Changes of velocity, of the limb that is hit and of its fighter's torso.</summary>
    public float force = 100, torsoForce = 10;

    /// <summary>Left out at the lowest quality.</summary>
    public Template? effectHit;

    /// <summary>Shown at every quality, for it may push or hurt.</summary>
    public Template? effectHitAlways;
    public AudioClip[] clips = [];
    public Controller? damager;

    private RayCastForward forward = null!;
    private Gravity? gravity;

    public Vector3 Heading =>
        gravity is null ? Owner.Forward : (Owner.Forward * forward.speed + Vector3.Down * gravity.force).Normalized();

    /// <returns>Whether the bullet is spent.</returns>
    public bool HitObject(in Hit hit)
    {
        damager ??= forward.damager;
        var root = hit.Collider.Owner.Root;
        var grace = root == forward.ownner ? ShooterGrace : root == Owner ? OwnGrace : 0;
        if (forward.sinceLaunch < grace)
            return false;

        // The hit may knock a gun away, and its collider then has no body.
        var rig = hit.Collider.Body;
        if (root.Get<Controller>() is not null)
            HitFighter(hit, rig);
        else if (BattleServer.IsHost)
            HitThing(hit, rig);
        PlayEffect(hit);
        return true;
    }

    public void AddForce(Body rig, float resistance)
    {
        // A weapon in hand can be shot at as well, but it is no limb, and no push is addressed to it.
        var isIndexed = rig.Get<RigidBodyIndexHolder>() is not null;
        if (BattleServer.IsNetwork && !isIndexed && rig.Get<Weapon>() is null)
            Log.Warning($"Could not find rigidbodyindex holder for rigidbody: {rig.Owner.Name}");
        if (!isIndexed || rig.Owner.FindAbove<SyncablePlayer>() is null)
            return;
        if (BattleServer.IsNetwork)
            rig.AddForce(Heading * force * resistance, ForceMode.VelocityChange);
        rig.Owner.FindTorso()?.AddForce(Owner.Forward * torsoForce, ForceMode.VelocityChange);
    }

    public void PlayEffect(in Hit hit)
    {
        var (point, struck) = (hit.Point with { X = 0 }, hit.Collider.Owner);
        if (effectHit is not null && Settings._QualityLevel != QualityLevel.Low)
            Stick(Show(effectHit, point).ClearAwayAfter(EffectLifetime), struck, point);
        if (effectHitAlways is not null)
        {
            var effect = Show(effectHitAlways, point);
            effect.ClearAwayAfter(effect.Get<RemoveAfterSeconds>()?.time ?? EffectLifetime);
            Stick(effect, struck, point);
            Arm(effect, struck);
        }

        // Not on the camera's source, which carries the music's volume: the player hears a hit at the effects'.
        CommonAudio.PlayOneShot(clips);
    }

    protected override void OnCreated()
    {
        forward = Require<RayCastForward>();
        gravity = Get<Gravity>();
    }

    private static BodyPart? LimbOf(SceneObject struck) => struck.Find<BodyPart>() ?? struck.FindAbove<BodyPart>();

    private static void Stick(SceneObject effect, SceneObject struck, Vector3 point)
    {
        foreach (var sticky in effect.FindAll<HitEffectFollow>())
        {
            if (sticky.Owner != effect)
                sticky.Owner.ClearAwayAfter(EffectLifetime).SetParent(null);
            sticky.Owner.FetchComponent<FollowTransformOffset>().Init(struck, point);
        }
    }

    private SceneObject Show(Template effect, Vector3 point) =>
        effect.Show(point, Rotations.LookingAlong(forward.normal));

    private void Arm(SceneObject effect, SceneObject struck)
    {
        if (struck.Root.Get<Controller>() is not { } victim)
            return;
        effect.Get<AddForceToPlayer>()?.Init(victim, forward.normal);
        if (damager.Live is { } shooter)
            effect.Get<TakeDamageWhenDestroy>()?.Init(victim, shooter, LimbOf(struck));
    }

    private void HitFighter(in Hit hit, Body? rig)
    {
        if (LimbOf(hit.Collider.Owner) is not { } limb)
            return;
        if (limb.Owner.Root.Get<BlockHandler>() is { } shield && shield.Stops(Heading))
        {
            Log.Info("   blocking when  projectile hit");
            Owner.LookAlong(shield.blockAngle);
            shield.DoBlock();
            return;
        }

        if (rig is not null)
            AddForce(rig, resistance: 1);
        if (forward.ownner.Live is not { } shooter)
            Log.Warning("should not be null in ProjectileCollision");
        else if (damage != 0)
            limb.TakeHit(damage, hit.Point, -hit.Normal, shooter.Get<Controller>());
    }

    private void HitThing(in Hit hit, Body? rig)
    {
        var struck = hit.Collider.Owner;
        (struck.FindAbove<BombTicker>() ?? struck.Find<BombTicker>())?.CuttentHP -= 1;
        if (struck.Get<SyncableObject>() is not null)
        {
            rig?.AddForce(-hit.Normal * PropImpulse, ForceMode.Impulse);
        }
        else if (struck.Get<Body>()?.Get<DestructiblePiece>() is { } piece)
        {
            Log.Info(" hit a piece");
            piece.damager = damager.Live ?? piece.damager;
            piece.Collide(Owner.Forward * damage * (damage < WeakDamage ? 2 : 1), 1, false);
        }
    }
}
