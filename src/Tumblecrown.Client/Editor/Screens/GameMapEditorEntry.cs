namespace Tumblecrown.Client;

/// <summary>
/// The editor's hub. Its pads lead to the theme picker and the two galleries, and it needs no server.
/// </summary>
public sealed class GameMapEditorEntry : Hub
{
    public static GameMapEditorEntry? ins { get => field.Live; private set; }

    public override void CreateRoom() => Go(cricle_create, ani_create_room, SceneNames.MapEditorSelectTheme);

    public void JoinRoom() => Go(cricle_join_room, ani_join_room, SceneNames.MapGallery);

    public override void RandomJoinRoom() => Go(cricle_random, ani_random_join_room, SceneNames.MapMyGallery);

    protected override void OnCreated() => ins = this;

    private void Go(SceneObject circle, Animator success, string scene)
    {
        if (Lock)
            return;
        Lock = true;
        StartSequence(WindUpAndLeave(circle, success, scene));
    }

    private IEnumerator<Wait> WindUpAndLeave(SceneObject circle, Animator success, string scene)
    {
        ShowCircle(circle);
        yield return Wait.Seconds(WindUp);
        HideAllCricle();
        yield return Wait.For(Leave(success, scene));
    }
}

/// <summary>A pad of the editor's hub.</summary>
public sealed class GameMapEditorEntryTicker : HubPad
{
    protected override void Join() => GameMapEditorEntry.ins?.JoinRoom();
}

/// <summary>The hub's short cut into the editor, with the theme that was last chosen.</summary>
public sealed class GameMapEditorEntryRunner : Component
{
    public void OnGoToMapEditor() => Scenes.Load(SceneNames.MapEditor);
}
