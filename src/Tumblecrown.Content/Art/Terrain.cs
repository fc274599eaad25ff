/*
 * Paints a block of ground centred on zero, with y growing downwards, in one of two manners:
 * riveted plates under a hazard stripe for the foundry, or scattered stones under a soft cap for
 * other themes. Block clips to the rounded outline first, so the helpers may draw past the edges.
 * They share one canvas and cover what came before, so the top edge has to be painted after the
 * body.
 */
namespace Tumblecrown.Content;

/// <summary>
/// Solid ground in each theme: a lit top edge, a darker foot and some grain, exactly where it collides.
/// </summary>
internal static class Terrain
{
    private const float Corner = 0.16f;

    public static Sprite Block(Theme theme, float width, float height) => new(width, height, canvas =>
    {
        var area = SKRect.Create(-width / 2, -height / 2, width, height);
        // Seeded from the size, not from the place or theme: a block of 4 by 1 gives 401 wherever
        // it stands.
        var grain = new Grain((int)(width * 97 + height * 13));
        using var outline = new SKRoundRect(area, Corner);
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.Gradient(SKRect.Inflate(area, 0.1f, 0.1f), theme.Body, theme.Body.LerpTo(theme.Foot, 0.7f));
        // Reaches 0.08 below the block, where the clip cuts it off, so 0.22 of the foot shows.
        canvas.Box(area.Left, area.Bottom - 0.22f, width, 0.3f, theme.Foot);
        if (theme == Theme.Foundry)
        {
            Plates(canvas, area, theme);
            HazardStripe(canvas, area, theme);
        }
        else
        {
            Stones(canvas, area, theme, grain);
            Cap(canvas, area, theme, grain);
        }
    });

    private static void Stones(SKCanvas canvas, SKRect area, Theme theme, Grain grain)
    {
        // Roughly 0.9 marks per unit of area, rounded up: a block of 4 by 1 gives 3.6, so four.
        for (var i = 0; i < area.Width * area.Height * 0.9f; i++)
        {
            var (x, y) = (grain.Between(area.Left, area.Right), grain.Between(area.Top + 0.5f, area.Bottom));
            var (width, isPebble) = (grain.Between(0.25f, 0.7f), grain.Value() < 0.25f);
            // A pebble is this dark box with a lighter one laid 0.05 higher. At a width of 0.4
            // they end at 0.22 and 0.15 below y, leaving 0.07 of shadow underneath. Other marks
            // stay flat dashes.
            canvas.Box(x, y, width, isPebble ? width * 0.55f : 0.13f, theme.Foot, 0.14f);
            if (isPebble)
                canvas.Box(x, y - 0.05f, width, width * 0.5f, theme.Body.LerpTo(Color.White, 0.07f), 0.14f);
        }
    }

    /// <summary>Grass or snow that hangs over the top in soft lobes, with a shadow under it.</summary>
    private static void Cap(SKCanvas canvas, SKRect area, Theme theme, Grain grain)
    {
        // The lobes are collected first so that all the shadows go down before any lobe. In a
        // single loop a shadow would darken the lobe next to it.
        List<(float X, float Radius)> lobes = [];
        for (var x = area.Left; x < area.Right + 0.3f; x += grain.Between(0.26f, 0.42f))
            lobes.Add((x, grain.Between(0.13f, 0.23f)));
        foreach (var (x, radius) in lobes)
            canvas.Circle(x, area.Top + 0.33f, radius, theme.Foot);
        foreach (var (x, radius) in lobes)
            canvas.Circle(x, area.Top + 0.22f, radius, theme.Edge.LerpTo(theme.Body, 0.18f));
        // Ends at the height of the lobes' centres, so it hides their upper halves and leaves the
        // lower ones hanging.
        canvas.Box(area.Left, area.Top, area.Width, 0.22f, theme.Edge);
        canvas.Box(area.Left, area.Top, area.Width, 0.07f, theme.Edge.LerpTo(Color.White, 0.3f));
    }

    private static void Plates(SKCanvas canvas, SKRect area, Theme theme)
    {
        // Plates aim at 2 by 1.6 and stretch to fill the block exactly. Ties round to even, so a
        // width of 5 gives two columns of 2.5; small blocks still get one plate.
        var (columns, rows) = (Math.Max(1, MathF.Round(area.Width / 2)), Math.Max(1, MathF.Round(area.Height / 1.6f)));
        var (width, height) = (area.Width / columns, area.Height / rows);
        for (var i = 0; i < columns * rows; i++)
        {
            // One index walks the plates row by row: with three columns, plate 4 is in column 1 of
            // row 1.
            var (x, y) = (area.Left + i % columns * width, area.Top + (int)(i / columns) * height);
            canvas.DrawRect(x, y, width, height, Brushwork.Pen(theme.Foot, 0.05f));
            foreach (var rivet in (ReadOnlySpan<float>)[x + 0.25f, x + width - 0.25f])
            {
                canvas.Circle(rivet, y + 0.56f, 0.075f, theme.Foot);
                canvas.Circle(rivet, y + 0.53f, 0.055f, theme.Body.LerpTo(Color.White, 0.2f));
            }
        }
    }

    private static void HazardStripe(SKCanvas canvas, SKRect area, Theme theme)
    {
        canvas.Box(area.Left, area.Top, area.Width, 0.28f, theme.Edge);
        // The bars are 0.28 wide, repeat every 0.6 and lean right by 0.22. They start 0.06 below
        // the top, so a line of the edge colour stays unbroken above them.
        for (var x = area.Left; x < area.Right; x += 0.6f)
            canvas.Shape($"M{x} {area.Top + 0.28f} l0.22 -0.22 h0.28 l-0.22 0.22 z", Color.Hex(0x2a2530));
    }
}
