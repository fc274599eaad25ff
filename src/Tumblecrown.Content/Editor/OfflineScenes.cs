/*
 * Each of the three scenes starts in AddPlay, which sets up the camera, controls, match and the
 * given runner and hands back the menu layer. The callers then put a menu component on that layer
 * and bind the buttons to its methods, so the menu has to be added before them. Both galleries
 * share AddGalleryMenu. Runtime stands apart and only adds a runner to what UserMapTemplate
 * builds.
 */
namespace Tumblecrown.Content;

/// <summary>The scenes in which one player tries a map alone: test play and the two galleries.</summary>
internal static class OfflineScenes
{
    /// <summary>
    /// The boxes give centres, so a height of 48 at -36 leaves 12 units above the row. A button's x
    /// depends on its neighbours' widths.
    /// </summary>
    private const float Row = -36;

    public static void Preview(Scene scene)
    {
        var ui = AddPlay<MapEditorPreviewRunner>(scene, "试玩中").With(new PreviewRunner());
        var menu = ui.Add<UIPanelPreviewMenu>();
        EditorScene.AddReturn(ui, menu.OnClickReturn);
        ui.AddButton("上传地图", new(-136, Row, 132, 48, Anchors.TopRight), ButtonLook.Gold, menu.OnClickDone);
        ui.AddButton(
            "继续修改",
            new(-288, Row, 152, 48, Anchors.TopRight),
            ButtonLook.Glass,
            menu.OnClickEditAgain,
            EditorIcons.Pencil);
    }

    public static void Gallery(Scene scene)
    {
        var ui = AddPlay<MapGalleryRunner>(scene, "地图广场");
        var menu = AddGalleryMenu<UIPanelGalleryMenu>(ui);
        ui.AddButton(
            "点赞", new(-264, Row, 116, 48, Anchors.TopRight), ButtonLook.Gold, menu.OnClickLike, EditorIcons.Heart);
        // The menu holds the particle system, but its object belongs to the scene and is placed in
        // level coordinates, apart from the menu layer.
        menu.like_part = scene.Add("Hearts", Level.World(9.5f, 7)).With(new ParticleSystem
        {
            SortingOrder = Depth.Labels,
            Sprite = new Sprite(1, 1, canvas => canvas.At(0, 0, () => EditorIcons.Heart.PaintOn(canvas), 90, 1 / 24f)),
            StartColor = Liked,
            Burst = 18,
            Lifetime = (0.6f, 1.1f),
            Speed = (3, 9),
            Size = (0.5f, 0.9f),
            Drag = 3,
        });
    }

    public static void MyGallery(Scene scene) =>
        AddGalleryMenu<UIPanelMyGalleryMenu>(AddPlay<MapMyGalleryRunner>(scene, "我的地图"));

    /// <summary>The level that is loaded beside one of these scenes.</summary>
    public static void Runtime<T>(Scene scene) where T : RuntimeRunner, new() => UserMapTemplate.Build(scene).Add<T>();

    private static Color Liked => Color.Hex(0xf0556e);

    /// <returns>The layer for its menu.</returns>
    private static SceneObject AddPlay<T>(Scene scene, string title) where T : OfflineRunner, new()
    {
        var play = scene.Add("Play");
        play.AddCamera().Background = Ui.Well;
        play.AddControls();
        // The runner goes on the match's own object, not on the menu layer.
        play.AddMatch().Owner.Add<T>();
        var ui = play.AddLayer("Menu");
        ui.AddPlate(new(76, Row, 128, 48, Anchors.TopLeft), Ui.Glass).Owner.AddHeading(title, null, 21, Palette.Cream);
        return ui;
    }

    private static T AddGalleryMenu<T>(SceneObject ui) where T : GalleryMenu, new()
    {
        var menu = ui.Add<T>();
        EditorScene.AddReturn(ui, menu.OnClickReturn);
        ui.AddButton(
            "下一张", new(-133, Row, 126, 48, Anchors.TopRight), ButtonLook.Glass, menu.OnClickNext, EditorIcons.Right);
        // It spans 150 to 260, leaving 10 units after the title plate, which ends at 140.
        var likes = ui.AddPlate(new(205, Row, 110, 48, Anchors.TopLeft), Ui.Glass).Owner;
        likes.AddImage(EditorIcons.Heart, new(-29, 0, 26, 26), Liked);
        menu.txt_like = likes.AddHeading("", new(18, 0, 60, 48), 21);
        return menu;
    }
}
