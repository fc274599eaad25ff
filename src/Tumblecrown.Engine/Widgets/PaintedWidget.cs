using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// A widget that is painted afresh every frame, in design units from its top left corner with y down.
/// </summary>
public sealed class PaintedWidget : Widget
{
    public Action<SKCanvas>? Paint { get; set; }

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        canvas.Translate(area.Location);
        Paint?.Invoke(canvas);
    }
}
