/*
 * Init flattens the direction into the plane of X = 0, turns the bullet along it and limits its
 * life; OnFrame then flies it along its object's own heading, not the stored direction.
 */
namespace Tumblecrown.Client;

/// <summary>Flies a plain bullet that only pushes.</summary>
public sealed class RayCastForward2 : Component
{
    private const float Lifetime = 3;

    public float speed = 100;
    public Vector3 direction;
    public SceneObject? ownner;
    public int ownnerId;

    private bool mHasLaunch;

    public SceneObject Init(int ownnerId, SceneObject ownner, Vector3 position, Vector3 direction)
    {
        // Only the first call launches; a later one changes nothing and returns the same object.
        if (mHasLaunch)
            return Owner;
        mHasLaunch = true;
        (this.ownnerId, this.ownner, this.direction) = (ownnerId, ownner, (direction with { X = 0 }).Normalized());
        Owner.Position = position with { X = 0 };
        Owner.LookAlong(this.direction);
        Owner.Add<DestroyAfterTime>().Init(Lifetime);
        return Owner;
    }

    protected override void OnFrame() => Owner.Position += Owner.Forward * speed * Clock.Delta;
}
