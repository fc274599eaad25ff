namespace Tumblecrown.Client;

/// <summary>
/// The map that is being built: its children are the placed objects, the decorations and the eight points.
/// </summary>
public sealed partial class MapObjectRoot : Component
{
    /// <summary>The most that it may hold, the eight points included.</summary>
    public const int MostObjects = 31;

    private const string Templates = "Map/Prefabs/MapObject/Common/";

    /// <summary>Stretched towards the camera, a point is picked before whatever it overlaps.</summary>
    private const float PointDepthScale = 50;

    public readonly List<MapObject> _list_map_object = [];
    public readonly List<MapObjectDecorate> _list_map_object_decroate = [];
    public readonly List<MapObjectSpawnPoint> _list_spawn_points = [];
    public readonly List<MapObjectWeaponSpawnPoint> _list_weapon_spawn_points = [];

    private readonly List<MapObjectBase> everything = [];

    /// <summary>What the last refusal of test play marked, and is still in the way.</summary>
    private readonly HashSet<MapObjectBase> refused = [];

    /// <summary>Which points the step shows. A refused point shows as well, until it is no longer in the way.</summary>
    private bool areSpawnPointsShown, areWeaponSpawnPointsShown;

    public static MapObjectRoot? ins { get => field.Live; private set; }

    public int TotalMapObjectCount => everything.Count;

    /// <summary>A new object of the current theme; null when no template has that id.</summary>
    public SceneObject? CreateObject(string name)
    {
        if (PrefabsMgr.LoadMapObjectEditor(name)?.SpawnUnder(Owner) is not { } created)
            return null;
        Log.Info($" create new mapobject name={name}");
        created.Name = name;
        CheckAddObject(created);
        return created;
    }

    public void CheckAddObject(SceneObject obj) => Register(obj, isThere: true);

    public void CheckDestroyObject(SceneObject obj) => Register(obj, isThere: false);

    public void DestroyObject(SceneObject obj)
    {
        CheckDestroyObject(obj);
        obj.Destroy();
    }

    public void DestroyObjectImmediate(SceneObject obj)
    {
        CheckDestroyObject(obj);
        if (obj.Get<MapObjectBase>() is { } erased)
            refused.Remove(erased);
        obj.DestroyNow();
    }

    /// <summary>Whether it overlaps anything but a decoration.</summary>
    public bool CheckConflict(SceneObject who)
    {
        SetDecorateColliderEnable(false);
        var overlaps = who.GetComponentFully<MapObjectBase>()?.CheckConflict() == true;
        SetDecorateColliderEnable(true);
        return overlaps;
    }

    public bool CheckAllConflict() => _list_map_object.Exists(placed => CheckConflict(placed.Owner));

    /// <summary>
    /// Whether the map can be played. If not, everything in the way is highlighted, and shown if the step hides it,
    /// until a move takes it out of the way.
    /// </summary>
    public bool CanGoStartPreview(out string error)
    {
        if (_list_map_object.Count == 0)
        {
            error = "场景物件不能为空";
            return false;
        }

        error = "您当前物体有重叠,请检查关卡!";
        refused.Clear();
        refused.UnionWith(FindOverlapping());
        ShowMarks();
        return refused.Count == 0;
    }

    /// <summary>
    /// Every placed object and point that overlaps something, and every one that something overlaps. A hidden point is
    /// no obstacle to what is dragged, but it is found here: test play would find it.
    /// </summary>
    public HashSet<MapObjectBase> FindOverlapping()
    {
        HashSet<MapObjectBase> found = [];
        SetDecorateColliderEnable(false);
        foreach (var solid in everything)
        {
            if (solid is not MapObjectDecorate && solid.FindObstacles(found))
                found.Add(solid);
        }

        SetDecorateColliderEnable(true);
        return found;
    }

    /// <summary>After a move: only what a refusal marked, and what is still in the way, stays marked.</summary>
    public void RefreshMarks()
    {
        if (refused.Count > 0)
            refused.IntersectWith(FindOverlapping());
        ShowMarks();
    }

    /// <summary>While something is dragged into the way, everything shows its highlight.</summary>
    public void MarkWhileDragging(bool isInTheWay)
    {
        if (isInTheWay)
            SetBrightAll(true);
        else
            ShowMarks();
    }

    public void SetSpawnPointVisible(bool visible)
    {
        areSpawnPointsShown = visible;
        ShowMarks();
    }

    public void SetWeaponSpawnPointVisible(bool visible)
    {
        areWeaponSpawnPointsShown = visible;
        ShowMarks();
    }

    public void SetAllGameObjectActive(bool active) => SetActive(everything, active);

    public void SetDecorateColliderEnable(bool enable)
    {
        foreach (var decoration in _list_map_object_decroate)
        {
            if (enable)
                decoration.EnabledCollider();
            else
                decoration.DisableColliders();
        }
    }

    public void SetPreviewColliderEnable(bool enable)
    {
        SetDecorateColliderEnable(enable);
        foreach (var point in everything.OfType<MapObjectPoint>())
        {
            if (enable)
                point.EnabledCollider();
            else
                point.DisableColliders();
        }
    }

    public void SetBrightAll(bool bright)
    {
        foreach (var placed in everything)
            placed.SetBright(bright);
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        CreatePoints("OneSpawnPoint", height: 6, number => $"{number}P");
        CreatePoints("OneWeaponSpawnPoint", height: 3, number => $"{MapObjectWeaponSpawnPoint.Caption}{number}");
        if (data is not null)
            Reload(data);
        data = null;
        SetSpawnPointVisible(false);
        SetWeaponSpawnPointVisible(false);
    }

    private void ShowMarks()
    {
        foreach (var point in _list_spawn_points)
            point.Owner.IsActive = areSpawnPointsShown || refused.Contains(point);
        foreach (var point in _list_weapon_spawn_points)
            point.Owner.IsActive = areWeaponSpawnPointsShown || refused.Contains(point);
        foreach (var placed in everything)
            placed.SetBright(refused.Contains(placed));
    }

    private static void SetActive(IEnumerable<MapObjectBase> objects, bool active)
    {
        foreach (var placed in objects)
            placed.Owner.IsActive = active;
    }

    private void CreatePoints(string template, float height, Func<int, string> label)
    {
        for (var i = 0; i < RoomLimits.Players && PrefabsMgr.Load(Templates + template) is { } point; i++)
        {
            point.Position = Vector3.InPlane(height, 6 * i - 10);
            point.SetParent(Owner);
            CheckAddObject(point);
            point.LocalScale = point.LocalScale with { X = PointDepthScale };
            point.RequireBelow<WorldText>().Text = label(i + 1);
        }
    }

    private void Register(SceneObject obj, bool isThere)
    {
        switch (obj.Get<MapObjectBase>())
        {
            case MapObject solid:
                File(solid, _list_map_object);
                break;
            case MapObjectDecorate decoration:
                File(decoration, _list_map_object_decroate);
                break;
            case MapObjectSpawnPoint point:
                File(point, _list_spawn_points);
                break;
            case MapObjectWeaponSpawnPoint point:
                File(point, _list_weapon_spawn_points);
                break;
            case var other:
                Log.Error(
                    other is null ? "  create object error  CreateObject" : $"unknow type of {other.GetType().Name}");
                break;
        }

        void File<T>(T placed, List<T> ofItsKind) where T : MapObjectBase
        {
            ofItsKind.Remove(placed);
            everything.Remove(placed);
            if (!isThere)
                return;
            ofItsKind.Add(placed);
            everything.Add(placed);
        }
    }
}
