namespace Tumblecrown.Client;

/// <summary>A placed object that collides. Its highlight is whatever is drawn on the objects of its boxes.</summary>
public sealed class MapObject : MapObjectBase
{
    private List<BoxCollider> _colliders = [];
    private List<Renderer> _list_renderer = [];

    public override bool CheckConflict() => AnyOverlaps(_colliders, Owner.Rotation);

    internal override bool FindObstacles(HashSet<MapObjectBase> found) =>
        AnyOverlaps(_colliders, Owner.Rotation, found);

    public override void SetBright(bool bright)
    {
        foreach (var renderer in _list_renderer)
            renderer.IsEnabled = bright;
    }

    protected override void OnCreated()
    {
        _colliders = this.GetComponentsFully<BoxCollider>();
        _list_renderer = [.. _colliders.Select(box => box.Get<Renderer>()).OfType<Renderer>()];
    }
}
