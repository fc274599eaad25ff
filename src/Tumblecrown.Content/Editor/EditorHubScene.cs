/*
 * Builds the workshop yard in the foundry's look through the shared HubScenery, with pads that
 * carry tinted emblems. It then sets decorations along z and lays an interface layer on top, whose
 * button leads straight to the editor through the runner.
 */
namespace Tumblecrown.Content;

/// <summary>The map workshop's yard, with pads to a new map and to both galleries.</summary>
internal static class EditorHubScene
{
    public static void Build(Scene scene)
    {
        var yard = HubScenery.Build<GameMapEditorEntry, GameMapEditorEntryTicker>(
            scene,
            Theme.Foundry,
            "地图工坊",
            homeZ: -13,
            create: new("创建地图", "选个主题，自己动手", Emblem(EditorIcons.Pencil)),
            join: new("地图广场", "试玩大家的作品", Emblem(EditorIcons.Heart)),
            random: new("我的地图", "看看收到多少赞", Emblem(EditorIcons.Home)));
        HubScenery.Adorn(yard, Decorations.Anvil, z: 4);
        HubScenery.Adorn(yard, Decorations.Pipes, z: -4);
        HubScenery.Adorn(yard, Decorations.WorkLamp, z: 12.6f);
        HubScenery.Adorn(yard, Decorations.Furnace, z: 15.6f);

        var ui = scene.Add("Interface").AddLayer("Workshop");
        // Added before the button, which needs its handler.
        var runner = ui.Add<GameMapEditorEntryRunner>();
        ui.AddButton(
            "直接编辑",
            new(-90, -36, 156, 48, Anchors.TopRight),
            ButtonLook.Glass,
            runner.OnGoToMapEditor,
            EditorIcons.Pencil);
    }

    private static Action<SKCanvas, Color> Emblem(Sprite icon) => (canvas, color) =>
    {
        // SrcIn keeps the icon's coverage and replaces its colours, so an icon of any colour takes
        // on the pad's.
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        canvas.SaveLayer(tint);
        // Brings the icon to a width of 2, whatever its own size. The tint takes effect when
        // Restore merges the layer, which also undoes this scale.
        canvas.Scale(2 / icon.Bounds.Width);
        icon.PaintOn(canvas);
        canvas.Restore();
    };
}
