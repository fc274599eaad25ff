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
    public static Action<SKCanvas, Color> Belt(float width, float height, float speed)
    {
        var (radius, run) = (height / 2, width - height);
        var wing = radius * 0.36f;
        var chevrons = new Chevrons(MathF.CopySign(0.08f, speed), wing);
        return (canvas, _) =>
        {
            var travelled = (float)Clock.Time * speed;
            canvas.Box(-width / 2, -radius, width, height, Steel.Lit(0.1f), radius);
            canvas.Box(-width / 2 + 0.05f, -radius + 0.05f, width - 0.1f, height - 0.1f, Palette.Ink, radius);
            canvas.Box(-run / 2, -radius * 0.6f, run, radius * 1.2f, Steel.Shaded(0.6f));
            chevrons.Draw(canvas, run, travelled);

            var spoke = float.SinCos(travelled / radius);
            foreach (var x in (ReadOnlySpan<float>)[-run / 2, run / 2])
            {
                canvas.Circle(x, 0, radius * 0.72f, Steel);
                var (across, up) = (spoke.Cos * wing, spoke.Sin * wing);
                canvas.Line(x - across, -up, x + across, up, Palette.Ink, 0.09f);
            }
        };
    }

    /// <summary>
    /// The arrows along a belt's top, painted once as one arrow in a tile that repeats, at the screen's density. Two
    /// strokes an arrow, every frame, were a tenth of the drawing of a level of belts on two cores.
    /// </summary>
    /// <param name="point">How far the tip stands out from the wings, along the way that the belt runs.</param>
    /// <param name="wing">How far each wing reaches from the middle line.</param>
    private sealed class Chevrons(float point, float wing)
    {
        private const float Pitch = 0.6f;
        private const float Pen = 0.08f;

        /// <summary>A density this far from the tile's repaints it.</summary>
        private const float Repaint = 0.2f;

        private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

        private readonly SKPaint paint = new();
        private readonly float reach = wing + Pen;
        private float density;

        /// <summary>Over the middle <paramref name="run"/>, moved on as far as the belt has travelled.</summary>
        public void Draw(SKCanvas canvas, float run, float travelled)
        {
            var matrix = canvas.TotalMatrix;
            var pixelsPerUnit = MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY);
            if (paint.Shader is null || MathF.Abs(pixelsPerUnit / density - 1) > Repaint)
                PaintTile(pixelsPerUnit, -run / 2);

            var shift = (travelled % Pitch + Pitch) % Pitch;
            canvas.Save();
            canvas.Translate(shift, 0);
            canvas.DrawRect(-run / 2 - shift, -reach, run, 2 * reach, paint);
            canvas.Restore();
        }

        /// <param name="start">Where the first arrow points from, before the belt has moved.</param>
        private void PaintTile(float pixelsPerUnit, float start)
        {
            density = pixelsPerUnit;
            var across = Math.Max(2, (int)MathF.Round(Pitch * density));
            var up = Math.Max(2, (int)MathF.Ceiling(2 * reach * density));
            using var surface = SKSurface.Create(new SKImageInfo(across, up, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(across / Pitch, up / (2 * reach));
            canvas.Translate(Pitch / 2, reach);
            using (Brushwork.Smoothly())
            {
                canvas.Line(-point, -wing, point, 0, Amber, Pen);
                canvas.Line(-point, wing, point, 0, Amber, Pen);
            }

            using var tile = surface.Snapshot();
            var place = SKMatrix.CreateScaleTranslation(Pitch / across, 2 * reach / up, start - Pitch / 2, -reach);
            var old = paint.Shader;
            paint.Shader = tile.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Clamp, Smooth, place);
            old?.Dispose();
        }
    }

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
