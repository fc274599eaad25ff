/*
 * Casts at each step from the last recorded position to the present one and hands a hit to
 * Resolve, which contacts reach too and which ends the bullet unless it met its shooter or itself.
 */
namespace Tumblecrown.Client;

/// <summary>Tests the stretch that a plain bullet has just flown, and pushes what it met.</summary>
public sealed class ProjectileCollision2 : Component
{
    private const float Push = 500;
    private const float EffectLifetime = 3;

    public SceneObject? ownner;
    public int ownnerId;
    public Template? effectHit;

    private Vector3 mLastPosition;

    public void Init(int ownnerId, SceneObject ownner, Template? effectHit) =>
        (this.ownnerId, this.ownner, this.effectHit) = (ownnerId, ownner, effectHit);

    protected override void OnStep()
    {
        var (from, way) = (mLastPosition, Owner.Position - mLastPosition);
        mLastPosition = Owner.Position;
        // The first step only records a position; from the zero default the cast would start at
        // the world's origin.
        if (from == Vector3.Zero)
            return;
        var found = Physics.CastRay(from, way, way.Length())
            ?? Physics.CastSphere(from, RayCastForward.Girth, way, way.Length());
        if (found is { } hit)
            Resolve(hit.Collider, hit.Point, hit.Normal);
    }

    protected override void OnContactEnter(in Contact contact) => Resolve(contact.Other, contact.Point, Vector3.Zero);

    private void Resolve(Collider struck, Vector3 point, Vector3 normal)
    {
        if (!IsEnabled || struck.Owner.Root == ownner || struck.Owner.Root == Owner)
            return;
        // A contact passes a zero normal, so only a cast hit pushes.
        struck.Body?.AddForce(-normal * Push);
        effectHit?.Show(point, Owner.Rotation).ClearAwayAfter(EffectLifetime);
        // The object goes only at the frame's end, and this stops a second hit until then.
        IsEnabled = false;
        Owner.Destroy();
    }
}
