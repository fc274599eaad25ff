/*
 * Makes the templates for the two kinds of spawn marker. The sprites are drawn in white on a dark
 * plate, and the renderer's colour tells fighters from weapons. Dress gives a point its picture,
 * an empty sign and a collider, then returns it so that the template can add its own component.
 */
namespace Tumblecrown.Content;

/// <summary>The markers for where fighters start and where weapons drop.</summary>
internal static class EditorPoints
{
    /// <summary>Before the editor stretches it towards the camera.</summary>
    private const float Thickness = 0.5f;

    private static readonly Sprite Figure = new(1.5f, 2.7f, canvas =>
    {
        // Drawn first to lie under the figure, and 0.1 smaller than the sprite so that the
        // outline's outer half fits.
        Frame(canvas, 1.4f, 2.6f);
        canvas.Circle(0, -0.75f, 0.28f, Color.White);
        canvas.Stroke("M0 -0.5 V0.2 M-0.4 0.1 L0 -0.35 L0.4 0.1 M-0.3 1.05 L0 0.2 L0.3 1.05", Color.White, 0.2f);
    });

    private static readonly Sprite Drop = new(1.7f, 1.5f, canvas =>
    {
        Frame(canvas, 1.6f, 1.4f);
        canvas.Shape(
            "M-0.5 -0.32 H0.55 V-0.05 H-0.02 L-0.08 0.08 H-0.17 L-0.24 0.4 H-0.54 L-0.42 -0.05 H-0.5 Z", Color.White);
    });

    /// <summary>
    /// Leaves 0.2 between its line and the weapon's frame on all sides, since that frame is 1.6 by
    /// 1.4.
    /// </summary>
    private static readonly Sprite Selection = new(2.2f, 2, canvas =>
        canvas.DrawRoundRect(-1, -0.9f, 2, 1.8f, 0.4f, 0.4f, Brushwork.Pen(Color.White, 0.14f)));

    public static Template Fighter { get; } = new("OneSpawnPoint", point =>
        Dress(point, Figure, Palette.Gold).Add<MapObjectSpawnPoint>());

    public static Template Weapon { get; } = new("OneWeaponSpawnPoint", point =>
    {
        point.AddSprite(Selection, Depth.Labels).Color = Palette.Gold;
        Dress(point, Drop, Palette.Cyan).Add<MapObjectWeaponSpawnPoint>();
    });

    private static SceneObject Dress(SceneObject point, Sprite look, Color color)
    {
        point.AddSprite(look, Depth.Labels).Color = color;
        // Sits 0.6 below the picture's lower edge: for the fighter, 1.35 + 0.6 = 1.95 below its
        // middle.
        point.AddSign("", Vector3.Down * (look.Bounds.Bottom + 0.6f), color, size: 0.62f).SortingOrder = Depth.Labels;
        // The map is seen along x, so the picture's width runs along z: the fighter's box is 0.5
        // by 2.7 by 1.5.
        var size = new Vector3(Thickness, look.Bounds.Height, look.Bounds.Width);
        return point.With(new BoxCollider { Size = size }, new DontSerializeThisToJson());
    }

    private static void Frame(SKCanvas canvas, float width, float height)
    {
        canvas.Box(-width / 2, -height / 2, width, height, Palette.Ink with { A = 0.55f }, 0.25f);
        canvas.DrawRoundRect(-width / 2, -height / 2, width, height, 0.25f, 0.25f, Brushwork.Pen(Color.White, 0.05f));
    }
}
