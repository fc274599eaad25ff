namespace Tumblecrown.Client;

/// <summary>Test play of the map that is being built.</summary>
public sealed class MapEditorPreviewRunner : OfflineRunner
{
    protected override void Begin() =>
        StartSequence(StartWithIsNetworkFalse(SceneNames.MapEditorPreviewRuntime, MapObjectRoot.json));

    protected override void Reload() => Scenes.Load(SceneNames.MapEditorPreview);
}

/// <summary>Starts a preview at full speed, and takes its fighter along when it goes.</summary>
public sealed class PreviewRunner : Component
{
    public SceneObject? player;

    protected override void OnFirstFrame() => Clock.TimeScale = 1;

    protected override void OnDestroyed() => player.Live?.Destroy();
}

/// <summary>The way from a preview back to the editor.</summary>
public sealed class UIEditorPrevirewRoot : Component
{
    public void OnClickEditAgain() => Scenes.Load(SceneNames.MapEditor);

    /// <summary>Does nothing: <see cref="UIPanelPreviewMenu"/> gives a map up.</summary>
    public void OnClickReturn()
    {
    }

    /// <summary>Does nothing: <see cref="UIPanelPreviewMenu"/> publishes.</summary>
    public void OnClickDone()
    {
    }

    protected override void OnFirstFrame() => Clock.TimeScale = 1;
}
