/*
 * Paints blocks and balls of stone, ice and snow. Each sprite starts from Shading.Slab or
 * Shading.Disc, which gives the base and hands a painter the canvas and a source of random
 * numbers, with the area too for a slab. Facets, Crack and Ball hold the detail that several
 * materials share. The random numbers are drawn in the order of painting, so adding or moving a
 * draw alters the look of what follows it.
 */
namespace Tumblecrown.Content;

internal static partial class Props
{
    public static Color IceBlue => Color.Hex(0x8cc8ec);

    private static Color Snow => Color.Hex(0xdde9f8);

    /// <summary>Dressed stones laid in courses.</summary>
    public static Sprite Masonry(Theme theme, float width, float height)
    {
        var stone = StoneOf(theme);
        return Shading.Slab(width, height, stone.Shaded(0.35f), 0.08f, (canvas, area, grain) =>
        {
            var shift = 0f;
            foreach (var (y, size) in Shading.Cells(height, 0.55f))
            {
                // Alternates between 0.5 and 0, so the joints of one course fall on the middles of
                // the next. From a left edge of -1, stones start at -1.5, -0.5 and so on, then at
                // -1, 0 and so on.
                shift = 0.5f - shift;
                for (var x = area.Left - shift; x < area.Right; x++)
                {
                    var color = stone.Shaded(grain.Between(0, 0.2f));
                    // The lighter box starts 0.05 higher than the one over it and both end level,
                    // which leaves a lit upper edge. Margins of 0.03 make joints 0.06 wide.
                    canvas.Box(x + 0.03f, y - size / 2 + 0.03f, 0.94f, size - 0.06f, color.Lit(0.14f), 0.07f);
                    canvas.Box(x + 0.03f, y - size / 2 + 0.08f, 0.94f, size - 0.11f, color, 0.07f);
                }
            }
        });
    }

    /// <summary>One rough block, cracked: it looks as if it might fall or break.</summary>
    public static Sprite Rock(Theme theme, float width, float height)
    {
        var stone = StoneOf(theme);
        return Shading.Slab(width, height, stone, 0.16f, (canvas, area, grain) =>
        {
            Facets(canvas, area, grain, 0.07f);
            // One crack for each cell, moved by up to 0.3 to either side so that they are not
            // evenly spaced.
            foreach (var (x, _) in Shading.Cells(width, 1.5f))
                Crack(canvas, grain, x + grain.Between(-0.3f, 0.3f), area, stone.Shaded(0.5f));
        });
    }

    public static Sprite Boulder(Theme theme, float diameter) => Ball(diameter, StoneOf(theme), 0.22f);

    public static Sprite Snowball(float diameter) => Ball(diameter, Snow, 0.1f);

    public static Sprite Ice(float width, float height) =>
        Shading.Slab(width, height, IceBlue, 0.1f, (canvas, area, grain) =>
        {
            Facets(canvas, area, grain, 0.12f);
            canvas.DrawRoundRect(
                SKRect.Inflate(area, -0.1f, -0.1f), 0.06f, 0.06f, Brushwork.Pen(Color.White with { A = 0.25f }, 0.05f));
            // Shrinks on small blocks: with a shorter side of 0.6 the glint is 0.21 instead of
            // 0.4.
            var glint = Math.Min(0.4f, Math.Min(width, height) * 0.35f);
            foreach (var (middle, size) in Shading.Cells(width, 2))
            {
                var (x, y) = (middle - size / 2 + 0.22f, area.Top + 0.22f);
                canvas.Line(x, y + glint * 0.6f, x + glint * 0.6f, y, Color.White, 0.06f);
                canvas.Line(x + 0.08f, y + glint, x + 0.08f + glint, y, Color.White with { A = 0.5f }, 0.04f);
            }
        });

    public static Sprite PackedSnow(float width, float height) =>
        Shading.Slab(width, height, Snow, 0.2f, (canvas, area, grain) =>
        {
            // The number of flecks goes with the area, so 2 by 1 gets 5. They start at least 0.25
            // below the top, which stays plain.
            for (var i = 0; i < width * height * 2.5f; i++)
            {
                var (x, y) = (grain.Between(area.Left, area.Right), grain.Between(area.Top + 0.25f, area.Bottom));
                canvas.Stroke($"M{x} {y} q0.15 0.1 {grain.Between(0.25f, 0.45f)} 0", Color.Hex(0xa3b8dc), 0.045f);
            }
        });

    /// <summary>
    /// Any theme but the two named gets the reddish brown.
    /// </summary>
    private static Color StoneOf(Theme theme) =>
        Color.Hex(theme == Theme.BambooValley ? 0x7f8a80u : theme == Theme.SnowPeaks ? 0x7585abu : 0x8a5a4cu);

    private static Sprite Ball(float diameter, Color color, float pitting) =>
        Shading.Disc(diameter, color, (canvas, grain) =>
            canvas.Around(5, () =>
            {
                // Drawn anew for each of the five pits, so they differ in size and in distance
                // from the middle. The diameter plays no part, as the pits scale with the ball.
                var (x, radius) = (grain.Between(0.3f, 0.58f), grain.Between(0.07f, 0.18f));
                canvas.Circle(x, 0.03f, radius, color.Lit(0.2f));
                canvas.Circle(x, 0, radius, color.Shaded(pitting));
            }));

    /// <summary>
    /// Scatters translucent four-sided patches, white and dark blue by turns, with the contrast as
    /// their opacity. Three are added to the share for the area, so small blocks get some too: 2 by
    /// 1 has 6.
    /// </summary>
    private static void Facets(SKCanvas canvas, SKRect area, Grain grain, float contrast)
    {
        for (var i = 0; i < 3 + area.Width * area.Height * 1.5f; i++)
        {
            var at = new SKPoint(grain.Between(area.Left, area.Right), grain.Between(area.Top, area.Bottom));
            // Shrinks each coordinate to between 0.3 and 1 of itself but keeps its sign. The four
            // corners stay in their own quarters around the point, so the sides never cross.
            SKPoint Corner(float x, float y) =>
                at + new SKPoint(x * grain.Between(0.3f, 1), y * grain.Between(0.3f, 1));
            var color = (i % 2 == 0 ? Color.White : Color.Hex(0x14305f)) with { A = contrast };
            canvas.Polygon(color, Corner(-0.9f, -0.2f), Corner(0.3f, -0.7f), Corner(0.9f, 0.3f), Corner(-0.3f, 0.7f));
        }
    }

    private static void Crack(SKCanvas canvas, Grain grain, float x, SKRect area, Color color)
    {
        // Four steps take the crack down 0.68 of the height, and at most 1.36 on tall blocks.
        var step = Math.Min(area.Height, 2) * 0.17f;
        for (var i = 0; i < 4; i++)
        {
            // Turns right and left by turns. Each piece starts where the last one ended, and the
            // pen thins from 0.07 to 0.028.
            var next = x + grain.Between(0.05f, 0.18f) * (i % 2 == 0 ? 1 : -1);
            canvas.Line(x, area.Top + i * step, next, area.Top + (i + 1) * step, color, 0.07f - i * 0.014f);
            x = next;
        }
    }
}
