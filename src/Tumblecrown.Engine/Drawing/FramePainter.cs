using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Draws whole frames: the main camera's view, its glow, then the widgets.</summary>
/// <param name="gpu">The context of the canvases that it will be given; null when they are drawn in memory.</param>
public sealed class FramePainter(GRContext? gpu = null) : IDisposable
{
    private readonly Glow glow = new();

    /// <summary>The current frame as a picture that the caller owns. Needs no display.</summary>
    public static SKImage Capture()
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)Screen.Size.X, (int)Screen.Size.Y));
        using var painter = new FramePainter();
        painter.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <param name="canvas">Of <see cref="Screen.Size"/>.</param>
    public void Draw(SKCanvas canvas)
    {
        Sprite.Gpu = gpu;
        if (Camera.Main is { } camera)
        {
            WorldPainter.Draw(canvas, camera, Screen.Size);
            if (Screen.Quality == Quality.High)
                glow.AddTo(canvas, camera);
        }
        else
        {
            canvas.Clear(SKColors.Black);
        }

        WidgetLayer.DrawAll(canvas);
        Sprite.Gpu = null;
        Sprite.ForgetUnused();
    }

    public void Dispose() => glow.Dispose();
}
