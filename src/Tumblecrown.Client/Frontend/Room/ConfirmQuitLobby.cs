namespace Tumblecrown.Client;

/// <summary>Asks before a room is left. Its first child is its panel.</summary>
public sealed class ConfirmQuitLobby : Component
{
    public static ConfirmQuitLobby? ins;

    private SceneObject child = null!;

    public static void Quit() => ins?.child.IsActive = true;

    public void OnClickYes() => Scenes.Load(SceneNames.GameLogin);

    public void OnClickNo() => child.IsActive = false;

    protected override void OnCreated() => (ins, child) = (this, Owner.Children[0]);

    /// <summary>Return keeps the player in the room, as the gold button and Escape do.</summary>
    protected override void OnFrame()
    {
        if (child.IsActive && UICommonDialog.ins?.ShownText is null && Input.TakePress(Key.Enter))
            OnClickNo();
    }

    protected override void OnDestroyed() => ins = null;
}

/// <summary>Makes its button lead home, after asking where the scene has something to ask with.</summary>
public sealed class backToLogin : Component
{
    public void OnClickShot()
    {
        if (ConfirmQuitLobby.ins is null)
            Scenes.Load(SceneNames.GameLogin);
        else
            ConfirmQuitLobby.Quit();
    }

    protected override void OnFirstFrame() => Require<Button>().Clicked += OnClickShot;
}
