namespace Tumblecrown.Content;

/// <summary>The first thing a player sees: the title over a meadow in the bamboo valley.</summary>
internal static class HomeScene
{
    public const float GroundTop = -5;
    public const float GroundWidth = 28;

    /// <summary>The title is drawn in the interface's pixels; this many make a unit of the world.</summary>
    private const float TitlePixelsPerUnit = 35;

    private static readonly Sprite Title = new(
        Emblems.Title.Bounds.Width / TitlePixelsPerUnit,
        Emblems.Title.Bounds.Height / TitlePixelsPerUnit,
        canvas => canvas.At(0, 0, () => Emblems.Title.PaintOn(canvas), scale: 1 / TitlePixelsPerUnit));

    public static void Build(Scene scene)
    {
        scene.Add("Camera").Add<Camera>();
        scene.AddEssentials();
        scene.AddStartup();
        AddMeadow(scene.Add("Meadow"));
    }

    private static void AddMeadow(SceneObject meadow)
    {
        meadow.AddBackdrop(Theme.BambooValley);
        meadow.AddGround(Theme.BambooValley, z: 0, GroundTop, GroundWidth, height: 12);
        meadow.AddDecoration(Decorations.StoneLantern, z: 13.1f, GroundTop);
        meadow.AddDecoration(Decorations.PlumTree, z: 6.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: 4.2f, GroundTop);
        meadow.AddDecoration(Decorations.PaperLantern, z: -7.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: -13, GroundTop);
        meadow.AddSprite(Title, Depth.Signs, Vector3.Up * 6.4f);
    }
}
