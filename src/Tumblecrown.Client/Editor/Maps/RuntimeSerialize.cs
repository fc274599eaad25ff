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
        LoadFromJson(customs <= 0 ? "" : Serializable.LoadFromFile($"{customs}.json"));
        if (CurrentSerializeMap is null)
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
