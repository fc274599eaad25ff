/*
 * Paints one hat per method, straight onto a canvas whose origin is the middle of the head and
 * whose unit is the head's radius, with y downwards. Parts go from back to front, so later ones
 * hide the roots of earlier ones, and changing the order would bare them. Piece gives a part its
 * dark outline, while plain shapes and strokes serve for details within. BothSides mirrors what
 * comes in pairs. A hat has to stay inside Bounds, outline included.
 */
namespace Tumblecrown.Content;

/// <summary>What fighters wear, painted about a head of radius 1. The eyes and the colour stay in sight.</summary>
internal static class Headwear
{
    /// <summary>What any of them may cover.</summary>
    public static SKRect Bounds { get; } = new(-2.4f, -3.4f, 2.4f, 1.5f);

    private static Color Red => Color.Hex(0xe2403a);

    private static Color Coal => Color.Hex(0x30334a);

    public static void PandaHood(SKCanvas canvas)
    {
        // The ears come before the hood, which hides their inner parts.
        BothSides(canvas, () => canvas.Piece(Disc(0.98f, -1.2f, 0.48f), Coal));
        // One closed path: round the outside of the head, then back along the edge of the face
        // opening, whose top is at -0.5.
        canvas.Piece("M-1.05 0.75 A1.32 1.4 0 1 1 1.05 0.75 Q0.8 0.7 0.88 0.3 Q1 -0.5 0 -0.5 Q-1 -0.5 -0.88 0.3 "
            + "Q-0.8 0.7 -1.05 0.75 Z", Color.White);
        // The panda's own eyes sit on the hood above the opening, clear of the fighter's. The flip
        // in BothSides mirrors their tilt as well.
        BothSides(canvas, () => canvas.At(0.48f, -0.95f, () =>
        {
            canvas.Oval(0, 0, 0.3f, 0.21f, Coal);
            canvas.Circle(-0.07f, -0.02f, 0.07f, Color.White);
        }, degrees: 30));
        canvas.Oval(0, -0.7f, 0.15f, 0.1f, Coal);
    }

    public static void StrawHat(SKCanvas canvas)
    {
        var straw = Color.Hex(0xe3bb72);
        // The chin cord goes first, so that the brim covers its upper ends.
        canvas.Stroke("M-0.95 -0.4 Q-0.9 1 0 1.02 Q0.9 1 0.95 -0.4 M-0.15 1.3 L0 1.02 L0.2 1.3", Red, 0.11f);
        canvas.Piece("M-2.1 -0.55 Q-0.8 -1.15 0 -1.95 Q0.8 -1.15 2.1 -0.55 Q0 -0.25 -2.1 -0.55 Z", straw);
        canvas.Stroke("M0 -1.85 L-1.1 -0.5 M0 -1.85 L-0.35 -0.45 M0 -1.85 L0.35 -0.45 M0 -1.85 L1.1 -0.5 "
            + "M-1.25 -0.92 Q0 -0.68 1.25 -0.92", straw.Shaded(0.3f), 0.06f);
        // Hides the point where the straw's ribs meet.
        canvas.Piece("M-0.36 -1.6 L0 -2 L0.36 -1.6 Q0 -1.48 -0.36 -1.6 Z", Red);
    }

    public static void Headband(SKCanvas canvas)
    {
        canvas.Piece("M-1 -0.6 L-1.3 -1.35 L-0.7 -1.2 L-0.65 -1.9 L-0.15 -1.4 L0.25 -2.05 L0.5 -1.35 L1.15 -1.6 "
            + "L1 -0.6 Z", Coal);
        canvas.Piece("M-1 -0.6 Q-1.5 -1.25 -2.25 -0.95 L-2 -0.6 Q-1.5 -0.8 -1 -0.55 Z", Red);
        // The darker shade tells the lower tail from the upper one. Both trail to the left, so
        // they are not mirrored.
        canvas.Piece("M-1 -0.6 Q-1.7 -0.45 -2 0.25 L-1.55 0.25 Q-1.4 -0.25 -1 -0.5 Z", Red.Shaded(0.15f));
        // Covers the roots of the hair and of both tails.
        canvas.Piece("M-1.02 -0.9 Q0 -1.08 1.02 -0.9 L1.06 -0.42 Q0 -0.6 -1.06 -0.42 Z", Red);
        canvas.Circle(0, -0.75f, 0.17f, Palette.Cream);
    }

    public static void HornedHelmet(SKCanvas canvas)
    {
        var (steel, brass) = (Color.Hex(0xaab4cc), Color.Hex(0xc98a3a));
        // The horns are painted before the dome, which covers where they join it.
        BothSides(canvas, () =>
            canvas.Piece("M0.9 -0.7 Q2.2 -0.95 1.7 -2.4 Q1.55 -1.4 0.7 -1.3 Z", Palette.Cream));
        canvas.Piece("M-1.08 -0.6 A1.08 1.15 0 0 1 1.08 -0.6 Z", steel);
        canvas.Stroke("M-0.75 -1 Q-0.65 -1.35 -0.38 -1.48", Color.White, 0.1f);
        canvas.Piece("M-0.15 -1.8 H0.15 V-0.6 H-0.15 Z", brass);
        // Lies over the foot of the ridge. The studs below run along its middle, at -0.6.
        canvas.Piece("M-1.15 -0.78 H1.15 V-0.42 H-1.15 Z", brass);
        foreach (var (x, _) in Shading.Cells(2.2f, 0.44f))
            canvas.Circle(x, -0.6f, 0.07f, Palette.Cream);
    }

    public static void RabbitEars(SKCanvas canvas)
    {
        var pink = Color.Hex(0xff9fb8);
        canvas.Piece("M-0.7 -0.8 C-1.6 -2.2 -1.1 -3.2 -0.8 -3.15 C-0.3 -3 0 -2 -0.2 -0.9 Z", Color.White);
        canvas.Shape("M-0.5 -1.1 C-1.1 -2.1 -0.9 -2.7 -0.78 -2.7 C-0.55 -2.6 -0.35 -2 -0.42 -1.1 Z", pink);
        canvas.Piece("M0.2 -0.9 Q0.1 -2.3 0.7 -2.65 Q1.2 -2.6 1.1 -1.9 Q1 -1.3 0.7 -0.8 Z", Color.White);
        canvas.Shape("M0.42 -1.1 Q0.4 -2 0.7 -2.3 Q0.95 -1.9 0.55 -1.1 Z", pink);
        // The folded tip of the right ear, over the upright part. The left ear stands straight.
        canvas.Piece("M0.65 -2.65 Q1.6 -2.9 1.9 -1.85 Q1.1 -1.8 0.65 -2.65 Z", Color.White);
        // The hoop goes last, across the feet of both ears.
        canvas.Piece("M-1.05 -0.35 A1.1 1.1 0 0 1 1.05 -0.35 L0.82 -0.35 A0.9 0.9 0 0 0 -0.82 -0.35 Z", pink);
    }

    public static void ChefsHat(SKCanvas canvas)
    {
        canvas.Piece("M-0.85 -0.9 V-1.5 A0.62 0.62 0 1 1 -0.6 -2.5 A0.7 0.7 0 0 1 0.6 -2.5 A0.62 0.62 0 1 1 0.85 -1.5 "
            + "V-0.9 Z", Color.White);
        canvas.Stroke("M-0.45 -1.1 L-0.52 -1.75 M0 -1.1 V-1.9 M0.45 -1.1 L0.52 -1.75", Color.Hex(0xc4cbdc), 0.08f);
        canvas.Piece("M-0.92 -0.98 H0.92 V-0.5 Q0 -0.62 -0.92 -0.5 Z", Color.Hex(0xe6eaf4));
        // Half a moustache, mirrored. It is a plain shape because an outline would draw a dark
        // seam where the halves meet at x = 0.
        BothSides(canvas, () =>
            canvas.Shape("M0 0.38 Q0.3 0.25 0.5 0.45 Q0.7 0.55 0.8 0.35 Q0.75 0.85 0 0.58 Z", Coal));
    }

    public static void PirateHat(SKCanvas canvas)
    {
        // Left open at the bottom. The hat closes it with a lower edge, and the gold trim strokes
        // it as it is, so that only the upper edge is trimmed.
        const string Brim = "M-1.9 -0.75 Q-1.1 -0.95 -0.9 -1.55 Q0 -2.55 0.9 -1.55 Q1.1 -0.95 1.9 -0.75";
        // The plume is behind the hat, so it is painted first.
        canvas.Piece("M0.7 -1.4 Q0.8 -2.5 1.9 -2.5 Q1.8 -1.5 0.9 -1.2 Z", Red);
        canvas.Piece(Brim + " Q1.5 -0.3 0 -0.55 Q-1.5 -0.3 -1.9 -0.75 Z", Coal);
        canvas.Stroke(Brim, Palette.Gold, 0.13f);
        canvas.Stroke("M-0.45 -1.05 L0.45 -0.75 M0.45 -1.05 L-0.45 -0.75", Palette.Cream, 0.09f);
        canvas.Circle(0, -1.38f, 0.3f, Palette.Cream);
        canvas.Box(-0.16f, -1.2f, 0.32f, 0.2f, Palette.Cream);
        BothSides(canvas, () => canvas.Circle(0.12f, -1.36f, 0.08f, Coal));
    }

    public static void WizardsHat(SKCanvas canvas)
    {
        var violet = Color.Hex(0x7a55d8);
        canvas.Piece("M-1.85 -0.6 Q0 -1.35 1.85 -0.6 Q0 -0.2 -1.85 -0.6 Z", violet.Shaded(0.2f));
        canvas.Piece("M-0.95 -0.8 Q-0.6 -2.4 0.2 -3.05 Q1 -3.05 1.45 -2.3 Q0.9 -2.55 0.55 -2.35 Q0.7 -1.5 0.95 -0.8 "
            + "Q0 -0.55 -0.95 -0.8 Z", violet);
        // Follows the lower edge of the cone and has no outline, so the cone's own outline still
        // frames it.
        canvas.Shape("M-0.86 -1.15 Q0 -0.92 0.84 -1.15 L0.95 -0.8 Q0 -0.55 -0.95 -0.8 Z", Palette.Gold);
        canvas.Star(-0.05f, -1.7f, 0.36f, Palette.Cream);
        canvas.Star(1.5f, -2.1f, 0.3f, Palette.Gold);
    }

    public static void DragonCrest(SKCanvas canvas)
    {
        const string Antler = "M0.5 -1.2 Q0.7 -2.1 1.45 -2.75 M0.78 -1.95 L1.5 -1.9 M1 -2.3 L0.8 -2.85";
        BothSides(canvas, () =>
        {
            // Piece would fill this open path, so the outline is a wider stroke beneath. (0.46 -
            // 0.24) / 2 leaves 0.11 of ink on each side, as Piece does.
            canvas.Stroke(Antler, Palette.Ink, 0.46f);
            canvas.Stroke(Antler, Palette.Gold, 0.24f);
            canvas.Piece("M0.9 -1 L1.95 -1.2 L1.55 -0.7 L2 -0.4 L1.45 -0.2 L1.6 0.3 L0.9 0 Z", Color.Hex(0x2fc4a6));
        });
        canvas.Piece("M-1.1 0.1 Q-1.3 -1.3 -0.35 -1.45 L0 -1.95 L0.35 -1.45 Q1.3 -1.3 1.1 0.1 Q0.8 -0.75 0 -0.42 "
            + "Q-0.8 -0.75 -1.1 0.1 Z", Red);
        canvas.Stroke("M-1.05 -0.05 Q-0.8 -0.8 0 -0.48 Q0.8 -0.8 1.05 -0.05", Palette.Gold, 0.14f);
        canvas.Circle(0, -1.05f, 0.3f, Palette.Gold);
        canvas.Circle(0, -1.05f, 0.2f, Color.White);
    }

    /// <summary>A shape with the dark outline that the fighter has too.</summary>
    private static void Piece(this SKCanvas canvas, string pathData, Color color)
    {
        // The stroke is centred on the edge and the fill covers its inner half, so 0.11 of outline
        // shows outside the shape.
        canvas.Stroke(pathData, Palette.Ink, 0.22f);
        canvas.Shape(pathData, color);
    }

    /// <summary>
    /// A circle as path data, since Piece takes only that: two half circles, from the leftmost
    /// point to the rightmost and back. The panda's ear starts at x = 0.5 and crosses to 1.46.
    /// </summary>
    private static string Disc(float x, float y, float radius) =>
        $"M{x - radius} {y} a{radius} {radius} 0 0 0 {2 * radius} 0 a{radius} {radius} 0 0 0 {-2 * radius} 0 Z";

    /// <summary>
    /// The painter must leave the canvas's transform as it found it, or the mirrored half would
    /// land elsewhere.
    /// </summary>
    private static void BothSides(SKCanvas canvas, Action paintRight)
    {
        for (var side = 0; side < 2; side++)
        {
            paintRight();
            // Flipped after each pass: the first flip makes the second pass the left side, and the
            // second puts the canvas back as it was.
            canvas.Scale(-1, 1);
        }
    }
}
