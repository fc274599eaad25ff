/*
 * Builds wooden and cane props as sprites by handing Shading.Slab or Shading.Disc a base colour
 * and a callback that paints the surface. Slab calls it after clipping to the rounded outline and
 * laying the gradient, then adds the dark foot, the outline and the lit top, so a callback may run
 * past the edges but not over those finishing strokes. Coordinates are centred on zero with y
 * growing downwards, in the units of width and height; a disc's face is painted in a circle of
 * radius 1 instead. Barrel and PowderKeg share Cask, while Plank and Log share Streaks.
 */
namespace Tumblecrown.Content;

/// <summary>
/// Solid things other than the ground, by size. Each fills its box or circle, with its pivot in the middle.
/// </summary>
internal static partial class Props
{
    private static Color Wood => Color.Hex(0xa9763f);

    private static Color Bark => Color.Hex(0x74502f);

    public static Sprite Crate(float width, float height) =>
        Shading.Slab(width, height, Wood, 0.06f, (canvas, area, _) =>
        {
            // The frame takes 15% of the shorter side all round, so the panel inside cannot turn
            // inside out. A 2 by 1 crate has battens of 0.15 and a panel of 1.7 by 0.7.
            var batten = Math.Min(width, height) * 0.15f;
            var panel = SKRect.Inflate(area, -batten, -batten);
            canvas.Box(panel.Left, panel.Top, panel.Width, panel.Height, Wood.Shaded(0.3f));
            // A board's seam is drawn at the right end of its cell. A panel of 1.7 makes six cells
            // of about 0.28, and the sixth seam falls on the panel's edge, where the pen below
            // covers it.
            foreach (var (x, size) in Shading.Cells(panel.Width, 0.3f))
                canvas.Line(x + size / 2, panel.Top, x + size / 2, panel.Bottom, Wood.Shaded(0.5f), 0.03f);
            // The brace runs corner to corner and is thick, so its ends would spill over the
            // battens without this clip. Restoring before the frame and nails matters, as both are
            // drawn partly or wholly outside the panel.
            canvas.Save();
            canvas.ClipRect(panel, antialias: true);
            // The dark line is 0.07 wider than the wooden one laid over it, which leaves an edge
            // of 0.035 on either side.
            canvas.Line(panel.Left, panel.Bottom, panel.Right, panel.Top, Wood.Shaded(0.55f), batten + 0.07f);
            canvas.Line(panel.Left, panel.Bottom, panel.Right, panel.Top, Wood, batten);
            canvas.Restore();
            canvas.DrawRect(panel, Brushwork.Pen(Wood.Shaded(0.55f), 0.035f));
            // One nail position is worked out at the bottom right and mirrored by sign, which
            // works because the area is centred on zero. Corner 0 is bottom right, 1 bottom left,
            // 2 top right and 3 top left.
            var (nailX, nailY) = (panel.Right + batten * 0.3f, panel.Bottom + batten * 0.3f);
            foreach (var corner in (int[])[0, 1, 2, 3])
                canvas.Circle(corner % 2 == 0 ? nailX : -nailX, corner < 2 ? nailY : -nailY, 0.03f, Wood.Shaded(0.6f));
        });

    public static Sprite Plank(float width, float height) =>
        Shading.Slab(width, height, Wood, 0.07f, (canvas, area, grain) =>
        {
            Streaks(canvas, area, grain, Wood.Shaded(0.28f));
            // Boards are about 1.8 long: a plank of 4 gets two boards of 2, with seams at 0 and at
            // the right edge, and nails 0.16 in from both ends of a board.
            foreach (var (x, size) in Shading.Cells(width, 1.8f))
            {
                canvas.Line(x + size / 2, area.Top, x + size / 2, area.Bottom, Wood.Shaded(0.5f), 0.04f);
                canvas.Circle(x - size / 2 + 0.16f, 0, 0.04f, Wood.Shaded(0.6f));
                canvas.Circle(x + size / 2 - 0.16f, 0, 0.04f, Wood.Shaded(0.6f));
            }
        });

    /// <summary>Lying, and lashed with rope near both ends.</summary>
    public static Sprite Log(float width, float height) =>
        Shading.Slab(width, height, Bark, 0.2f, (canvas, area, grain) =>
        {
            Streaks(canvas, area, grain, Bark.Shaded(0.35f));
            Streaks(canvas, area, grain, Bark.Lit(0.12f));
            // Half the width of the sawn face. Below a length of 1.32 it shrinks to a sixth of the
            // log, so the face never takes more than a third of it: a log of 1.2 gets 0.2.
            var reach = Math.Min(0.22f, width / 6);
            canvas.Oval(area.Right - reach, 0, reach, height / 2, Wood.Lit(0.3f));
            canvas.DrawOval(area.Right - reach, 0, reach / 2, height / 4, Brushwork.Pen(Wood.Shaded(0.1f), 0.04f));
            // Two strands 0.12 apart make one lashing. The right pair stands further in, to clear
            // the sawn face. The control point lies 0.14 to the left, so a strand bows by half
            // that, 0.07, at mid-height.
            foreach (var x in (float[])[area.Left + 0.4f, area.Left + 0.52f, area.Right - 0.8f, area.Right - 0.92f])
                canvas.Stroke($"M{x} {area.Top} q-0.14 {height / 2} 0 {height}", Color.Hex(0xc9b078), 0.08f);
        });

    /// <summary>A log seen from its sawn end.</summary>
    public static Sprite LogEnd(float diameter) => Shading.Disc(diameter, Bark, (canvas, _) =>
    {
        // Sizes here are fractions of the radius, so the bark left showing is the outer 24%
        // whatever the diameter.
        canvas.Circle(0, 0, 0.76f, Wood.Lit(0.28f));
        foreach (var radius in (float[])[0.12f, 0.34f, 0.56f])
            canvas.Ring(0.04f, 0.02f, radius, Wood, 0.05f);
        // The crack's far corners lie about 0.77 from the centre, just past the sawn face at 0.76,
        // so it opens into the bark without a gap.
        canvas.Shape("M0.1 -0.05 L0.6 -0.48 L0.68 -0.35 Z", Bark);
    });

    /// <summary>Upright canes, bound side by side.</summary>
    public static Sprite Bamboo(float width, float height)
    {
        var green = Color.Hex(0x7a9a45);
        return Shading.Slab(width, height, green, 0.1f, (canvas, area, grain) =>
        {
            foreach (var (x, size) in Shading.Cells(width, 0.4f))
            {
                // The highlight sits left of the cane's middle. The dark strip ends at 0.52 of a
                // cell, slightly past the boundary at 0.5, so it straddles the joint between
                // canes.
                canvas.Box(x - size * 0.3f, area.Top, size * 0.18f, height, green.Lit(0.22f));
                canvas.Box(x + size * 0.36f, area.Top, size * 0.16f, height, green.Shaded(0.5f));
                // A random start between 0.3 and 1 below the top keeps the joints of neighbouring
                // canes from lining up; after that they are 1.1 apart.
                for (var y = area.Top + grain.Between(0.3f, 1); y < area.Bottom; y += 1.1f)
                    canvas.Box(x - size / 2, y, size, 0.06f, green.Shaded(0.4f));
            }

            // Bindings are painted last to cross over the canes. There is at least one, and ties
            // round to even: a height of 5 gives 2.5, so two bindings, at -1.25 and 1.25.
            foreach (var (y, _) in Shading.Cells(height, 2))
                canvas.Box(area.Left, y - 0.07f, width, 0.14f, Bark);
        });
    }

    public static Sprite Barrel(float width, float height) => Cask(width, height, Wood.Shaded(0.1f), _ => { });

    /// <summary>The barrel that blows up: red, with a flame on it.</summary>
    public static Sprite PowderKeg(float width, float height) => Cask(width, height, Color.Hex(0xd2402c), canvas =>
    {
        // The diamond reaches 0.36 of this scale from the middle. Limiting the scale to three
        // quarters of the height keeps its tips within 0.27 of the height, short of the hoops'
        // centre lines at 0.32.
        canvas.Scale(Math.Min(width, height * 0.75f));
        canvas.Shape("M0 -0.36 L0.36 0 L0 0.36 L-0.36 0 Z", Palette.Gold);
        canvas.Shape(
            "M0.01 -0.22 Q0.2 -0.02 0.12 0.11 Q0 0.22 -0.12 0.11 Q-0.17 0 -0.08 -0.09 L-0.04 -0.01 Z", Palette.Ink);
    });

    private static Sprite Cask(float width, float height, Color color, Action<SKCanvas> mark) =>
        Shading.Slab(width, height, color, width * 0.2f, (canvas, area, _) =>
        {
            canvas.Box(area.Left + width * 0.14f, area.Top, width * 0.14f, height, color.Lit(0.18f));
            foreach (var side in (float[])[-0.3f, 0, 0.3f])
            {
                var x = side * width;
                // The curve passes midway between its ends and its control point: with a width of
                // 1 the right seam runs from 0.24 out to 0.315 and back, while the middle one
                // stays straight.
                canvas.Stroke(
                    $"M{x * 0.8f} {area.Top} Q{x * 1.3f} 0 {x * 0.8f} {area.Bottom}", color.Shaded(0.35f), 0.03f);
            }

            foreach (var y in (float[])[-0.32f * height, 0.32f * height])
            {
                canvas.Line(area.Left, y, area.Right, y, Steel.Shaded(0.4f), 0.14f);
                canvas.Line(area.Left, y - 0.04f, area.Right, y - 0.04f, Steel.Lit(0.15f), 0.04f);
            }

            // The mark goes on over the hoops. At saves and restores the canvas, so a mark may
            // rescale it without distorting the foot, outline and lit top that Slab draws
            // afterwards.
            canvas.At(0, 0, () => mark(canvas));
        });

    private static void Streaks(SKCanvas canvas, SKRect area, Grain grain, Color color)
    {
        // About four streaks per unit of area, with a fraction counting as one more: an area of
        // 1.1 gives 4.4, so five streaks.
        for (var i = 0; i < area.Width * area.Height * 4; i++)
        {
            // Starting up to 0.5 left of the area lets streaks enter across the left edge, and
            // Slab's clip trims the overrun. The 0.12 at the top stays clear of the lit band,
            // which is 0.08 deep.
            var (x, y) = (grain.Between(area.Left - 0.5f, area.Right), grain.Between(area.Top + 0.12f, area.Bottom));
            canvas.Line(x, y, x + grain.Between(0.3f, 0.9f), y, color, 0.035f);
        }
    }
}
