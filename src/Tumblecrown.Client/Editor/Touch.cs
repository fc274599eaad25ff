// A namespace of its own, or it would hide the engine's Touch from every other class of the client.
namespace Tumblecrown.Client.MapEditor;

/// <summary>Turns the first finger into editing: it picks, places, drags and erases.</summary>
public sealed class Touch : Component
{
    private const float PickDistance = 1000;
    private const float ToastSeconds = 1.5f;

    /// <summary>The layers that can be picked.</summary>
    public int mask = Physics.DefaultLayers;

    private UIRoot root = null!;
    /// <summary>
    /// Where the held object goes back to if it is let go in a spot that conflicts.
    /// </summary>
    private Vector3 pos_begin_touch;
    /// <summary>
    /// From the finger to the object's position, kept through the drag so that an object gripped
    /// off its centre does not jump to the finger.
    /// </summary>
    private Vector3 _position_delta;

    /// <summary>What is being dragged.</summary>
    public SceneObject? CurrentSelectObject { get => field.Live; set; }

    public MapObjectWeaponSpawnPoint? CurrentSelectWeapon { get; private set; }

    private static MapObjectRoot Map => MapObjectRoot.ins!;

    private static Vector3 FingerInWorld => Camera.Main!.ScreenToWorld(GetTouchPosition());

    public static bool GetTouchDown() => Input.Touches is [{ Phase: TouchPhase.Began }, ..];

    /// <summary>
    /// No finger at all counts as up too, so a hold ends even if no frame showed the Ended phase.
    /// </summary>
    public static bool GetTouchUp() => Input.Touches is [] or [{ Phase: TouchPhase.Ended }, ..];

    public static Vector2 GetTouchPosition() => Input.Touches is [var first, ..] ? first.Position : Vector2.Zero;

    protected override void OnCreated() => root = Require<UIRoot>();

    /// <summary>
    /// One branch runs per frame. A touch that begins on the interface reaches Drag, which does
    /// nothing while nothing is held.
    /// </summary>
    protected override void OnFrame()
    {
        var beginsOnMap = GetTouchDown() && !IsTouchUI._IsTouchUI;
        if (root.touchBehaviour == TouchBehaviour.Deleted)
        {
            if (beginsOnMap)
                Erase(Pick()?.GetComponentFully<MapObjectBase>());
        }
        else if (beginsOnMap)
        {
            Begin(Pick());
        }
        else if (GetTouchUp())
        {
            Release();
        }
        else
        {
            Drag();
        }
    }

    private Collider? Pick()
    {
        // The map lies in the Y-Z plane, so the ray starts at the camera's own X and runs along X
        // through the point under the finger.
        var eye = FingerInWorld with { X = Camera.Main!.Owner.Position.X };
        return Physics.CastRay(eye, Vector3.UnitX, PickDistance, mask)?.Collider;
    }

    private void Begin(Collider? hit)
    {
        var picked = hit?.GetComponentFully<MapObjectBase>();
        CurrentSelectObject?.Require<MapObjectBase>().SetBright(false);
        CurrentSelectWeapon = picked as MapObjectWeaponSpawnPoint;
        // Only a ray that hits nothing places an object. A collider that belongs to no map object
        // neither gets picked nor makes room for a new one.
        if (hit is null)
            Place();
        // A newly placed object is already held by now, and its drag starts with the next frame.
        if (picked is null)
            return;

        Hold(picked.Owner);
        if (CurrentSelectWeapon is not null)
            ChooseWeaponPoint(CurrentSelectWeapon);
        Drag();
    }

    private void Hold(SceneObject held) =>
        (CurrentSelectObject, pos_begin_touch, _position_delta) = (held, held.Position, held.Position - FingerInWorld);

    private void Place()
    {
        if (root._panel_up.currentSelect is not { } cell)
            return;
        if (Map.TotalMapObjectCount >= MapObjectRoot.MostObjects)
        {
            UICommonDialog.ins.Live?.ShowOK("数量达到上限");
        }
        else if (Map.CreateObject($"{cell.id}") is { } created)
        {
            created.Position = FingerInWorld;
            Hold(created);
            // One choice in the upper panel places one object; the next needs a new choice.
            root._panel_up.ClearSelected();
        }
    }

    private void ChooseWeaponPoint(MapObjectWeaponSpawnPoint chosen)
    {
        root._panel_up.Sync(chosen);
        foreach (var point in Map._list_weapon_spawn_points)
            point.SetSelected(point == chosen);
        // An order below 1 leaves the number out of the sentence, while order 2 gives 武器2出生点.
        var number = chosen.Order < 1 ? "" : $"{chosen.Order}";
        UITips.ins.Live?.ShowTips($"您正在设置武器{number}出生点枪支，请点击顶部枪械设置。", null, ToastSeconds);
    }

    private void Drag()
    {
        if (CurrentSelectObject is not { } held)
            return;
        // Gripped at Z 3 with its position at Z 2, an object has a delta of -1, so a finger at Z 5
        // puts it at Z 4. X is forced to 0 to keep it in the map's plane.
        held.Position = (FingerInWorld + _position_delta) with { X = 0 };
        Map.MarkWhileDragging(Map.CheckConflict(held));
    }

    private void Release()
    {
        CurrentSelectWeapon = null;
        if (CurrentSelectObject is not { } held)
            return;
        // Conflicts are allowed and only marked during the drag; here they undo the move.
        if (Map.CheckConflict(held))
            held.Position = pos_begin_touch;
        CurrentSelectObject = null;

        // What the drag lit up goes dark again, but for what a refusal of test play marked and is still in the way.
        Map.RefreshMarks();
    }

    /// <summary>The eraser is good for one touch, whatever that hits.</summary>
    private void Erase(MapObjectBase? picked)
    {
        root._panel_up.OnBtnDeleteClick();
        // Fighter and weapon points are both MapObjectPoint, so the eraser passes over them,
        // though the touch still uses it up.
        if (picked is not (null or MapObjectPoint))
        {
            Map.DestroyObjectImmediate(picked.Owner);
            Map.RefreshMarks();
        }

        CurrentSelectObject = null;
    }
}
