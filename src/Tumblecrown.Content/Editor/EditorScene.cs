/*
 * Assembles the editor scene: a camera looking along x, the map's object tree, and an interface
 * layer holding palettes, eraser, overlay and guide. The builders create components and wire them
 * to one another by assigning fields and click handlers. UIRoot ties the interface together: it
 * holds the current step, which Progress reads every frame, and the list of things to hide in a
 * preview. The counts shown there depend on the spawn points that AddMap creates.
 */
namespace Tumblecrown.Content;

/// <summary>The scene in which a map is built: the map in the middle, and the palettes and buttons round it.</summary>
internal static class EditorScene
{
    /// <summary>Far enough back to be outside whatever it picks.</summary>
    private const float CameraDistance = 100;

    public static void Build(Scene scene)
    {
        scene.Add("Camera", -Vector3.UnitX * CameraDistance).With(new Camera(), new AspectFix());
        AddMap(scene.Add("Maps").With(new EditorSerialize(), new Client.MapEdotor.MapEditorRunner()));

        var ui = scene.Add("Interface").AddLayer("Editor").With(new Client.MapEditor.Touch());
        var root = ui.Add<UIRoot>();
        ui.AddWidget("EditingArea", null, new IsTouchUI());
        // The argument runs first, so the palettes exist before the eraser buttons, which need the
        // returned panel for their handler.
        AddEraser(ui, EditorPalettes.Add(ui));
        AddOverlay(ui, root);
        root.obj_hide_when_preview = [AddGuide(ui)];
    }

    /// <summary>The way home, in the top right corner.</summary>
    public static void AddReturn(SceneObject ui, Action clicked) =>
        ui.AddIconButton(EditorIcons.Home, new(-36, -36, 48, 48, Anchors.TopRight), ButtonLook.Glass, clicked)
            .Owner.Name = "Return";

    private static void AddMap(SceneObject maps)
    {
        maps.AddChild("BackGround").Add(new SpriteRenderer { CoversView = true, SortingOrder = Depth.Backdrop });
        maps.AddSprite(new Sprite(Backdrops.Width, Backdrops.Height, PaintGrid), Depth.Motes);
        maps.AddChild("Objects").With(new MapObjectRoot(), new EditorSerializeObjectsRoot());
        var fighters = maps.AddChild("SpawnPoints").With(new EditorSpawnPointsRoot());
        var weapons = maps.AddChild(MapInfo.WeaponSpawnName).With(new EditorWeaponSpawnPointsRoot());
        // One starting point and one weapon point per player. Progress subtracts exactly this
        // many, so the two must change together.
        for (var i = 0; i < Protocol.RoomLimits.Players; i++)
        {
            fighters.AddChild("Point");
            weapons.AddChild("Point").Add<EditorWeaponSpawnPointTag>();
        }
    }

    /// <summary>To line things up by, with a stronger line down the middle for maps that are to be fair.</summary>
    private static void PaintGrid(SKCanvas canvas)
    {
        // Gives 19 lines each way, 2 apart. The same step draws both directions, so the line
        // across the middle is strengthened along with the upright one.
        for (var at = -18; at <= 18; at += 2)
        {
            var line = Color.White with { A = at == 0 ? 0.16f : 0.06f };
            // Runs a full height either way from the centre, twice what is needed to reach the
            // sprite's edges.
            canvas.Line(at, -Backdrops.Height, at, Backdrops.Height, line, 0.04f);
            canvas.Line(-Backdrops.Width, at, Backdrops.Width, at, line, 0.04f);
        }
    }

    private static void AddEraser(SceneObject ui, UIPanelUp palette)
    {
        // Both looks of the eraser share one spot and one handler. UIPanelUp receives them as a
        // pair, glass for img_add and gold for img_delete.
        var spot = new Spot(-94, -36, 48, 48, Anchors.TopRight);
        palette.img_add = ui.AddIconButton(EditorIcons.Eraser, spot, ButtonLook.Glass, palette.OnBtnDeleteClick).Owner;
        palette.img_delete =
            ui.AddIconButton(EditorIcons.Eraser, spot, ButtonLook.Gold, palette.OnBtnDeleteClick).Owner;
        (palette.img_add.Name, palette.img_delete.Name) = ("Eraser", "Erasing");
    }

    private static void AddOverlay(SceneObject ui, UIRoot root)
    {
        var group = ui.AddGroup("Overlay");
        var overlay = group.Add<UIPanelCommonOverlay>();
        AddReturn(group, overlay.OnClickReturn);
        group.AddButton("上一步", new(-208, 36, 120, 48, Anchors.BottomRight), ButtonLook.Glass, overlay.OnClickBack);
        group.AddButton("下一步", new(-76, 36, 128, 48, Anchors.BottomRight), ButtonLook.Gold, overlay.OnClickNext);

        var plate = group.AddPlate(new(152, 36, 280, 48, Anchors.BottomLeft), Ui.Glass).Owner;
        // Progress sits on the plate whose two labels it writes, and takes the root to read the
        // current step from.
        plate.Add(new Progress(
            root,
            plate.AddHeading("", new(-44, 0, 160, 48), 19, Palette.Gold, Alignment.Left),
            plate.AddLabel("", new(74, 0, 100, 48), 17, Ui.Muted, Alignment.Right)));
    }

    private static SceneObject AddGuide(SceneObject ui)
    {
        var holder = ui.AddGroup("Guide");
        var guide = holder.Add<UIEditorGuide>();
        // The guide component stays on the holder while its contents live under this veil, so
        // switching the veil off leaves the guide itself active.
        guide.hide = holder.AddVeil("Explanation").Owner.With(new PanelKeys());
        guide.hide.IsActive = false;
        var panel = guide.hide.AddPanel(new(0, -40, 700, 260)).Owner;
        // A button without colour, so that a click on it, or Escape, dismisses the explanation
        // through OnClickOk.
        guide.hide.AddWidget("Veil", null, new Button { Color = Color.Clear, Clicked = guide.OnClickOk })
            .PressedByEscape();
        guide.txt_center = panel.AddLabel("", new(0, 26, 630, 170), 21, alignment: Alignment.Left);
        guide.txt_tip = panel.AddHeading("", new(0, -90, 630, 36), 22, Palette.Gold);
        return holder;
    }

    /// <summary>Says which step this is, and how much more the map can hold.</summary>
    private sealed class Progress(UIRoot root, Label step, Label count) : Component
    {
        /// <summary>
        /// The spawn points made by AddMap: one for a fighter and one for a weapon, per player.
        /// </summary>
        private const int Points = 2 * Protocol.RoomLimits.Players;

        private static readonly string[] Steps = ["1/3  摆放物件", "2/3  设置出生点", "3/3  设置武器"];

        /// <summary>
        /// Starts at zero, so the count stays blank until the map reports some other total.
        /// </summary>
        private int shownCount;

        protected override void OnFrame()
        {
            // The index must be 0 to 2; any other value throws.
            step.Text = Steps[root.CurrentStepIndex];
            // Skips the count while there is no map or the total is unchanged, which avoids
            // building a new string every frame. The step above is still refreshed.
            if (MapObjectRoot.ins is not { } map || map.TotalMapObjectCount == shownCount)
                return;
            shownCount = map.TotalMapObjectCount;
            // Spawn points come off both the total and the limit, so the label speaks of placed
            // objects. If there were 4 players, 8 points would come off, and a total of 20 would
            // show as 12.
            count.Text = $"物件 {shownCount - Points}/{MapObjectRoot.MostObjects - Points}";
        }
    }
}
