namespace Tumblecrown.Content;

/// <summary>The first thing a player sees: the title over a meadow, their fighter, and the two portals.</summary>
internal static class HomeScene
{
    public const float GroundTop = -5;
    public const float GroundWidth = 28;

    private const float PortalDistance = 10.4f;

    /// <summary>The fighter makes its entrance with a little fall.</summary>
    private const float DropHeight = 0.8f;

    /// <summary>The title is drawn in the interface's pixels; this many make a unit of the world.</summary>
    private const float TitlePixelsPerUnit = 35;

    private static readonly Sprite Title = new(
        Emblems.Title.Bounds.Width / TitlePixelsPerUnit,
        Emblems.Title.Bounds.Height / TitlePixelsPerUnit,
        canvas => canvas.At(0, 0, () => Emblems.Title.PaintOn(canvas), scale: 1 / TitlePixelsPerUnit));

    public static void Build(Scene scene)
    {
        var meadow = scene.Add("Meadow");
        meadow.AddCamera().Owner.Add<AspectFix>();
        scene.AddEssentials();
        scene.AddStartup();
        AddMeadow(meadow);
        meadow.AddPortal<GoMapEditorEntry>("地图工坊", Palette.Cyan, PortalDistance, GroundTop);
        meadow.AddPortal<GoGameSelector>("开始对战", Palette.Gold, -PortalDistance, GroundTop);

        var screen = scene.Add("Interface").With(new SkinInfomation(), new GameLiginAudioPlay());
        screen.AddControls();
        screen.AddHomeInterface();
        screen.Add(new ClickToStart { player = Fighters.Template, pos = Vector3.Up * (GroundTop + DropHeight) });
    }

    private static void AddMeadow(SceneObject meadow)
    {
        meadow.AddBackdrop(Theme.BambooValley);
        meadow.AddGround(Theme.BambooValley, z: 0, GroundTop, GroundWidth, height: 14);
        meadow.AddSolid("Abyss", Vector3.Up * -18, width: 100, height: 10).Tag = BodyPart.DeathTag;
        meadow.AddDecoration(Decorations.StoneLantern, z: 13.1f, GroundTop);
        meadow.AddDecoration(Decorations.PlumTree, z: 6.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: 4.2f, GroundTop);
        meadow.AddDecoration(Decorations.PaperLantern, z: -6.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: -13, GroundTop);
        meadow.AddSprite(Title, Depth.Signs, Vector3.Up * 6.2f);
    }
}
