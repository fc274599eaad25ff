/*
 * Gathers boxes, renderers and their colours once on creation; highlighting recolours the
 * renderers, and overlap tests hand the boxes to the base class.
 */
namespace Tumblecrown.Client;

/// <summary>A marker for a place at which something appears. Highlighted, it turns red.</summary>
public abstract class MapObjectPoint : MapObjectBase
{
    private static readonly Color Highlight = new(1, 0, 0, 0.5f);

    private List<BoxCollider> _colliders = [];
    /// <summary>
    /// Entry i is the colour that renderer i had at creation, so both lists must keep the same
    /// order.
    /// </summary>
    private List<Color> _list_color_orign = [];
    private List<Renderer> _list_renderer = [];

    /// <summary>
    /// An overlap test ends by making the boxes solid, which undoes this if the collider is one of
    /// them.
    /// </summary>
    public void DisableColliders() => Require<Collider>().IsTrigger = true;

    public void EnabledCollider() => Require<Collider>().IsTrigger = false;

    /// <summary>
    /// The boxes are tested unrotated, whichever way the marker is turned.
    /// </summary>
    public override bool CheckConflict() => AnyOverlaps(_colliders, Quaternion.Identity);

    internal override bool FindObstacles(HashSet<MapObjectBase> found) =>
        AnyOverlaps(_colliders, Quaternion.Identity, found);

    public override void SetBright(bool bright)
    {
        for (var i = 0; i < _list_renderer.Count; i++)
            _list_renderer[i].Color = bright ? Highlight : _list_color_orign[i];
    }

    protected override void OnCreated()
    {
        _colliders = [.. this.GetComponentsFully<BoxCollider>().Distinct()];
        _list_renderer = this.GetComponentsFully<Renderer>();
        _list_color_orign = _list_renderer.ConvertAll(renderer => renderer.Color);
    }
}

/// <summary>Where one of the four fighters starts.</summary>
public sealed class MapObjectSpawnPoint : MapObjectPoint;
