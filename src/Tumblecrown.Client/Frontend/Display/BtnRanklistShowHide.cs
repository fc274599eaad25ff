namespace Tumblecrown.Client;

/// <summary>Folds the crown board away, and out again.</summary>
public sealed class BtnRanklistShowHide : Component
{
    public SceneObject[] folded = [];

    /// <summary>The button's face while the board is hidden, and while it shows.</summary>
    public SceneObject imgHide = null!;
    public SceneObject imgShow = null!;

    public void OnClick() => Show(!imgShow.IsActive);

    protected override void OnFirstFrame() => Show(true);

    private void Show(bool isShown)
    {
        foreach (var part in folded)
            part.IsActive = isShown;
        (imgShow.IsActive, imgHide.IsActive) = (isShown, !isShown);
    }
}
