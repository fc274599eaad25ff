namespace Tumblecrown.Client;

/// <summary>
/// The editor's state while its map is being tested. Rotation and scale come from the templates again.
/// </summary>
public sealed class MapEditorStroageData
{
    public List<MapObjectData> _map_objs = [];
    public List<SpawnPointData> _spawn_points = [];
    public List<WeaponSpawnPointData> _weapon_spawn_points = [];

    /// <summary>Forgets the map: it has been published or given up.</summary>
    public static void Clear() => (UIRoot.HasPreview, MapObjectRoot.data, MapObjectRoot.json) = (false, null, "");

    public void Save(MapObjectRoot root)
    {
        List<MapObjectBase> placed = [.. root._list_map_object, .. root._list_map_object_decroate];
        _map_objs = placed.ConvertAll(each => new MapObjectData(each.Owner.Name, each.Owner.Position));
        _spawn_points = root._list_spawn_points.ConvertAll(point => new SpawnPointData(point.Owner.Position));
        _weapon_spawn_points = root._list_weapon_spawn_points
            .ConvertAll(point => new WeaponSpawnPointData(point.Owner.Position, [.. point._weapon_ids]));
    }

    public void Reload(MapObjectRoot root) => root.Reload(this);

    /// <summary>A placed object or decoration, by its template's id.</summary>
    public sealed record MapObjectData(string prefab, Vector3 position);

    /// <summary>Where a fighter starts.</summary>
    public sealed record SpawnPointData(Vector3 position);

    /// <summary>Where weapons drop, and which.</summary>
    public sealed record WeaponSpawnPointData(Vector3 position, List<int> ids);
}
