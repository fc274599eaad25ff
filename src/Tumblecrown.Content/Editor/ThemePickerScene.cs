/*
 * Build lays out the picker around one UISelectTheme, which gets the image to show its choice in;
 * the arrows carry a step of -1 or 1, and the gold button calls its GoNextScene. Picture is the
 * painter for one theme's card and works in world units with y pointing down.
 */
namespace Tumblecrown.Content;

/// <summary>The scene in which a new map's theme is chosen, from a picture of each.</summary>
internal static class ThemePickerScene
{
    public static void Build(Scene scene)
    {
        scene.Add("Camera").Add(new Camera { Background = Ui.Well });
        var ui = scene.Add("Interface").AddLayer("ThemePicker");
        var picker = ui.Add(new UISelectTheme { ShowImage = ui.AddImage(null, new(0, 8, 746, 420)) });
        ui.AddHeading("选择地图主题", new(0, 264, 600, 48), 34);
        AddArrow(ui, EditorIcons.Left, -1);
        AddArrow(ui, EditorIcons.Right, 1);
        ui.AddButton("返回", new(-110, -258, 180, 56), clicked: () => Scenes.Load(SceneNames.MapEditorEntry));
        ui.AddButton("开始编辑", new(100, -258, 200, 56), ButtonLook.Gold, picker.GoNextScene);
    }

    /// <summary>The theme's sky and name over an island with its decorations.</summary>
    public static Sprite Picture(Theme theme, string name, IReadOnlyList<Sprite> decorations) =>
        new(Backdrops.Width, Backdrops.Height, canvas =>
        {
            const float Ground = 5, Width = 27;
            using var frame = new SKRoundRect(theme.Backdrop.Bounds, 0.9f);
            // The clip has to come before any painting, as it cuts only what is drawn after it.
            canvas.ClipRoundRect(frame, antialias: true);
            canvas.At(0, 0, () => theme.Backdrop.PaintOn(canvas));
            // One cell goes to each decoration: five share the 25 units at 5 apiece. Zip stops at
            // the shorter of the two sequences.
            var places = Shading.Cells(Width - 2, (Width - 2) / decorations.Count);
            foreach (var (decoration, (x, _)) in decorations.Zip(places))
                canvas.At(x, Ground - decoration.Bounds.Bottom * 1.2f, () => decoration.PaintOn(canvas), scale: 1.2f);
            // Six high and centred 3 below Ground, the block has its top edge at Ground, where the
            // decorations stand.
            canvas.At(0, Ground + 3, () => Terrain.Block(theme, Width, 6).PaintOn(canvas));

            var title = new TextBlock();
            title.Set(name, new TextStyle(48, IsBold: true));
            canvas.At(0, -4.5f, () => title.Draw(canvas, SKPoint.Empty, Palette.Cream, hasShadow: true), scale: 0.055f);
        });

    /// <summary>
    /// The arrow's inner edge is at 400, clear of the picture's edge at 373.
    /// </summary>
    private static void AddArrow(SceneObject ui, Sprite icon, int step) =>
        ui.AddIconButton(icon, new(step * 436, 8, 72, 72)).Owner.With(new UIChangeThemeIndex { changeValue = step })
            .Name = step < 0 ? "Previous" : "Next";
}
