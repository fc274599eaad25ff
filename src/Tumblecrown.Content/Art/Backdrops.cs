/*
 * Paints each theme's backdrop straight onto the canvas, far layers first, so that nearer ones
 * cover them. The origin is the middle of the picture and y grows downwards. Each theme's method
 * makes one Grain from the theme's number and passes it to its helpers, which take values from it
 * in turn, so adding, removing or reordering a draw changes the scenery that follows. Silhouettes
 * 0 to 2 run from far to near, with mist laid between them for depth.
 */
namespace Tumblecrown.Content;

/// <summary>The sky and the far scenery of each theme. All of it is darker and duller than any fighter.</summary>
internal static class Backdrops
{
    public const float Width = 35.5f;
    public const float Height = 20;

    /// <summary>
    /// Left is -17.75 and Bottom is 10; the opposite edges are written -Left and -Bottom, so the
    /// canvas must arrive with its origin at the centre.
    /// </summary>
    private const float Left = -Width / 2;
    private const float Bottom = Height / 2;

    public static void BambooValley(SKCanvas canvas, Theme theme)
    {
        var grain = new Grain(theme.Number);
        Sky(canvas, theme, grain, stars: 50, horizon: 6.5f);
        Moon(canvas, 9.2f, -5, Color.Hex(0xe6cf9f));
        Clouds(canvas, grain, Color.Hex(0xf3d9b8, 0.06f));
        Ridge(canvas, theme.Silhouettes[0], x =>
            1.9f + 1.3f * MathF.Sin(x * 0.26f + 1.6f) + 0.55f * MathF.Sin(x * 0.67f));
        // The crest is at about 2.4 for this x, so a foot at 2.9 sinks the tower into the hill,
        // and the ridge's own colour hides the join.
        Pagoda(canvas, -5.2f, 2.9f, theme.Silhouettes[0]);
        Mist(canvas, 2, theme.Sky[2] with { A = 0.28f });
        Ridge(canvas, theme.Silhouettes[1], x =>
            4.6f + 1.4f * MathF.Sin(x * 0.31f - 0.4f) + 0.4f * MathF.Sin(x * 0.83f + 2));
        Mist(canvas, 5, theme.Sky[1] with { A = 0.4f });
        Ridge(canvas, theme.Silhouettes[2], x => 7.6f + 0.9f * MathF.Sin(x * 0.4f + 2.2f));
        foreach (var x in (float[])[-14.6f, 13.9f, 15.2f])
            Bamboo(canvas, grain, x, 0.26f, theme.Silhouettes[1]);
        foreach (var x in (float[])[-17, -15.8f, 16.1f, 17.2f])
            Bamboo(canvas, grain, x, 0.42f, theme.Silhouettes[2].LerpTo(Color.Black, 0.25f));
    }

    public static void SnowPeaks(SKCanvas canvas, Theme theme)
    {
        var grain = new Grain(theme.Number);
        Sky(canvas, theme, grain, stars: 130, horizon: Bottom);
        // The aurora is built of strips. A step of 0.125 is exact in binary, so each strip ends
        // just where the next begins; translucent strips that overlapped would show as brighter
        // lines.
        for (var x = Left; x < -Left; x += 0.125f)
        {
            var foot = -4.5f + 1.3f * MathF.Sin(x * 0.22f + 1) + 0.4f * MathF.Sin(x * 0.8f);
            var aurora = Color.Hex(0x58e0c0, 0.1f * (0.6f + 0.4f * MathF.Sin(x * 0.45f)));
            canvas.Gradient(
                new SKRect(x, foot - 4.5f, x + 0.125f, foot + 1.5f),
                aurora with { A = 0 },
                aurora with { A = aurora.A / 3 },
                aurora,
                aurora with { A = 0 });
        }

        Moon(canvas, -10.5f, -6, Color.Hex(0xc3c9e6));
        for (var layer = 0; layer < 2; layer++)
        {
            var (rock, snow) = (theme.Silhouettes[layer], 0.22f - layer * 0.1f);
            // Peaks stand 5 to 8 apart but spread at least 5.88 to either side (the lowest top,
            // 4.4, gives 5.6 * 1.05), so neighbours overlap at the foot.
            for (var x = Left - 2 + layer * 3; x < -Left + 4; x += grain.Between(5, 8))
                Peak(canvas, x, grain.Between(-2.5f, 0.8f) + layer * 3.6f, rock, snow);
            Mist(canvas, 3 + layer * 3, theme.Sky[2] with { A = 0.3f });
        }

        Ridge(canvas, theme.Silhouettes[2], x => 8 + 0.7f * MathF.Sin(x * 0.35f));
        for (var x = Left; x < -Left; x += grain.Between(0.5f, 1.6f))
        {
            // The square term frames the view with taller trees: it adds nothing at the centre and
            // about 2.4 at the edges.
            var height = grain.Between(1.2f, 2.2f) + x * x / 130;
            // The foot follows the wave of the ridge above, 0.3 lower, so that the trees stay
            // rooted. Change both formulas together.
            Pine(canvas, x, 8.3f + 0.7f * MathF.Sin(x * 0.35f), height, theme.Silhouettes[2]);
        }
    }

    public static void Foundry(SKCanvas canvas, Theme theme)
    {
        var grain = new Grain(theme.Number);
        Sky(canvas, theme, grain, stars: 20, horizon: Bottom);
        canvas.Halo(3, 6, 16, Color.Hex(0xff7a30, 0.22f));
        Clouds(canvas, grain, Color.Hex(0xa85a48, 0.08f));
        for (var layer = 0; layer < 3; layer++)
        {
            for (var x = Left - 1; x < -Left; x += grain.Between(1.8f, 3.6f))
                Works(canvas, grain, x, layer * 3 + grain.Between(-0.5f, 2.5f), theme.Silhouettes[layer]);
            Mist(canvas, 3 + layer * 2.5f, theme.Sky[2] with { A = 0.22f });
        }

        foreach (var (x, end) in (ReadOnlySpan<(float, float)>)[(-15.5f, -3), (-13.8f, -6), (14.6f, -4.5f)])
        {
            for (var y = -Bottom; y < end; y += 0.5f)
                canvas.DrawOval(x, y, 0.11f, 0.3f, Brushwork.Pen(theme.Silhouettes[1], 0.08f));
            canvas.Stroke($"M{x} {end} v0.5 a0.45 0.45 0 1 1 -0.5 0.5", theme.Silhouettes[1], 0.18f);
        }
    }

    public static void Pine(SKCanvas canvas, float x, float foot, float height, Color color)
    {
        for (var tier = 0; tier < 3; tier++)
        {
            // Each tier is half the height tall and starts a quarter higher than the last, so the
            // third begins at 0.5 and its tip is at exactly the full height.
            var (bottom, reach) = (foot - height * tier * 0.25f, height * (0.3f - tier * 0.06f));
            canvas.Polygon(color, new(x - reach, bottom), new(x + reach, bottom), new(x, bottom - height * 0.5f));
        }
    }

    private static void Sky(SKCanvas canvas, Theme theme, Grain grain, int stars, float horizon)
    {
        // This colour stays visible below a horizon that stops short of the bottom, such as the
        // valley's 6.5.
        canvas.Clear(theme.Sky[2]);
        canvas.Gradient(new SKRect(Left - 1, -Bottom - 1, -Left + 1, horizon), theme.Sky);
        for (var i = 0; i < stars; i++)
        {
            // Drawn before x and the radius because the opacity depends on it too: 0.625 at the
            // top edge, fading to about 0.06 at -1.
            var y = grain.Between(-Bottom, -1);
            canvas.Circle(
                grain.Between(Left, -Left), y, grain.Between(0.02f, 0.055f), Color.White with { A = -y / 16 });
        }
    }

    private static void Moon(SKCanvas canvas, float x, float y, Color color)
    {
        canvas.Halo(x, y, 5.5f, color with { A = 0.4f });
        canvas.Circle(x, y, 1.5f, color);
        (float, float, float)[] craters = [(-0.5f, -0.4f, 0.34f), (0.55f, 0.35f, 0.25f), (-0.15f, 0.75f, 0.17f)];
        foreach (var (dx, dy, radius) in craters)
            canvas.Circle(x + dx, y + dy, radius, Color.Black with { A = 0.06f });
    }

    private static void Clouds(SKCanvas canvas, Grain grain, Color color)
    {
        for (var i = 0; i < 7; i++)
        {
            var (x, y, width) = (Left + i * 5 + grain.Between(-2, 1), grain.Between(-7, -1), grain.Between(4, 7));
            canvas.Box(x, y, width, 0.5f, color, 0.25f);
            // The upper box ends where the lower one begins, so the two translucent shapes do not
            // add up to a stronger band.
            canvas.Box(x + width * 0.3f, y - 0.5f, width * 0.55f, 0.5f, color, 0.25f);
        }
    }

    private static void Mist(SKCanvas canvas, float top, Color color) =>
        canvas.Gradient(new SKRect(Left, top, -Left, Bottom), color with { A = 0 }, color, color);

    private static void Ridge(SKCanvas canvas, Color color, Func<float, float> heightAt)
    {
        // The 145 points reach x = 18.25, past the right edge at 17.75, which keeps the slanting
        // end of the fill out of sight. The function returns a y, so a smaller value means a
        // higher crest.
        var crest = Enumerable.Range(0, 145).Select(i => Left + i * 0.25f).Select(x => new SKPoint(x, heightAt(x)));
        canvas.Polygon(color, [.. crest, new(-Left + 1, Bottom), new(Left, Bottom)]);
    }

    private static void Pagoda(SKCanvas canvas, float x, float foot, Color color)
    {
        for (var floor = 0; floor < 4; floor++)
        {
            var (eaves, reach) = (foot - 1.3f - floor * 0.62f, 1.15f - floor * 0.17f);
            canvas.Box(x - reach / 2, eaves, reach, 1.4f, color);
            canvas.Shape(
                $"M{x - reach} {eaves - 0.15f} Q{x} {eaves + 0.3f} {x + reach} {eaves - 0.15f} "
                + $"Q{x + 0.2f} {eaves - 0.1f} {x} {eaves - 0.6f} "
                + $"Q{x - 0.2f} {eaves - 0.1f} {x - reach} {eaves - 0.15f}",
                color);
        }
    }

    private static void Bamboo(SKCanvas canvas, Grain grain, float x, float width, Color color)
    {
        canvas.Save();
        canvas.RotateDegrees(grain.Between(-2, 2), x, Bottom);
        // Starting 1 to 3 above the top edge keeps the end of a leaning stalk out of view.
        for (var y = -Bottom - grain.Between(1, 3); y < Bottom; y += 2.3f)
        {
            canvas.Box(x - width / 2, y, width, 2.22f, color, 0.07f);
            canvas.Box(x - width * 0.62f, y, width * 1.24f, 0.12f, color, 0.06f);
            var side = grain.Value() < 0.5f ? 0 : 180;
            for (var leaf = grain.Whole(0, 4); leaf > 0; leaf--)
            {
                canvas.Save();
                canvas.Translate(x, y);
                // Leaf 1 points at -21 degrees and leaf 2 at 3, give or take 10; a side of 180
                // turns the whole fan to the left.
                canvas.RotateDegrees(side + leaf * 24 - 45 + grain.Between(-10, 10));
                canvas.Scale(width * grain.Between(4.5f, 6));
                canvas.Shape("M0 0 Q0.45 -0.17 1 0 Q0.45 0.09 0 0", color);
                canvas.Restore();
            }
        }

        canvas.Restore();
    }

    private static void Peak(SKCanvas canvas, float x, float top, Color color, float snow)
    {
        var reach = (Bottom - top) * 1.05f;
        canvas.Polygon(color, new(x, top), new(x + reach, Bottom), new(x - reach, Bottom));
        // The cap has one size for all peaks. Its right corner, 2.1 across and 2 down, lies on the
        // slope because the reach is 1.05 per unit of height, so change the two together.
        canvas.Shape(
            $"M{x} {top} l2.1 2 l-0.9 -0.3 l-0.5 0.7 l-0.7 -0.8 l-0.8 0.6 l-0.4 -0.6 l-0.8 0.3 z",
            color.LerpTo(Color.White, snow));
        canvas.Polygon(
            Color.Black with { A = 0.12f },
            new(x, top),
            new(x + reach, Bottom),
            new(x + 1, Bottom),
            new(x + 1.1f, top + 4),
            new(x + 0.1f, top + 2.2f));
    }

    private static void Works(SKCanvas canvas, Grain grain, float x, float top, Color color)
    {
        var width = grain.Between(2.2f, 4);
        canvas.Box(x, top, width, Bottom - top, color);
        if (grain.Value() < 0.55f)
        {
            var mouth = top - grain.Between(2, 5);
            canvas.Polygon(
                color, new(x + 0.4f, top + 1), new(x + 0.55f, mouth), new(x + 1.1f, mouth), new(x + 1.25f, top + 1));
            // Drift grows with the square of the number, from 0.08 to 2, which bends the plume
            // while its opacity falls from 0.255 to 0.075.
            for (var puff = 1; puff < 6; puff++)
                canvas.Circle(
                    x + 0.8f + puff * puff * 0.08f,
                    mouth - puff * 0.55f,
                    0.2f + puff * 0.13f,
                    color with { A = 0.3f - puff * 0.045f });
        }
        else
        {
            for (var tooth = 0; tooth < 3; tooth++)
                canvas.Shape($"M{x + tooth * width / 3} {top + 0.05f} v-0.7 l{width / 3} 0.7 z", color);
        }

        // The limit keeps a window, 0.25 wide, at least 0.25 from the right wall: a width of 2.2
        // fits three.
        for (var window = x + 0.4f; window < x + width - 0.5f; window += 0.55f)
            canvas.Box(window, top + 0.8f, 0.25f, 0.4f, Color.Hex(0xff9a3c, grain.Value() < 0.35f ? 0.3f : 0.05f));
    }
}
