namespace Tumblecrown.Client;

/// <summary>What a bullet leaves behind when it ends.</summary>
public enum BulletType
{
    /// <summary>Whatever its template is; bullets in that count as the shooter's.</summary>
    None = 0,
    BlackHole = 1,
    Explosion3 = 2,
}

/// <summary>Flies a bullet. It has no body: at every step it tests the stretch that it is about to fly.</summary>
public sealed class RayCastForward : Component
{
    /// <summary>A bullet that misses by less than this still hits.</summary>
    public const float Girth = 0.3f;

    private const float LongestLife = 180, ShortestTimer = 0.1f;
    private const float ClusterLifetime = 30, BlackHoleLifetime = 180, ExplosionLifetime = 3;
    private const float FrictionScale = 0.001f;

    /// <summary>Enough to start inside the collider that a cast has just met.</summary>
    private const float Skin = 0.01f;

    public BulletType type;
    public float speed = 150;
    public float friction;
    public bool ignoreSelf;
    public bool ignorePlayers;

    /// <summary>It keeps its template's heading.</summary>
    public bool ignoreRotation;

    /// <summary>Of the fighters it hits only a flying boss.</summary>
    public bool onlyBosses;
    public int mask = ~0;

    /// <summary>Real seconds, so a fuse burns as fast in slow motion.</summary>
    public float secondToDestroyAfter = 3;
    public Template? extEffectWhenSecondDestroy;

    public SceneObject? ownner;
    public Controller? damager;
    public float sinceLaunch;

    /// <summary>The direction of its last step.</summary>
    public Vector3 normal;

    private ProjectileCollision? projectileCollision;
    private Gravity? gravity;
    private Vector3 lastPosition;
    private bool hasLeftMuzzle;

    public void Init(SceneObject ownner, Vector3 position, Vector3 direction)
    {
        this.ownner = ownner;
        Owner.Position = position with { X = 0 };
        if (!ignoreRotation)
            Owner.LookAlong(direction);
        InitInChild(ownner.Root.Get<Controller>());
    }

    public void InitInChild(Controller? damager)
    {
        mask = ~0;
        this.damager = damager;
        ownner ??= damager?.Owner;
    }

    public void CopyBaseMemberFromOther(RayCastForward other) => (ownner, damager) = (other.ownner, other.damager);

    protected override void OnFirstFrame()
    {
        Owner.ClearAwayAfter(LongestLife).SetParent(null);
        lastPosition = Owner.Position = Owner.Position with { X = 0 };
        projectileCollision = Get<ProjectileCollision>();
        gravity = Get<Gravity>();
        if (secondToDestroyAfter > ShortestTimer)
            StartSequence(BurnOut());
    }

    protected override void OnFrame()
    {
        sinceLaunch += Clock.Delta;
        if (hasLeftMuzzle)
            Owner.DrawAlong(Owner.Forward * speed * Clock.Step);
    }

    protected override void OnStep()
    {
        if (!ignoreRotation)
            Owner.LookAlong(Owner.Forward with { X = 0 });
        var from = lastPosition;
        lastPosition = Owner.Position += Owner.Forward * speed * Clock.Step;
        speed -= speed * speed * FrictionScale * friction;
        normal = (lastPosition - from).Normalized();
        var stretch = Vector3.Distance(from, lastPosition);

        if (!hasLeftMuzzle && SweepPastShooter(from, stretch) is { } near && Resolve(near))
            Owner.Position = from + normal * Math.Max(0, Vector3.Dot(near.Point - from, normal) - Girth);
        else if (Sweep(lastPosition, stretch) is { } ahead)
            Resolve(ahead);
        hasLeftMuzzle = true;
    }

    protected override void OnDestroyed()
    {
        // What a level change clears away must not leave something new in the next round.
        if (extEffectWhenSecondDestroy is null || Get<ShrinkOverTime>() is not null || !Enum.IsDefined(type))
            return;
        var leftover = extEffectWhenSecondDestroy.Spawn(Owner.Position);
        if (type == BulletType.None)
        {
            foreach (var piece in leftover.ClearAwayAfter(ClusterLifetime).FindAll<RayCastForward>())
                piece.CopyBaseMemberFromOther(this);
            return;
        }

        leftover.ClearAwayAfter(type == BulletType.BlackHole ? BlackHoleLifetime : ExplosionLifetime);
        leftover.FetchComponent<DamagerHolder>().damager = damager;
    }

    private static SceneObject RootOf(in Hit hit) => hit.Collider.Owner.Root;

    private IEnumerator<Wait> BurnOut()
    {
        yield return Wait.RealSeconds(secondToDestroyAfter);
        Owner.Destroy();
    }

    private bool IsIgnoredPlayer(in Hit hit) => ignorePlayers && RootOf(hit).Get<CharacterInformation>() is not null;

    private Hit? Sweep(Vector3 from, float distance) =>
        Physics.CastRay(from, normal, distance, mask) is { } hit && !IsIgnoredPlayer(hit)
            ? hit
            : Physics.CastSphere(from, Girth, normal, distance, mask);

    /// <summary>The first stretch begins among the shooter's own limbs, which must hide nothing.</summary>
    private Hit? SweepPastShooter(Vector3 from, float distance)
    {
        for (var flown = 0f; flown < distance;)
        {
            var found = Sweep(from + normal * flown, distance - flown);
            if (found is not { } hit || RootOf(hit) != ownner)
                return found;
            flown += hit.Distance + Skin;
        }

        return null;
    }

    /// <returns>Whether the bullet is spent.</returns>
    private bool Resolve(in Hit hit)
    {
        var struck = RootOf(hit).Get<Controller>();
        var isSpared = (onlyBosses && struck is { canFly: false }) || (ignoreSelf && struck == damager);
        if (isSpared || IsIgnoredPlayer(hit) || projectileCollision is null)
            return false;

        var isSpent = projectileCollision.HitObject(hit);
        gravity?.IsEnabled = false;
        if (isSpent)
        {
            // It goes only at the end of the frame, and must not hit again in the steps until then.
            IsEnabled = false;
            Owner.Destroy();
        }

        return isSpent;
    }
}
