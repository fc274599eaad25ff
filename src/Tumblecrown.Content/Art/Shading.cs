namespace Tumblecrown.Content;

/// <summary>
/// Light and shade, the same on everything solid: it is lit from above and drawn exactly where it collides.
/// </summary>
internal static class Shading
{
    private const float Rim = 0.08f;

    /// <summary>
    /// A block of <paramref name="color"/> with a lit top and a dark foot; its surface is painted between.
    /// </summary>
    public static Sprite Slab(
        float width, float height, Color color, float corner, Action<SKCanvas, SKRect, Grain> surface) =>
        new(width, height, canvas =>
        {
            var area = SKRect.Create(-width / 2, -height / 2, width, height);
            using var outline = new SKRoundRect(area, corner);
            canvas.ClipRoundRect(outline, antialias: true);
            canvas.Gradient(SKRect.Inflate(area, Rim, Rim), color.Lit(0.05f), color.Shaded(0.15f));
            surface(canvas, area, new Grain((int)(width * 89 + height * 31)));
            canvas.Box(area.Left, area.Bottom - 1.5f * Rim, width, 2 * Rim, Palette.Ink with { A = 0.25f });
            canvas.DrawRoundRect(outline, Brushwork.Pen(color.Shaded(0.55f), Rim));
            canvas.Box(area.Left, area.Top, width, Rim, color.Lit(0.4f));
        });

    /// <summary>A round thing. It rolls, so its light is a rim all round.</summary>
    public static Sprite Disc(float diameter, Color color, Action<SKCanvas, Grain> face) =>
        new(diameter, diameter, canvas =>
        {
            canvas.Scale(diameter / 2);
            canvas.Circle(0, 0, 1, color.Shaded(0.5f));
            canvas.Circle(0, 0, 1 - Rim / diameter, color.Lit(0.25f));
            canvas.Circle(0, 0, 1 - 3 * Rim / diameter, color);
            face(canvas, new Grain((int)(diameter * 89)));
        });

    /// <summary>
    /// The middles of as many equal cells, of about <paramref name="pitch"/>, as fill a length about zero.
    /// </summary>
    public static IEnumerable<(float Middle, float Size)> Cells(float length, float pitch)
    {
        var count = Math.Max(1, (int)MathF.Round(length / pitch));
        return Enumerable.Range(0, count).Select(i => ((i + 0.5f) * length / count - length / 2, length / count));
    }

    extension(Color color)
    {
        public Color Lit(float amount) => color.LerpTo(Palette.Cream with { A = color.A }, amount);

        public Color Shaded(float amount) => color.LerpTo(Palette.Ink with { A = color.A }, amount);
    }

    extension(SKCanvas canvas)
    {
        public void Ring(float x, float y, float radius, Color color, float width) =>
            canvas.DrawCircle(x, y, radius, Brushwork.Pen(color, width));

        public void Oval(float x, float y, float reachX, float reachY, Color color) =>
            canvas.DrawOval(x, y, reachX, reachY, Brushwork.Brush(color));

        public void Star(float x, float y, float radius, Color color) => canvas.At(x, y, scale: radius, paint: () =>
            canvas.Shape("M0 -1 L0.29 -0.4 L0.95 -0.31 L0.48 0.15 L0.59 0.81 L0 0.5 L-0.59 0.81 L-0.48 0.15 "
                + "L-0.95 -0.31 L-0.29 -0.4 Z", color));

        public void Rivet(float x, float y, Color metal)
        {
            canvas.Circle(x, y + 0.02f, 0.06f, metal.Shaded(0.5f));
            canvas.Circle(x, y, 0.045f, metal.Lit(0.35f));
        }

        /// <summary>Paints about another origin, turned and scaled, and leaves the canvas as it was.</summary>
        public void At(float x, float y, Action paint, float degrees = 0, float scale = 1)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.Scale(scale);
            paint();
            canvas.Restore();
        }

        /// <summary>Paints the same thing <paramref name="count"/> times round the origin.</summary>
        public void Around(int count, Action paint)
        {
            for (var i = 0; i < count; i++)
                canvas.At(0, 0, paint, degrees: 360f * i / count);
        }
    }
}
