namespace Tumblecrown.Client;

/// <summary>A placed decoration. It is solid only so that it can be picked, and is never an obstacle.</summary>
public sealed class MapObjectDecorate : MapObjectBase
{
    private List<Collider> _colliders = [];

    public void DisableColliders() => SetTriggers(_colliders, true);

    public void EnabledCollider() => SetTriggers(_colliders, false);

    protected override void OnCreated() => _colliders = this.GetComponentsFully<Collider>();
}
