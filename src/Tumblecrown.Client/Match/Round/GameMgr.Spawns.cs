namespace Tumblecrown.Client;

// What appears during a round: the host's timers, and the making of what the host has decided on.
public sealed partial class GameMgr
{
    public const string SpawnObjectsPath = "Prefabs/Game/MiscStuff/SpawnObjects/";

    /// <summary>Real seconds.</summary>
    private const float WeaponLifetime = 10;
    private const float ObjectLifetime = 240;

    /// <summary>The loose weapons to copy from: weapon index k is entry k − 1.</summary>
    public List<SceneObject> weapons = [];

    private readonly List<SceneObject> mSpawnWeapons = [];
    private readonly List<SceneObject> mSpawnObjects = [];
    private float spawnWeaponTime;

    /// <summary>Registers the synchronised part of a spawned object under its id, if it has one.</summary>
    public static bool CheckSpawnObjectSyncable(SceneObject spawned, int id)
    {
        if (MultiPlayerMgr.ins is not { } network)
            return false;
        if (spawned.GetComponentFully<SyncableObject>() is { } loose)
        {
            loose.id = id;
            network.AddSyncObject(loose, AutoGenId: false);
            return true;
        }

        if (spawned.GetComponentFully<SyncableMapObject>() is not { } scripted)
            return false;
        scripted.id = id;
        network.AddSyncMapObject(scripted);
        return true;
    }

    public SceneObject? SpawnWeapon(int weaponIndex, int spawnId, Vector3 spawnPosition)
    {
        if (weaponIndex < 1 || weaponIndex > weapons.Count
            || weapons[weaponIndex - 1].Require<WeaponPickUp>().IsEmptySlot)
        {
            Log.Error($"SpawnWeapon out of range index={weaponIndex}");
            return null;
        }

        var weapon = weapons[weaponIndex - 1].Copy();
        weapon.IsActive = true;
        weapon.Position = spawnPosition;
        weapon.Get<Body>()?.IsKinematic = false;
        // As long on every member: one that was stopped for a while finds the weapons of before gone, as others have.
        weapon.Spawn().ClearAwayAfter(WeaponLifetime).Require<RemoveAfterSeconds>().inRealTime = true;
        var pickUp = weapon.Require<WeaponPickUp>();
        pickUp.InitNetwork(spawnId);
        pickUp.InitWeaponIndex(weaponIndex);
        Log.Info($"GameMgr spawn weapon index={weaponIndex}  spawnId={spawnId}  pos={spawnPosition}");
        mSpawnWeapons.Add(weapon);
        return weapon;
    }

    /// <summary>
    /// A zero <paramref name="rotation"/> leaves it turned as its template is; any other is its forward.
    /// </summary>
    public SceneObject? SpawnObject(int id, int asset_id, Vector3 position, Vector3 rotation)
    {
        if (Resources.Load<Template>(SpawnObjectsPath + asset_id) is not { } template)
        {
            Log.Error($"can not find asset_id={asset_id} id={id}");
            return null;
        }

        var spawned = template.Spawn(position, rotation == Vector3.Zero ? null : Rotations.LookingAlong(rotation));
        spawned.Name = asset_id.ToString();
        spawned.ClearAwayAfter(ObjectLifetime);
        if (!CheckSpawnObjectSyncable(spawned, id))
            mSpawnObjects.Add(spawned);
        return spawned;
    }

    public void ClearSpawnWeapons() => DestroyAll(mSpawnWeapons);

    public void ClearSpawnObjects() => DestroyAll(mSpawnObjects);

    public void ClearSpawns()
    {
        ClearSpawnWeapons();
        ClearSpawnObjects();
    }

    private static void DestroyAll(List<SceneObject> spawned)
    {
        foreach (var one in spawned)
            one.Live?.Destroy();
        spawned.Clear();
    }

    private static void SpawnWeapons(MapInfo level)
    {
        var indexes = level.GetRandomWeaponIndex() ?? [];
        for (var k = 0; k < Math.Min(indexes.Count, level.weaponSpawnPoints.Count); k++)
        {
            if (indexes[k] <= 0)
                continue;
            var point = level.GetWeaponSpawnPoint(k);
            Log.Info($" gen weapon id={indexes[k]}   pos={point}");
            MultiPlayerMgr.ins?.RequestSpawnWeapon(indexes[k], point);
        }
    }

    private static void SpawnSnakes(MapInfo level)
    {
        foreach (var point in level.ThisMapSpawnSnakePoints)
        {
            if (!point.CanSpawn)
                continue;
            point.WillSpawnSnake();
            MultiPlayerMgr.ins?.RequestSpawnSnake(SnakeSpawnType.Normal, point.GetSpawnPosition(), Vector3.Forward);
        }
    }

    /// <summary>Everybody runs the timer, so that it goes on when another becomes host.</summary>
    private void RunSpawns()
    {
        spawnWeaponTime = GameHasStartForMap ? spawnWeaponTime + Clock.Delta : 0;
        if (!GameHasStartForMap || latestLoadedMap.Live is not { } level)
            return;

        var areWeaponsDue = spawnWeaponTime > level.timeIntervalForSpawnId;
        if (areWeaponsDue)
            spawnWeaponTime = 0;
        if (!BattleServer.IsHost)
            return;
        if (areWeaponsDue)
            SpawnWeapons(level);
        SpawnSnakes(level);
    }
}
