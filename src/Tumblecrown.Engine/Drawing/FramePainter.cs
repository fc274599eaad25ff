using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Draws whole frames: the main camera's view, its glow, then the widgets.</summary>
/// <param name="gpu">The context of the canvases that it will be given; null when they are drawn on the CPU.</param>
public sealed class FramePainter(GRContext? gpu = null) : IDisposable
{
    /// <summary>The glow is blurred at this fraction of the design size, whatever the screen's.</summary>
    private const float GlowScale = 0.25f;
    private const float GlowBlur = 2.6f;

    /// <summary>How many of its own pixels the blur carries light.</summary>
    private const int GlowSpread = (int)(3 * GlowBlur) + 1;

    private readonly SKPaint blur = new() { ImageFilter = SKImageFilter.CreateBlur(GlowBlur, GlowBlur) };
    private readonly SKPaint add = new() { BlendMode = SKBlendMode.Plus, Color = Color.White with { A = 0.8f } };
    private SKSurface? glow;
    private SKSizeI glowSize;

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
        if (Camera.Main is { } camera)
        {
            WorldPainter.Draw(canvas, camera, Screen.Size);
            if (Screen.Quality == Quality.High
                && WorldPainter.GlowingArea(camera, Screen.Size) is { IsEmpty: false } lit)
                AddGlow(canvas, camera, lit);
        }
        else
        {
            canvas.Clear(SKColors.Black);
        }

        WidgetLayer.DrawAll(canvas);
        Sprite.ForgetUnused();
    }

    public void Dispose()
    {
        glow?.Dispose();
        blur.Dispose();
        add.Dispose();
    }

    /// <summary>Only around <paramref name="lit"/>: over the whole screen it costs as much as all the rest.</summary>
    private void AddGlow(SKCanvas canvas, Camera camera, SKRect lit)
    {
        var shrink = GlowScale / Screen.Scale;
        var size = new SKSizeI((int)MathF.Ceiling(Screen.Size.X * shrink), (int)MathF.Ceiling(Screen.Size.Y * shrink));
        if (glow is null || size != glowSize)
        {
            glow?.Dispose();
            var format = new SKImageInfo(size.Width, size.Height);
            (glow, glowSize) =
                (gpu is null ? SKSurface.Create(format) : SKSurface.Create(gpu, budgeted: false, format), size);
        }

        var area = SKRectI.Ceiling(SKMatrix.CreateScale(shrink, shrink).MapRect(lit), outwards: true);
        area.Inflate(GlowSpread, GlowSpread);

        var small = glow.Canvas;
        small.Clear();
        small.Save();
        small.ClipRect(area);
        small.SaveLayer(blur);
        small.Scale(shrink);
        WorldPainter.DrawGlowing(small, camera, Screen.Size);
        small.Restore();
        small.Restore();

        canvas.Save();
        canvas.Scale(1 / shrink);
        canvas.ClipRect(area);
        glow.Draw(canvas, 0, 0, Sprite.Smooth, add);
        canvas.Restore();
    }
}
