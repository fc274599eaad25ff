using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>A round-capped line through points in the world.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Points { get; set; } = [];

    public float Width { get; set; } = 0.1f;

    /// <summary>Multiplies the colour, so that a line stays the darker one whatever colour it is given.</summary>
    public Color Shade { get; set; } = Color.White;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var pen = Brushwork.Pen(Color * Shade, Width);
        for (var i = 1; i < Points.Length; i++)
            canvas.DrawLine(Project(Points[i - 1]), Project(Points[i]), pen);
    }
}
