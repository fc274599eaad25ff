namespace Tumblecrown.Client;

/// <summary>
/// On a level's root: where fighters, weapons and snakes appear, and the switch between inert, while the level comes
/// and goes, and live, during its round.
/// </summary>
public sealed class MapInfo : Component
{
    /// <summary>The child whose children are the weapon spawn points.</summary>
    public const string WeaponSpawnName = "WeaponSpawn";

    private const float ShortestInterval = 1;
    private const float DefaultInterval = 5;
    private const float Never = 999999;
    private const int FallbackPoints = 4;

    public bool dontFollowTheSwoosher = true;

    /// <summary>Where the hips start, by player id from 1.</summary>
    public List<SceneObject> spawnPoints = [];

    /// <summary>The kinds of weapon that come in turn, each one less than its weapon index.</summary>
    public List<int> WeaponSpawnIds = [];
    public float timeIntervalForSpawnId;

    /// <summary>The switch leaves the bodies as they are.</summary>
    public bool DoNotChangeRigidobies;
    public Action? customEventForGameStart;

    public List<SnakeSpawnPoint> ThisMapSpawnSnakePoints = [];
    public List<Vector3> weaponSpawnPoints = [];

    /// <summary>A user map's weapon spawn points, each with kinds of its own; null on other levels.</summary>
    public List<EditorWeaponSpawnPointTag>? WeaponSpawnInfoForMapEditor;
    public RuntimeSerialize? SerializeMapInfo;

    private int currSpawnWeaponIndex;
    private List<BoxCollider> colliders = [];
    private List<Body> rigidbodies = [];
    private List<SyncableObject> syncobjects = [];
    private List<SyncableMapObject> syncMapObjects = [];

    /// <summary>The level's round may run: it has not been switched off to come or go.</summary>
    public bool IsLive { get; private set; } = true;

    /// <summary>It is a template, and a user map has really been built into it.</summary>
    public bool HasUserMap => SerializeMapInfo?.CurrentSerializeMap is not null;

    public Vector3? SpawnPointOf(int playerId) => spawnPoints.ElementAtOrDefault(playerId - 1)?.Position;

    /// <summary>Collects the level's active parts.</summary>
    public void Init()
    {
        if (timeIntervalForSpawnId <= ShortestInterval)
            timeIntervalForSpawnId = DefaultInterval;
        colliders = Owner.FindAll<BoxCollider>();
        rigidbodies = Owner.FindAll<Body>();
        syncobjects = Owner.FindAll<SyncableObject>();
        syncMapObjects = Owner.FindAll<SyncableMapObject>();
        ThisMapSpawnSnakePoints = Owner.FindAll<SnakeSpawnPoint>();

        if (Owner.Child(WeaponSpawnName) is not { } points)
        {
            weaponSpawnPoints = [.. new Vector3[FallbackPoints]];
            Log.Error(" there has not weapon points WeaponSpawn");
            return;
        }

        weaponSpawnPoints = [.. points.Children.Select(point => point.Position)];
        WeaponSpawnInfoForMapEditor = points.FindAll<EditorWeaponSpawnPointTag>() is [_, ..] tags ? tags : null;
    }

    public Vector3 GetWeaponSpawnPoint(int idx) =>
        WeaponSpawnInfoForMapEditor?[idx].Owner.Position ?? weaponSpawnPoints[idx];

    /// <summary>
    /// The next weapon index for each spawn point, 0 for none there; null on a level without weapons.
    /// </summary>
    public List<int>? GetRandomWeaponIndex()
    {
        if (WeaponSpawnIds.Count == 0)
            return null;
        if (WeaponSpawnInfoForMapEditor is { } tags)
            return tags.ConvertAll(tag => tag.GetNextWeaponIndex() + 1);
        var kind = WeaponSpawnIds[currSpawnWeaponIndex++ % WeaponSpawnIds.Count];
        return [.. Enumerable.Repeat(kind + 1, weaponSpawnPoints.Count)];
    }

    public int GetRandomWeaponSpawnPointCount() => weaponSpawnPoints.Count;

    public Vector3 GetRandomWeaponSpawnPoint()
    {
        if (weaponSpawnPoints.Count > 0)
            return Chance.Pick(weaponSpawnPoints);
        Log.Error("weapon spawn point is nil check");
        return Vector3.Zero;
    }

    public void EnableCollider()
    {
        Switch(isLive: true);
        foreach (var weapon in Owner.FindAll<FixedMapSpawnWeapon>())
            weapon.LieFromNow();
    }

    public void DisableCollider() => Switch(isLive: false);

    protected override void OnCreated()
    {
        // A template has nothing to collect until its map is built.
        SerializeMapInfo = Get<RuntimeSerialize>();
        if (SerializeMapInfo is null)
            Init();
    }

    protected override void OnFirstFrame()
    {
        if (timeIntervalForSpawnId <= ShortestInterval)
            timeIntervalForSpawnId = Never;
    }

    protected override void OnLateFrame()
    {
        if (!dontFollowTheSwoosher)
            Owner.Position = Maps.myGlobalPosition;
    }

    /// <summary>Destructible pieces look after their own physics.</summary>
    private static bool IsSwitched(Component part) => part.Live is not null && part.Get<DestructiblePiece>() is null;

    private void Switch(bool isLive)
    {
        IsLive = isLive;
        foreach (var collider in colliders.Where(IsSwitched))
            collider.IsTrigger = !isLive;
        foreach (var body in rigidbodies.Where(body => !DoNotChangeRigidobies && IsSwitched(body)))
            body.IsKinematic = !isLive;
        foreach (var loose in syncobjects)
            loose.SetEnable(isLive);
        foreach (var scripted in syncMapObjects)
            scripted.IsActive = isLive;
    }
}
