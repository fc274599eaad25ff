/*
 * Each click handler passes a fixed state to its palette's setter, which tells the UIRoot above
 * and then swaps two objects so that just one is active.
 */
namespace Tumblecrown.Client;

/// <summary>Folds either palette away, to reach what lies under it, and back.</summary>
public sealed class UIPanelShowHide : Component
{
    public SceneObject _obj_up_hide = null!;
    public SceneObject _obj_up_show = null!;
    public SceneObject _obj_left_show = null!;
    public SceneObject _obj_left_hide = null!;

    private UIRoot root = null!;

    public void OnClickShowPanelUp() => SetUpVisible(true);

    public void OnClickHidePanelUp() => SetUpVisible(false);

    public void OnClickShowPanelLeft() => SetLeftVisible(true);

    public void OnClickHidePanelLeft() => SetLeftVisible(false);

    /// <summary>
    /// This must sit below a UIRoot, since both setters use it unchecked.
    /// </summary>
    protected override void OnCreated() => root = Owner.FindAbove<UIRoot>()!;

    /// <summary>
    /// Starts with both palettes shown, whatever active states the four objects came with.
    /// </summary>
    protected override void OnFirstFrame()
    {
        OnClickShowPanelLeft();
        OnClickShowPanelUp();
    }

    /// <summary>
    /// With false, the hide object goes inactive and the show object active, leaving the way back.
    /// </summary>
    private void SetUpVisible(bool visible)
    {
        root.SetPanelUpVisible(visible);
        (_obj_up_hide.IsActive, _obj_up_show.IsActive) = (visible, !visible);
    }

    private void SetLeftVisible(bool visible)
    {
        root.SetPanelLeftVisible(visible);
        (_obj_left_hide.IsActive, _obj_left_show.IsActive) = (visible, !visible);
    }
}
