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

    /// <summary>Escape and Return both keep the player in the room, as the gold button does.</summary>
    protected override void OnFrame()
    {
        if (!child.IsActive || UICommonDialog.ins?.ShownText is not null)
            return;
        if (Input.TakePress(Key.Escape) | Input.TakePress(Key.Enter))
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
