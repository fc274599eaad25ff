/*
 * Keeps the building step, the touch mode and the panels' icons in agreement, and hands the map
 * over to the test scene. OnCreated finds the panels and the touch component, OnFirstFrame builds
 * the steps, and the next and back buttons then move an index through them by way of GoToStep.
 * Past the last step, StartPreView checks the map, may ask about missing weapons, and saves before
 * it leaves. Apart from all this, OnLateFrame keeps the points' labels clear of the interface.
 */
namespace Tumblecrown.Client;

/// <summary>What a touch on the editing area does.</summary>
public enum TouchBehaviour
{
    Added,
    Deleted,
}

/// <summary>
/// The root of the editor's interface: it walks the three steps, and starts test play after the last.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>The map has been tested since it was begun, so its author needs no guide.</summary>
    public static bool HasPreview;

    public TouchBehaviour touchBehaviour;
    public SceneObject[] obj_hide_when_preview = [];

    /// <summary>
    /// In building order, for CurrentStepIndex indexes this list. It is empty until the first
    /// frame.
    /// </summary>
    private readonly List<StepBase> _list_step = [];
    /// <summary>
    /// The images that can hide a label, gathered anew in each late frame and read by IsHidden.
    /// </summary>
    private readonly List<Image> drawn = [];
    private UIPanelCommonOverlay _panel_common_overlay = null!;

    public static UIRoot? ins { get => field.Live; private set; }

    public UIPanelUp _panel_up { get; private set; } = null!;

    public UIPanelLeft _panel_left { get; private set; } = null!;

    public MapEditor.Touch _touch { get; private set; } = null!;

    public int CurrentStepIndex { get; private set; }

    /// <summary>
    /// Set by the step itself in OnEnter, whereas GoToStep moves the index.
    /// </summary>
    public MapEditorStep CurrentStep { get; internal set; }

    /// <summary>Asks whether to give the map up; the safe answer is the first.</summary>
    public static void AskToLeave(string question, bool forgetMap) =>
        UICommonDialog.ins.Live?.ShowYesNo(question, null, () =>
        {
            // Going back from the first step forgets the stored map; the return button leaves by
            // the same question but keeps it.
            if (forgetMap)
                MapEditorStroageData.Clear();
            Scenes.Load(SceneNames.GameLogin);
        }, "继续编辑", "放弃编辑");

    public void OnClickNext()
    {
        // With three steps, indexes 0 and 1 go forward and index 2 starts test play.
        if (CurrentStepIndex < _list_step.Count - 1)
            GoToStep(CurrentStepIndex + 1);
        else
            StartPreView();
        // Entering a step puts the touch mode back to Added, so the icons must be brought in line
        // afterwards.
        SyncBtnDeleteStatus();
    }

    public void OnClickBack()
    {
        if (CurrentStepIndex > 0)
            GoToStep(CurrentStepIndex - 1);
        else
            AskToLeave(UIPanelCommonOverlay.LeaveQuestion, forgetMap: true);
        SyncBtnDeleteStatus();
    }

    public void OnClickDelete()
    {
        touchBehaviour = touchBehaviour == TouchBehaviour.Added ? TouchBehaviour.Deleted : TouchBehaviour.Added;
        SyncBtnDeleteStatus();
    }

    public void OnClickAdd() => touchBehaviour = TouchBehaviour.Added;

    public void SyncBtnDeleteStatus()
    {
        _panel_up.img_add.IsActive = touchBehaviour == TouchBehaviour.Added;
        _panel_up.img_delete.IsActive = touchBehaviour == TouchBehaviour.Deleted;
    }

    public void SetPanelUpVisible(bool visible) => _panel_up.Owner.IsActive = visible;

    public void SetPanelLeftVisible(bool visible)
    {
        _panel_left.Owner.IsActive = visible;
        SyncBtnDeleteStatus();
    }

    /// <summary>
    /// A map that fails its check stays in the editor with the error shown. One without any weapon
    /// needs a yes first, and everything else leaves at once.
    /// </summary>
    public void StartPreView()
    {
        var map = MapObjectRoot.ins!;
        var dialog = UICommonDialog.ins.Live;
        if (!map.CanGoStartPreview(out var error))
        {
            Log.Info($"check for preview faild ：{error}");
            dialog?.ShowOK(error);
        }
        else if (dialog is null || map._list_weapon_spawn_points.Exists(point => point.HasAnyWeapon()))
        {
            LeaveForPreview(map);
        }
        else
        {
            dialog.ShowYesNo("您的武器出生点未配置任何枪支掉落，确定本地图为肉搏战？", () => LeaveForPreview(map));
        }
    }

    /// <summary>Test play is a scene of its own, so there is nothing here to end.</summary>
    public void EndPreView11111111()
    {
    }

    /// <summary>Likewise there is nothing to unload: it only lets the frame end.</summary>
    public IEnumerator<Wait> AsyncUnLoad()
    {
        yield return Wait.EndOfFrame;
    }

    protected override void OnCreated()
    {
        ins = this;
        (_panel_up, _panel_left) = (Owner.RequireBelow<UIPanelUp>(), Owner.RequireBelow<UIPanelLeft>());
        _panel_common_overlay = Owner.RequireBelow<UIPanelCommonOverlay>();
        _touch = Require<MapEditor.Touch>();
    }

    protected override void OnFirstFrame()
    {
        var map = MapObjectRoot.ins!;
        // The steps keep this map for good, so MapObjectRoot.ins must be set before the first
        // frame.
        _list_step.AddRange(
            new Step1_MapObject(this, map), new Step2_SpawnPoint(this, map), new Step3_WeaponSpawn(this, map));
    }

    /// <summary>
    /// A point's label goes over it where the interface, or the edge of the screen, would hide it below, so that every
    /// number shows.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (MapObjectRoot.ins is not { } map || Camera.Main is not { } camera)
            return;
        drawn.Clear();
        foreach (var image in Owner.FindAll<Image>())
        {
            // A list's cells may be scrolled out of it, and a veil is over everything alike.
            var (_, size) = image.Place;
            // An image counts if it has a fill or a sprite and falls short of the screen in at
            // least one direction. A bar of full width but little height counts; a veil of the
            // screen's size does not.
            if ((image.Fill.A > 0 || image.Sprite is not null) && (size.X < Screen.Size.X || size.Y < Screen.Size.Y)
                && image.Owner.Parent?.FindAbove<ScrollList>() is null)
                drawn.Add(image);
        }

        foreach (var point in map._list_spawn_points.Concat<MapObjectPoint>(map._list_weapon_spawn_points))
        {
            if (!point.Owner.IsActive || point.Owner.Find<WorldText>() is not { } label)
                continue;
            // Each frame starts again from below, whichever side the last one chose: a Y of 0.5 or
            // -0.5 both give -0.5, and above is then 0.5.
            var below = label.Owner.LocalPosition with { Y = -Math.Abs(label.Owner.LocalPosition.Y) };
            label.Owner.LocalPosition = below;
            if (IsHidden(label, camera))
                label.Owner.LocalPosition = below with { Y = -below.Y };
            // Hidden on both sides, the label stays below.
            if (IsHidden(label, camera))
                label.Owner.LocalPosition = below;
        }
    }

    private bool IsHidden(WorldText label, Camera camera)
    {
        var extent = label.Extent;
        // The text's width runs along the world's Z, so extent.X goes into the third coordinate.
        // Abs then makes the half size positive whichever way the camera turns that axis on the
        // screen.
        var corner = camera.WorldToScreen(label.Owner.Position + new Vector3(0, extent.Y / 2, extent.X / 2));
        var middle = camera.WorldToScreen(label.Owner.Position);
        var half = Vector2.Abs(corner - middle);
        // The smaller of the gaps to opposite edges is negative if the label sticks out. A middle
        // at X 30 with a half width of 40 leaves -10, so it counts as hidden.
        if (Vector2.Min(middle - half, Screen.Size - middle - half) is { X: < 0 } or { Y: < 0 })
            return true;
        return drawn.Exists(image =>
        {
            var (centre, size) = image.Place;
            // Two boxes overlap when their centres are nearer than their half sizes together, in
            // both directions. Halves of 40 and 50 overlap at a distance of 80, but not at 90,
            // where they only touch.
            return Math.Abs(centre.X - middle.X) < half.X + size.X / 2
                && Math.Abs(centre.Y - middle.Y) < half.Y + size.Y / 2;
        });
    }

    private void GoToStep(int index)
    {
        // The index changes last, so during OnExit and OnEnter it still names the step being left.
        _list_step[CurrentStepIndex].OnExit();
        _list_step[index].OnEnter();
        CurrentStepIndex = index;
    }

    /// <summary>
    /// The map is saved and serialized first, because AsyncLoad then switches its objects off and
    /// empties the panels.
    /// </summary>
    private void LeaveForPreview(MapObjectRoot map)
    {
        MapObjectRoot.data = new MapEditorStroageData();
        MapObjectRoot.data.Save(map);
        map.SerializeToJson();
        HasPreview = true;
        StartSequence(AsyncLoad(map));
    }

    private IEnumerator<Wait> AsyncLoad(MapObjectRoot map)
    {
        map.SetPreviewColliderEnable(false);
        map.SetAllGameObjectActive(false);
        obj_hide_when_preview.SetActive(false);
        _panel_up.Clear();
        _panel_left.Clear();
        _panel_common_overlay.SetVisible(false);
        Scenes.Load(SceneNames.MapEditorPreview);
        Owner.IsActive = false;
        yield return Wait.EndOfFrame;
    }
}
