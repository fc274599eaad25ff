namespace Tumblecrown.Client;

/// <summary>Builds a user map into the level template that it is the root of. Only the first call acts.</summary>
public sealed class RuntimeSerialize : Component
{
    /// <summary>Null until a map has really been built.</summary>
    public Serializable.Map? CurrentSerializeMap;

    private bool loaded;

    /// <summary>Builds the cached map with that id.</summary>
    public void Load(long customs)
    {
        if (loaded)
            return;
        if (customs <= 0)
            Log.Error("can not find curstom id=" + customs);
        var json = customs <= 0 ? "" : Serializable.LoadFromFile($"{customs}.json");
        LoadFromJson(json);
        // A map that could not be fetched, the server gone in a level change, has been told to the player already.
        if (CurrentSerializeMap is null && json.Length == 0)
            Log.Warning($"The map {customs} is not at hand, so its level is built without it.");
        else if (CurrentSerializeMap is null)
            Log.Error(" de-serialize map error  " + customs);
    }

    public void LoadFromJson(string json)
    {
        if (loaded)
            return;
        loaded = true;
        if (Serializable.Map.FromJson(json) is not { } map)
            return;
        Owner.FindAll<EditorSerializeBase>().ForEach(root => root.DeSerializeObject(map));
        CurrentSerializeMap = map;
        // The level is built a little before it is shown, and its sky takes longer than a frame to paint.
        if (Owner.Find<BackGround>()?.Get<SpriteRenderer>() is { } background
            && PrefabsMgr.Load<Sprite>("Map/Image/theme_bg/" + map.theme) is { } picture)
        {
            background.Sprite = picture;
            background.PaintAhead();
        }
    }
}
