namespace Tumblecrown.Client;

/// <summary>The scenes that the rules load by name. Levels are loaded by build index.</summary>
public static class SceneNames
{
    public const string GameLogin = "GameLogin";

    /// <summary>The home screen's meadow with nothing on it, for a dialog that says why the game cannot start.</summary>
    public const string StartupFault = "StartupFault";
    public const string GameSelector = "GameSelector";
    public const string GameLobby = "GameLobby";
    public const string MapEditorEntry = "MapEditorEntry";
    public const string MapEditorSelectTheme = "MapEditorSelectTheme";
    public const string MapEditor = "MapEditor";
    public const string MapEditorPreview = "MapEditorPreview";
    public const string MapEditorPreviewRuntime = "MapEditorPreviewRuntime";
    public const string MapGallery = "MapGallery";
    public const string MapGalleryRuntime = "MapGalleryRuntime";
    public const string MapMyGallery = "MapMyGallery";
    public const string MapMyGalleryRuntime = "MapMyGalleryRuntime";
}
