/*
 * Paints the crown as a sprite of its own and reuses it in the title, where it is moved, tilted
 * and enlarged beside the lettering. Both canvases have their origin in the middle.
 */
namespace Tumblecrown.Content;

/// <summary>The crown and the game's title.</summary>
internal static class Emblems
{
    private const string CrownOutline =
        "M-0.42 0.3 L-0.52 -0.22 L-0.24 0.02 L0 -0.36 L0.24 0.02 L0.52 -0.22 L0.42 0.3 Z";

    public static Sprite Crown { get; } = new(1.3f, 1, canvas =>
    {
        var shade = Color.Hex(0xe09a1f);
        // Half of the stroke's width falls outside the outline, and the gold then covers the inner
        // half.
        canvas.Stroke(CrownOutline, Palette.Ink with { A = 0.6f }, 0.09f);
        canvas.Shape(CrownOutline, Palette.Gold);
        canvas.Shape("M-0.445 0.17 H0.445 L0.42 0.3 H-0.42 Z", shade);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.52f, -0.24f), (0, -0.38f), (0.52f, -0.24f)])
            canvas.Circle(x, y, 0.07f, Palette.Cream);
        canvas.Shape("M0 -0.08 l0.08 0.1 l-0.08 0.1 l-0.08 -0.1 z", Color.Hex(0xf0556e));
    });

    /// <summary>The name, with the crown tumbling off its last letter.</summary>
    public static Sprite Title { get; } = new(560, 150, canvas =>
    {
        var name = new TextBlock();
        name.Set("Tumblecrown", new TextStyle(76, IsBold: true));
        canvas.Save();
        // Only ever shrinks: a name 600 wide is scaled by 0.8 to 480, and a narrower one keeps its
        // size.
        canvas.Scale(Math.Min(1, 480 / name.Size.X));
        // Six dark copies, each one lower than the next, build a solid edge beneath the cream
        // letters.
        for (var drop = 6; drop > 0; drop--)
            name.Draw(canvas, new SKPoint(0, 28 + drop), Color.Hex(0x0e1c28));
        name.Draw(canvas, new SKPoint(0, 28), Palette.Cream);
        canvas.Restore();

        // The name's scaling is undone by now, so its shown width is worked out again to find its
        // right end.
        canvas.Translate(Math.Min(name.Size.X, 480) / 2 - 10, -20);
        canvas.RotateDegrees(20);
        canvas.Scale(66);
        Crown.PaintOn(canvas);
    });
}
