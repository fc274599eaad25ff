using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// The short strokes that art is written in. Each thread has paints of its own, for a sprite may be painted ahead on
/// another; those without a path allocate nothing.
/// </summary>
public static class Brushwork
{
    [ThreadStatic]
    private static SKPaint? sharedBrush;

    [ThreadStatic]
    private static SKPaint? sharedPen;

    /// <summary>False on every thread until it is set: edges are smooth but in the world's own drawing.</summary>
    [ThreadStatic]
    private static bool isRough;

    /// <summary>A filling paint, good until the next is asked for on this thread.</summary>
    public static SKPaint Brush(Color color)
    {
        var brush = sharedBrush ??= new SKPaint();
        (brush.Color, brush.IsAntialias) = (color, !isRough);
        return brush;
    }

    /// <summary>A round-capped stroking paint, good until the next is asked for on this thread.</summary>
    public static SKPaint Pen(Color color, float width)
    {
        var pen = sharedPen ??= new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        (pen.Color, pen.StrokeWidth, pen.IsAntialias) = (color, width, !isRough);
        return pen;
    }

    /// <summary>
    /// Smooths the edges of what is painted with these paints until it is disposed, as they always are outside the
    /// world's own drawing: for what is painted once, into pixels, while the world is being drawn.
    /// </summary>
    public static Smoothing Smoothly() => new(true);

    /// <summary>
    /// The world's drawing of each frame smooths its edges at the highest quality alone. On two cores of software GL
    /// smoothing them took a seventh of a frame at medium quality.
    /// </summary>
    internal static Smoothing ForTheWorld() => new(Screen.Quality == Quality.High);

    /// <summary>Puts back, when disposed, whether edges were smoothed before it.</summary>
    public readonly ref struct Smoothing
    {
        private readonly bool before;

        internal Smoothing(bool smooth) => (before, isRough) = (isRough, !smooth);

        public void Dispose() => isRough = before;
    }

    extension(SKCanvas canvas)
    {
        public void Circle(float x, float y, float radius, Color color) =>
            canvas.DrawCircle(x, y, radius, Brush(color));

        public void Box(float left, float top, float width, float height, Color color, float corner = 0) =>
            canvas.DrawRoundRect(left, top, width, height, corner, corner, Brush(color));

        public void Line(float fromX, float fromY, float toX, float toY, Color color, float width) =>
            canvas.DrawLine(fromX, fromY, toX, toY, Pen(color, width));

        /// <summary>Fills a shape given as SVG path data.</summary>
        public void Shape(string pathData, Color color)
        {
            using var path = SKPath.ParseSvgPathData(pathData);
            canvas.DrawPath(path, Brush(color));
        }

        /// <summary>Draws along SVG path data.</summary>
        public void Stroke(string pathData, Color color, float width)
        {
            using var path = SKPath.ParseSvgPathData(pathData);
            canvas.DrawPath(path, Pen(color, width));
        }

        public void Polygon(Color color, params ReadOnlySpan<SKPoint> corners)
        {
            using var builder = new SKPathBuilder();
            builder.AddPoly(corners);
            using var path = builder.Detach();
            canvas.DrawPath(path, Brush(color));
        }

        /// <summary>Fills an area with colours that run evenly from its top to its bottom.</summary>
        public void Gradient(SKRect area, params Color[] stops) => Shade(canvas, area, SKShader.CreateLinearGradient(
            area.Location,
            new SKPoint(area.Left, area.Bottom),
            [.. stops.Select(stop => (SKColor)stop)],
            SKShaderTileMode.Clamp));

        /// <summary>A round light that fades out towards its rim.</summary>
        public void Halo(float x, float y, float radius, Color color) =>
            Shade(canvas, SKRect.Create(x - radius, y - radius, 2 * radius, 2 * radius), SKShader.CreateRadialGradient(
                new SKPoint(x, y),
                radius,
                [color, color with { A = color.A * 0.3f }, color with { A = 0 }],
                SKShaderTileMode.Clamp));
    }

    private static void Shade(SKCanvas canvas, SKRect area, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(area, paint);
        shader.Dispose();
    }
}
