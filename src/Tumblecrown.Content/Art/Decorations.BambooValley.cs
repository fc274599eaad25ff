/*
 * Builds the valley's scenery as static sprites, each from a size and a delegate that paints it.
 * Standing moves the origin to the bottom middle of the bounds, so the foot is at y 0 and heights
 * are negative. The smaller helpers paint a piece about an origin of its own, and canvas.At
 * places, turns and scales it. Rear pieces come first, because later ones cover them.
 */
namespace Tumblecrown.Content;

/// <summary>
/// Things that only stand there. They have no lit edge and no outline, so that nobody tries to land on them.
/// Pivots are in the middle; what stands on the ground touches the bottom of its bounds.
/// </summary>
internal static partial class Decorations
{
    /// <summary>
    /// These colours are worked out at each use and not stored, so a sprite's initialiser never
    /// depends on another static having been set before it.
    /// </summary>
    private static Color Leaf => Color.Hex(0x437d56);

    private static Color Lacquer => Color.Hex(0x8f3d38);

    private static Color Lamplight => Color.Hex(0xffc873);

    private static Color Timber => Color.Hex(0x45332e);

    public static Sprite PaperLantern { get; } = Standing(2.6f, 3.4f, canvas =>
    {
        canvas.Stroke("M-0.7 0 V-3.3 M-0.9 -3.05 H0.5 M-0.7 -2.55 L-0.2 -3.05", Timber, 0.13f);
        Lantern(canvas, 0.3f, -3.05f);
    });

    public static Sprite StoneLantern { get; } = Standing(2, 2.3f, canvas =>
    {
        var stone = Color.Hex(0x566a68);
        canvas.Halo(0, -1.3f, 1, Lamplight with { A = 0.45f });
        canvas.Shape(
            "M-0.5 0 v-0.18 l0.33 -0.14 v-0.5 l-0.3 -0.12 v-0.1 h0.94 v0.1 l-0.3 0.12 v0.5 l0.33 0.14 V0 Z",
            stone.Shaded(0.15f));
        canvas.Box(-0.33f, -1.6f, 0.66f, 0.58f, stone);
        canvas.Box(-0.18f, -1.48f, 0.36f, 0.36f, Lamplight, 0.08f);
        canvas.Shape("M-0.75 -1.72 Q-0.25 -1.7 0 -2.1 Q0.25 -1.7 0.75 -1.72 L0.6 -1.55 H-0.6 Z", stone);
        canvas.Circle(0, -2.12f, 0.1f, stone);
    });

    public static Sprite BambooClump { get; } = Standing(3.4f, 5, canvas =>
    {
        (float, float, int, float)[] canes = [(-0.4f, -7, 4, 0.3f), (0.4f, 8, 3, 0.2f), (0, 1, 5, 0)];
        // The tallest cane, 5 joints or 4.25 high, comes last and unshaded, so it stands in front.
        foreach (var (x, lean, joints, shade) in canes)
            canvas.At(x, 0, () => Cane(canvas, joints, Leaf.Shaded(shade)), lean);
    });

    public static Sprite Fern { get; } = Standing(2.2f, 1.2f, canvas =>
    {
        foreach (var lean in (float[])[-72, 70, -48, 45, -22, 24, 0])
            canvas.At(0, 0, () => Blade(canvas, Leaf.Shaded(Math.Abs(lean) / 220)), lean - 90, 1.1f);
        foreach (var (x, y) in ((float, float)[])[(-0.45f, -0.75f), (0.2f, -0.95f), (0.6f, -0.55f)])
            canvas.At(x, y, () => Blossom(canvas, Color.Hex(0xd9c9a0)), scale: 0.12f);
    });

    public static Sprite PlumTree { get; } = Standing(4.4f, 4, canvas =>
    {
        var grain = new Grain(4);
        canvas.Shape("M-0.4 0 Q0.1 -0.8 -0.3 -1.7 L0 -1.9 Q0.5 -0.9 0.3 0 Z", Timber);
        canvas.Stroke(
            "M-0.1 -1.6 Q-0.5 -2.3 -1.4 -2.5 M-0.1 -1.6 Q0 -2.5 0.1 -3.1 M0.1 -1.2 Q0.6 -2 1.4 -2.2", Timber, 0.17f);
        foreach (var (x, y) in ((float, float)[])[(-1.25f, -2.6f), (1.25f, -2.35f), (0.05f, -3.2f)])
        {
            for (var i = 0; i < 26; i++)
            {
                // The scatter just fits the bounds: with a disc's radius it reaches 1.25 + 0.6 +
                // 0.33 = 2.18 of 2.2 sideways and 3.2 + 0.35 + 0.33 = 3.88 of 4 upwards. Widen
                // them together.
                var (at, pink) =
                    (new SKPoint(x + grain.Between(-0.6f, 0.6f), y + grain.Between(-0.35f, 0.3f)), Color.Hex(0xb8748a));
                // The first 14 are discs that lighten from a shade of 0.4 to 0.205 and give the
                // crown its mass; the other 12 are blossoms on top.
                if (i < 14)
                    canvas.Circle(at.X, at.Y, 0.33f, pink.Shaded(0.4f - i * 0.015f));
                else
                    canvas.At(at.X, at.Y, () => Blossom(canvas, pink.Lit(0.15f)), i * 20, 0.13f);
            }
        }
    });

    public static Sprite Gateway { get; } = Standing(4.6f, 4, canvas =>
    {
        canvas.Stroke("M-1.4 0 V-3.1 M1.4 0 V-3.1", Lacquer.Shaded(0.15f), 0.28f);
        canvas.Stroke("M-1.75 -2.55 H1.75 M-1.6 -3.05 H1.6", Lacquer, 0.18f);
        canvas.Box(-0.45f, -3.1f, 0.9f, 0.55f, Color.Hex(0x94793f), 0.05f);
        canvas.Shape(
            "M-2.25 -3.55 Q-1.5 -3.35 -1.2 -3.85 H1.2 Q1.5 -3.35 2.25 -3.55 "
            + "Q2 -3.12 1.6 -3.12 H-1.6 Q-2 -3.12 -2.25 -3.55",
            Color.Hex(0x1f3d42));
        // A hook at -2.5 lies within the lower beam, whose edge is at -2.46, so the string shows
        // no gap.
        Lantern(canvas, 0, -2.5f);
    });

    /// <summary>Painted with the origin at its foot.</summary>
    private static Sprite Standing(float width, float height, Action<SKCanvas> paint) =>
        new(width, height, canvas => canvas.At(0, height / 2, () => paint(canvas)));

    /// <summary>
    /// The hook is where the string starts: the body is centred 0.7 below it and the tassel ends
    /// 1.4 below.
    /// </summary>
    private static void Lantern(SKCanvas canvas, float x, float hook) => canvas.At(x, hook + 0.7f, () =>
    {
        canvas.Halo(0, 0, 1, Lamplight with { A = 0.45f });
        canvas.Line(0, -0.7f, 0, 0, Timber, 0.04f);
        canvas.Line(0, 0, 0, 0.7f, Lacquer, 0.07f);
        canvas.Box(-0.16f, -0.42f, 0.32f, 0.84f, Timber, 0.03f);
        canvas.Oval(0, 0, 0.4f, 0.34f, Color.Hex(0xcf6a42));
        canvas.Oval(0, 0, 0.26f, 0.34f, Color.Hex(0xe89650));
        canvas.Oval(0, 0, 0.1f, 0.34f, Lamplight);
    });

    private static void Cane(SKCanvas canvas, int joints, Color color)
    {
        for (var joint = 1; joint <= joints; joint++)
        {
            var y = -0.85f * joint;
            canvas.Box(-0.09f, y, 0.18f, 0.82f, color, 0.04f);
            canvas.Box(-0.12f, y, 0.24f, 0.06f, color.Lit(0.1f), 0.03f);
            // The lowest joint is bare, the second has one leaf, and three is the limit. Even
            // joints fan out to the right from -40 degrees; odd ones mirror them to the left, from
            // 180 + 40 = 220.
            for (var leaf = 0; leaf < Math.Min(joint - 1, 3); leaf++)
                canvas.At(0, y, () => Blade(canvas, color), joint % 2 == 0 ? leaf * 28 - 40 : 220 - leaf * 28, 0.9f);
        }
    }

    private static void Blade(SKCanvas canvas, Color color) =>
        canvas.Shape("M0 0 Q0.45 -0.2 1 0 Q0.45 0.14 0 0", color);

    private static void Blossom(SKCanvas canvas, Color color)
    {
        canvas.Around(5, () => canvas.Circle(0, -0.6f, 0.45f, color));
        canvas.Circle(0, 0, 0.3f, Lamplight);
    }
}
