namespace Tumblecrown.Client;

/// <summary>Writes the map text of the editor's scene, from the roots below it.</summary>
public sealed class EditorSerialize : Component
{
    public string ToJson(long id)
    {
        var map = new Serializable.Map
        {
            theme = MapEditorConfig.CurrentSelectTheme,
            uuid = unchecked((ulong)id),
            creator = unchecked((ulong)D_AccountInfo.ins.luuid),
        };
        Owner.FindAll<EditorSerializeBase>().ForEach(root => root.SerializeObject(map));
        return map.ToJson();
    }
}

/// <summary>Marks a child of the objects root that is no part of the map.</summary>
public sealed class DontSerializeThisToJson : Component;

/// <summary>An object whose children are one part of a map. Both operations say whether all of it fitted.</summary>
public abstract class EditorSerializeBase : Component
{
    public abstract bool SerializeObject(Serializable.Map map);

    public abstract bool DeSerializeObject(Serializable.Map map);
}

/// <summary>Its children are the placed objects and decorations.</summary>
public sealed class EditorSerializeObjectsRoot : EditorSerializeBase
{
    public override bool SerializeObject(Serializable.Map map)
    {
        map.objects.AddRange(Owner.Children
            .Where(child => child.Get<DontSerializeThisToJson>() is null)
            .Select(Serializable.SerializeBase.Create<Serializable.MapObject>));
        return Owner.Children.Count > 0 && Owner.Children.Count == map.objects.Count;
    }

    /// <summary>Each is put in its place before it is created, for map objects note where they start.</summary>
    public override bool DeSerializeObject(Serializable.Map map)
    {
        foreach (var record in map.objects)
        {
            if (PrefabsMgr.LoadMapObjectWithoutTheme($"{map.theme}/{record.prefab}")?.Build() is not { } placed)
                continue;
            placed.IsActive = false;
            record.Emplace(Owner.AddChild(placed));
            placed.IsActive = true;
        }

        return true;
    }
}

/// <summary>Its four children are the players' spawn points.</summary>
public sealed class EditorSpawnPointsRoot : EditorSerializeBase
{
    public override bool SerializeObject(Serializable.Map map)
    {
        if (Owner.Children.Count != RoomLimits.Players)
            return false;
        var places = Owner.Children.Select(child => child.Position);
        map.spawn = Serializable.SerializeBase.Create<Serializable.SpawnPoints>(places);
        return true;
    }

    public override bool DeSerializeObject(Serializable.Map map)
    {
        if (!map.spawn.IsValid() || Owner.Children.Count != map.spawn.points.Count)
            return false;
        map.spawn.Emplace(Owner.Children);
        return true;
    }
}

/// <summary>Its children are the weapon spawn points.</summary>
public sealed class EditorWeaponSpawnPointsRoot : EditorSerializeBase
{
    public override bool SerializeObject(Serializable.Map map)
    {
        if (Owner.Children.Count == 0)
            return false;
        map.weapon_spawn_points = Serializable.SerializeBase.Create<Serializable.WeaponSpawnPoints>(
            Owner.FindAll<EditorWeaponSpawnPointTag>());
        return true;
    }

    public override bool DeSerializeObject(Serializable.Map map)
    {
        var weapons = map.weapon_spawn_points;
        if (!weapons.IsValid() || weapons.points.Count > Owner.Children.Count)
            return false;
        var markers = Owner.Children.Take(weapons.points.Count);
        weapons.Emplace(markers.Select(marker => marker.FetchComponent<EditorWeaponSpawnPointTag>()).ToList());
        return true;
    }
}
