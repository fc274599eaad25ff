using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>A drawing in its object's local x–y plane that is painted afresh every frame, because it moves.</summary>
public sealed class Sketch : Renderer
{
    /// <summary>Paints in units with y pointing down, in the renderer's colour if it likes.</summary>
    public Action<SKCanvas, Color>? Paint { get; set; }

    /// <summary>What it stays within, in the same units. One that glows is far cheaper for saying so.</summary>
    public SKRect? Bounds { get; set; }

    internal override SKRect Reach(in View view) => Bounds is { } known ? LocalPlane().MapRect(known) : view.Visible;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        canvas.Concat(LocalPlane());
        Paint?.Invoke(canvas, Color);
    }
}
