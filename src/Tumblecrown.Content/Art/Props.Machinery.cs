namespace Tumblecrown.Content;

internal static partial class Props
{
    public static Color Steel => Color.Hex(0x767a8e);

    private static Color Amber => Theme.Foundry.Edge;

    /// <summary>A lattice beam, lying or upright by its proportions.</summary>
    public static Sprite Girder(float width, float height)
    {
        var paint = Color.Hex(0xb9772f);
        var (length, depth) = (Math.Max(width, height), Math.Min(width, height));
        return Shading.Slab(width, height, paint, 0.05f, (canvas, _, _) => canvas.At(0, 0, () =>
        {
            var web = depth * 0.28f;
            canvas.Box(-length / 2 + 0.14f, -web, length - 0.28f, 2 * web, paint.Shaded(0.78f));
            foreach (var (x, size) in Shading.Cells(length - 0.28f, depth * 1.4f))
            {
                canvas.Stroke(
                    $"M{x - size / 2} {web} L{x} {-web} L{x + size / 2} {web}", paint.Shaded(0.1f), depth * 0.14f);
                canvas.Rivet(x, -web - 0.02f, paint);
            }
        }, degrees: height > width ? 90 : 0));
    }

    public static Sprite SteelBox(float width, float height) =>
        Shading.Slab(width, height, Steel, 0.08f, (canvas, area, _) =>
        {
            var panel = SKRect.Inflate(area, -0.26f, -0.26f);
            canvas.Box(panel.Left, panel.Top, panel.Width, panel.Height, Steel.Shaded(0.35f), 0.05f);
            foreach (var (x, size) in Shading.Cells(panel.Width - 0.06f, 0.26f))
                canvas.Box(
                    x - size * 0.3f, panel.Top + 0.06f, size * 0.6f, panel.Height - 0.12f, Steel.Shaded(0.1f), 0.04f);
            foreach (var x in (float[])[area.Left + 0.16f, area.Right - 0.16f])
            {
                canvas.Rivet(x, area.Top + 0.18f, Steel);
                canvas.Rivet(x, area.Bottom - 0.2f, Steel);
            }
        });

    /// <summary>The head of a piston or a press, striped all over.</summary>
    public static Sprite Ram(float width, float height) =>
        Shading.Slab(width, height, Amber, 0.08f, (canvas, area, _) =>
        {
            for (var x = area.Left - height; x < area.Right + 1; x += 0.7f)
                canvas.Line(x, area.Bottom, x + height, area.Top, Color.Hex(0x2a2530), 0.24f);
            var plate = SKRect.Inflate(area, -0.26f, -0.26f);
            if (plate is { Width: > 0.3f, Height: > 0.3f })
                canvas.At(0, 0, () => SteelBox(plate.Width, plate.Height).PaintOn(canvas));
        });

    public static Sprite Gear(float diameter) => new(diameter, diameter, canvas =>
    {
        canvas.Scale(diameter / 2);
        var tooth = 0.36f / diameter;
        canvas.Around((int)(diameter * 4.5f), () =>
            canvas.Box(-tooth, -0.995f, 2 * tooth, 0.4f, Steel.Lit(0.15f), tooth / 2));
        var rim = 1 - tooth * 1.2f;
        canvas.Circle(0, 0, rim, Steel.Lit(0.15f));
        canvas.Circle(0, 0, rim * 0.92f, Steel.Shaded(0.1f));
        canvas.Circle(0, 0, rim * 0.76f, Steel.Shaded(0.7f));
        canvas.Around(5, () => canvas.Line(0, 0, 0, -rim * 0.8f, Steel.Shaded(0.1f), 0.17f));
        canvas.Circle(0, 0, 0.27f, Steel.Lit(0.1f));
        canvas.Circle(0, 0, 0.16f, Amber);
        canvas.Circle(0, 0, 0.06f, Palette.Ink);
    });

    /// <summary>The bolt that something turns on or hangs from.</summary>
    public static Sprite Hub { get; } =
        Shading.Disc(0.5f, Steel, (canvas, _) => canvas.Circle(0, 0, 0.28f, Palette.Ink));

    /// <summary>
    /// A conveyor, for a <see cref="Sketch"/>. Its top runs at <paramref name="speed"/> towards screen right.
    /// </summary>
    public static Action<SKCanvas, Color> Belt(float width, float height, float speed) => (canvas, _) =>
    {
        const float Pitch = 0.6f;
        var (radius, run, travelled) = (height / 2, width - height, (float)Clock.Time * speed);
        canvas.Box(-width / 2, -radius, width, height, Steel.Lit(0.1f), radius);
        canvas.Box(-width / 2 + 0.05f, -radius + 0.05f, width - 0.1f, height - 0.1f, Palette.Ink, radius);
        canvas.Box(-run / 2, -radius * 0.6f, run, radius * 1.2f, Steel.Shaded(0.6f));

        var (point, wing) = (MathF.CopySign(0.08f, speed), radius * 0.36f);
        for (var x = (travelled % Pitch + Pitch) % Pitch - run / 2; x < run / 2; x += Pitch)
        {
            canvas.Line(x - point, -wing, x + point, 0, Amber, 0.08f);
            canvas.Line(x - point, wing, x + point, 0, Amber, 0.08f);
        }

        var spoke = float.SinCos(travelled / radius);
        foreach (var x in (ReadOnlySpan<float>)[-run / 2, run / 2])
        {
            canvas.Circle(x, 0, radius * 0.72f, Steel);
            canvas.Line(
                x - spoke.Cos * wing, -spoke.Sin * wing, x + spoke.Cos * wing, spoke.Sin * wing, Palette.Ink, 0.09f);
        }
    };

    /// <summary>A plate that does something to whoever stands on it, in the colour of what it does.</summary>
    public static Sprite Pad(float width, float height, Color light) =>
        Shading.Slab(width, height, Steel.Shaded(0.45f), 0.1f, (canvas, area, _) =>
        {
            canvas.Gradient(area, light with { A = 0.45f }, light with { A = 0 });
            canvas.Box(area.Left, area.Top, width, 0.16f, light);
            foreach (var (x, _) in Shading.Cells(width - 0.3f, 0.6f))
                canvas.Stroke($"M{x - 0.13f} 0.1 l0.13 -0.12 l0.13 0.12", light, 0.06f);
        });

    /// <summary>Upright. Nothing collides with it.</summary>
    public static Sprite Chain(float length) => new(0.3f, length, canvas =>
    {
        foreach (var (y, size) in Shading.Cells(length, 0.5f))
        {
            canvas.DrawRoundRect(
                -0.09f, y - size * 0.36f, 0.18f, size * 0.72f, 0.09f, 0.09f, Brushwork.Pen(Steel.Shaded(0.3f), 0.06f));
            canvas.Line(0, y + size * 0.25f, 0, y + size * 0.75f, Steel, 0.07f);
        }
    });
}
