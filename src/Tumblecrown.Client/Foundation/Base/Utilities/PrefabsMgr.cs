namespace Tumblecrown.Client;

/// <summary>Loads content by resource path.</summary>
public static class PrefabsMgr
{
    private const string MapObjects = "Map/Prefabs/MapObject/";
    private const string EditorObjects = "Map/Prefabs/Editor/";

    /// <summary>A new object in the main scene, made from the template at that path; null when there is none.</summary>
    public static SceneObject? Load(string asset, bool show_error = true) => Load<Template>(asset, show_error)?.Spawn();

    /// <summary>
    /// The resource itself: sprites, sounds and texts never change, so they are shared and not copied.
    /// </summary>
    public static T? Load<T>(string asset, bool show_error = true) where T : class
    {
        var found = Resources.Load<T>(asset);
        if (found is null && show_error)
            Log.Error($"PrefabsMgr.Load can not find{asset}");
        return found;
    }

    /// <summary>The template of an object for play, in the theme that is being edited.</summary>
    public static Template? LoadMapObject(string file) =>
        LoadTemplate($"{MapObjects}{MapEditorConfig.CurrentSelectTheme}/{file}");

    /// <param name="file">Begins with the theme's number.</param>
    public static Template? LoadMapObjectWithoutTheme(string file) => LoadTemplate(MapObjects + file);

    /// <summary>The template of an object for the editor, in the theme that is being edited.</summary>
    public static Template? LoadMapObjectEditor(string file) =>
        LoadTemplate($"{EditorObjects}{MapEditorConfig.CurrentSelectTheme}/{file}");

    public static void Destroy(SceneObject obj) => obj.Destroy();

    public static void DestroyImmediate(SceneObject obj) => obj.DestroyNow();

    private static Template? LoadTemplate(string path)
    {
        var template = PrefabsCache.ins.GetPrefabs(path) ?? Resources.Load<Template>(path);
        if (template is null)
            Log.Error($"can not load map object path={path}");
        return template;
    }
}

/// <summary>Templates that go before the map objects of the same path.</summary>
public sealed class PrefabsCache : Singleton<PrefabsCache>
{
    private readonly Dictionary<string, Template> hash = [];

    public void AddPrefabs(string name, Template? obj)
    {
        if (obj is null)
            Log.Error("Can not be null");
        else
            hash[name] = obj;
    }

    public Template? GetPrefabs(string file) => hash.GetValueOrDefault(file);

    public void Clear()
    {
        hash.Clear();
        Log.Warning("PrefabsCache: cleared");
    }

    public void PrintCacheStatus()
    {
        Log.Info($"PrefabsCache: {hash.Count} in Cache");
        foreach (var path in hash.Keys)
            Log.Info($"PrefabsCache: {path}");
    }
}
