/*
 * Registers builders for the editor and gallery scenes, and the resources they look up by path.
 * Ordinary scenes go through RegisterScene, which adds the essentials before the scene's own
 * content. Each theme then gets paths made of its number and its object ids, all answered from one
 * table per theme. Most resources are registered as factories, so the work of making them is put
 * off.
 */
namespace Tumblecrown.Content;

/// <summary>Makes the scenes and resources of the editor, the galleries and players' maps known.</summary>
internal static class EditorContent
{
    public static void Register()
    {
        RegisterScene(SceneNames.MapEditorEntry, EditorHubScene.Build);
        RegisterScene(SceneNames.MapEditorSelectTheme, ThemePickerScene.Build);
        RegisterScene(SceneNames.MapEditor, EditorScene.Build);
        RegisterScene(SceneNames.MapEditorPreview, OfflineScenes.Preview);
        RegisterScene(SceneNames.MapGallery, OfflineScenes.Gallery);
        RegisterScene(SceneNames.MapMyGallery, OfflineScenes.MyGallery);
        // These go straight to Scenes.Register, so the essentials that RegisterScene adds are not
        // put in for them here.
        Scenes.Register(SceneNames.MapEditorPreviewRuntime, OfflineScenes.Runtime<MapEditorPreviewRuntimeRunner>);
        Scenes.Register(SceneNames.MapGalleryRuntime, OfflineScenes.Runtime<MapGalleryRuntimeRunner>);
        Scenes.Register(SceneNames.MapMyGalleryRuntime, OfflineScenes.Runtime<MapMyGalleryRuntimeRunner>);

        Resources.RegisterLazily("Map/Prefabs/Editor/OneMapObject", () => EditorPalettes.ObjectCell);
        Resources.RegisterLazily("Map/Prefabs/Editor/OneMapObjectWeapon", () => EditorPalettes.WeaponCell);
        Resources.RegisterLazily("Map/Prefabs/MapObject/Common/OneSpawnPoint", () => EditorPoints.Fighter);
        Resources.RegisterLazily("Map/Prefabs/MapObject/Common/OneWeaponSpawnPoint", () => EditorPoints.Weapon);
        RegisterTheme(Theme.BambooValley, "竹林山谷");
        RegisterTheme(Theme.SnowPeaks, "雪山之巅");
        RegisterTheme(Theme.Foundry, "熔炉工厂");
    }

    private static void RegisterScene(string name, Action<Scene> build) => Scenes.Register(name, scene =>
    {
        scene.AddEssentials();
        build(scene);
    });

    private static void RegisterTheme(Theme theme, string name)
    {
        var number = theme.Number;
        // The factories below share this table. It is built when the first of them runs and reused
        // after that, so registering a theme does not build its objects.
        var table = new Lazy<Dictionary<int, Placeable>>(() => Placeables.Of(theme));
        var decorations = MapEditorConfig.GetMapObjectD(number);
        // Ordinary objects and decorations get the same three paths: one to play with, one to edit
        // with and an icon.
        foreach (var id in MapEditorConfig.GetMapObject(number).Concat(decorations))
        {
            Resources.RegisterLazily($"Map/Prefabs/MapObject/{number}/{id}", () => Row(id).ForPlay(id));
            Resources.RegisterLazily($"Map/Prefabs/Editor/{number}/{id}", () => Row(id).ForEditor(id));
            Resources.RegisterLazily($"Map/Image/{number}/{id}", () => Row(id).Icon());
        }

        // Registered directly, since the theme already holds its backdrop.
        Resources.Register($"Map/Image/theme_bg/{number}", theme.Backdrop);
        Resources.RegisterLazily(
            $"Map/Image/theme/{number}",
            () => ThemePickerScene.Picture(theme, name, [.. decorations.Select(id => Row(id).Look)]));

        // Ids arrive as text but the table is keyed by number. An id that is no number, or has no
        // row, throws when its resource is made, not during registration.
        Placeable Row(string id) => table.Value[int.Parse(id)];
    }
}
