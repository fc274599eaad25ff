namespace Tumblecrown.Client;

/// <summary>A scrolling row or column of cells, one for each id that it offers.</summary>
/// <param name="pitch">From one cell to the next, in design units.</param>
public abstract class PalettePanel(float pitch) : Component
{
    private protected const string ObjectCell = "Map/Prefabs/Editor/OneMapObject";
    private const float Margin = 10;

    private readonly List<OneMapObjectBase> _child = [];

    public IReadOnlyList<OneMapObjectBase> Cells => _child;

    private ScrollList _obj_content => Owner.RequireBelow<ScrollList>();

    public void ResizeContent(int num_of_one)
    {
        _obj_content.ContentLength = num_of_one * pitch + 2 * Margin;
        _obj_content.ScrollBy(-_obj_content.Scrolled);
    }

    public void Clear()
    {
        foreach (var cell in _child)
            cell.Owner.Destroy();
        _child.Clear();
    }

    /// <summary>Stops at the first id that has no icon.</summary>
    private protected void Fill(string cellTemplate, IEnumerable<int> ids)
    {
        Clear();
        var (edge, onwards) = _obj_content.IsHorizontal ? (Anchors.Left, Vector2.UnitX) : (Anchors.Top, -Vector2.UnitY);
        foreach (var id in ids)
        {
            if (PrefabsMgr.Load<Template>(cellTemplate)?.SpawnUnder(_obj_content.Owner) is not { } made)
                break;
            var cell = made.Require<OneMapObjectBase>();
            if (!cell.InitData(id))
            {
                made.DestroyNow();
                break;
            }

            var widget = made.Require<Widget>();
            (widget.Anchor, widget.Offset) = (edge, onwards * (Margin + (_child.Count + 0.5f) * pitch));
            _child.Add(cell);
        }

        ResizeContent(_child.Count);
    }
}
