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
        clickToShow.SetActive(true);
        Owner.Destroy();
        clickToHide.SetActive(false);
        LocalFighter.Spawn(player, pos);
    }

    protected override void OnFirstFrame() => clickToShow.SetActive(false);
}
