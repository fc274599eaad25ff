namespace Tumblecrown.Client;

/// <summary>A start button that reveals its screen and puts the player's fighter into it.</summary>
public sealed class UIClickToStart : Component
{
    public Vector3 pos;
    public List<SceneObject> clickToShow = [];
    public List<SceneObject> clickToHide = [];
    public Template player = null!;

    public void OnClickStart()
    {
        ClientProfileCheck.Run();
        clickToShow.ForEach(shown => shown.IsActive = true);
        Owner.Destroy();
        clickToHide.ForEach(hidden => hidden.IsActive = false);
        LocalFighter.Spawn(player, pos);
    }

    protected override void OnFirstFrame() => clickToShow.ForEach(shown => shown.IsActive = false);
}
