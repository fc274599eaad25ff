/*
 * Paints the snow theme's decorations as Standing sprites, with the foot at y 0 and heights
 * negative. Order does the joining: limbs, stems and roots are covered by whatever is painted
 * after them. Drift serves as the snow colour throughout, shaded where a piece should recede.
 */
namespace Tumblecrown.Content;

internal static partial class Decorations
{
    private static Color Drift => Color.Hex(0xa9b8de);

    public static Sprite Pine { get; } = Standing(3, 4.4f, canvas =>
    {
        canvas.Box(-0.15f, -1, 0.3f, 1, Timber);
        for (var tier = 0; tier < 4; tier++)
        {
            // Tiers rise by 0.92 and shrink by 0.14, each covering the tip of the one below. The
            // last tip is at -3.36 - 1.6 * 0.58, about -4.29, inside the height of 4.4.
            canvas.At(0, -0.6f - tier * 0.92f, () =>
            {
                canvas.Shape("M0 -1.6 Q0.6 -0.5 1.4 -0.1 Q0 0.25 -1.4 -0.1 Q-0.6 -0.5 0 -1.6", Color.Hex(0x21505c));
                canvas.Shape(
                    "M0 -1.6 Q0.45 -0.78 1 -0.35 Q0.7 -0.25 0.45 -0.5 Q0.2 -0.2 -0.1 -0.48 "
                    + "Q-0.5 -0.2 -1 -0.35 Q-0.45 -0.78 0 -1.6",
                    Drift);
            }, scale: 1 - tier * 0.14f);
        }
    });

    public static Sprite Snowman { get; } = Standing(2.2f, 2.3f, canvas =>
    {
        // The arms come first so that the body hides their inner ends.
        canvas.Stroke(
            "M-0.4 -0.95 L-1 -1.35 M-0.8 -1.22 L-0.82 -1.5 M0.4 -0.95 L1 -1.2 M0.82 -1.12 L0.95 -0.95",
            Timber.Lit(0.1f),
            0.06f);
        canvas.Circle(0, -0.55f, 0.62f, Drift.Shaded(0.1f));
        canvas.Circle(0, -1.42f, 0.42f, Drift);
        canvas.Stroke("M-0.33 -1.1 Q0 -0.95 0.33 -1.1 M-0.2 -1.05 l-0.08 0.4", Lacquer, 0.15f);
        foreach (var (x, y) in ((float, float)[])[(-0.08f, -1.52f), (0.2f, -1.52f), (0.08f, -0.72f), (0.08f, -0.45f)])
            canvas.Circle(x, y, 0.05f, Palette.Ink);
        canvas.Shape("M0.06 -1.44 L0.55 -1.34 L0.06 -1.3 Z", Color.Hex(0xcf7a42));
        canvas.Shape("M-0.38 -1.66 L-0.32 -2.1 L0.16 -2.18 L0.32 -1.76 Z", Palette.Slate.Lit(0.12f));
    });

    public static Sprite PrayerFlags { get; } = Standing(4.6f, 3, canvas =>
    {
        uint[] cloths = [0x4a6fb0, 0xa9b8de, 0x9c4a52, 0x4a8a6c, 0xb09a52];
        canvas.Stroke("M-2.1 0 V-2.9 M2.1 0 V-2.9", Timber.Lit(0.1f), 0.11f);
        canvas.Stroke("M-2.1 -2.75 Q0 -1.55 2.1 -2.75", Drift.Shaded(0.3f), 0.035f);
        foreach (var (index, (x, _)) in Shading.Cells(3.8f, 0.5f).Index())
        {
            var cloth = Color.Hex(cloths[index % cloths.Length]);
            // This is the cord's own curve: -2.15 in the middle and, at x = 2.1, -2.15 - 4.41 *
            // 0.136 = -2.75 at the pole. The turn of -14 degrees per unit roughly follows its
            // slope. Move the cord and both must change.
            canvas.At(
                x, -2.15f - x * x * 0.136f, () => canvas.Shape("M-0.19 0 h0.38 l0.05 0.5 h-0.38 z", cloth), x * -14);
        }
    });

    public static Sprite Crystals { get; } = Standing(2.4f, 2, canvas =>
    {
        var blue = Color.Hex(0x5f8fd0);
        canvas.Halo(0, -0.8f, 1.2f, blue with { A = 0.5f });
        foreach (var (x, lean, size) in ((float, float, float)[])[(-0.3f, -34, 0.62f), (0.3f, 28, 0.75f), (0, -4, 1)])
        {
            canvas.At(x, 0, () =>
            {
                canvas.Shape("M-0.18 0 L-0.28 -1.35 L0 -1.8 L0.28 -1.35 L0.18 0 Z", blue);
                // Only the left half is covered, which gives the crystal a lit face.
                canvas.Shape("M-0.18 0 L-0.28 -1.35 L0 -1.8 L0.02 0 Z", blue.Lit(0.25f));
            }, lean, size);
        }

        // Snow goes on last to bury the roots.
        canvas.Oval(0, 0, 0.85f, 0.2f, Drift);
    });
}
