namespace Tumblecrown.Client;

// What outlives the editor's scene: the map's text for test play and publishing, and the state to come back to.
public sealed partial class MapObjectRoot
{
    /// <summary>Saved when test play starts; the next editor restores it, once.</summary>
    public static MapEditorStroageData? data;

    /// <summary>The map's text as of the last test play.</summary>
    public static string json = "";

    public void Reload(MapEditorStroageData saved)
    {
        CheckCounts(0, _list_spawn_points.Count, saved._spawn_points.Count);
        foreach (var (point, record) in _list_spawn_points.Zip(saved._spawn_points))
            point.Owner.Position = record.position;

        CheckCounts(1, _list_weapon_spawn_points.Count, saved._weapon_spawn_points.Count);
        foreach (var (point, record) in _list_weapon_spawn_points.Zip(saved._weapon_spawn_points))
            (point.Owner.Position, point._weapon_ids) = (record.position, [.. record.ids]);

        foreach (var record in saved._map_objs)
            CreateObject(record.prefab)?.Position = record.position;
    }

    /// <summary>Copies the points to the markers that the writer reads, and has it write the map.</summary>
    public string SerializeToJson()
    {
        var writer =
            Owner.FindAbove<EditorSerialize>() ?? throw new InvalidOperationException($"{this} has no writer.");
        var tags = writer.Owner.FindAll<EditorWeaponSpawnPointTag>();
        if (tags.Count != _list_weapon_spawn_points.Count || tags.Count == 0)
            Log.Error("EditorWeaponSpawnPointTag length != _weapon_spawn_points     are you sure");
        foreach (var (tag, point) in tags.Zip(_list_weapon_spawn_points))
            (tag.weapon_ids, tag.Owner.Position) = (point._weapon_ids, point.Owner.Position);

        var markers = writer.Owner.RequireBelow<EditorSpawnPointsRoot>().Owner.Children;
        foreach (var (marker, point) in markers.Zip(_list_spawn_points))
            marker.Position = point.Owner.Position;

        // A map has no id until it is published.
        json = writer.ToJson(0);
        Log.Info(json);
        return json;
    }

    private static void CheckCounts(int check, int inScene, int saved)
    {
        if (inScene != saved)
            Log.Error($"{check}check length is right  when reload MapEditor.Reload  {inScene}      {saved}");
    }
}
