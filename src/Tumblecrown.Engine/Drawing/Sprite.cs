using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// A drawing that is painted once into pixels, as many as the screen calls for, and then only copied.
/// </summary>
/// <param name="bounds">What it covers, in units from its pivot, with y pointing down.</param>
/// <param name="paint">Paints it in those units.</param>
public sealed class Sprite(SKRect bounds, Action<SKCanvas> paint)
{
    private const int LongestSide = 4096;

    /// <summary>Each size of the pixels is this much finer than the last, so that zooming repaints seldom.</summary>
    private const float DensityStep = 1.1f;
    private const int FramesKeptUnused = 240;

    /// <summary>A fade approaches its end without ever reaching it.</summary>
    private const float NearlyOpaque = 0.995f;

    private static readonly List<Sprite> Painted = [];
    private static readonly SKPaint Brush = new();
    private static readonly SKPaint OpaqueBrush = new();
    private static long framesDrawn;

    /// <summary>On the processor, for canvases in memory.</summary>
    private SKImage? image;

    /// <summary>On the graphics card, for its canvases: with software GL a copy in memory as well would be waste.</summary>
    private SKImage? texture;
    private float density;
    private long lastDrawn;

    /// <summary>Being painted on another thread, at <see cref="aheadDensity"/>, for the first draw that it fits.</summary>
    private Task<SKImage>? ahead;
    private float aheadDensity;

    /// <summary>A sprite with its pivot in the middle.</summary>
    public Sprite(float width, float height, Action<SKCanvas> paint)
        : this(SKRect.Create(-width / 2, -height / 2, width, height), paint)
    {
    }

    public SKRect Bounds => bounds;

    internal static SKSamplingOptions Smooth { get; } = new(SKFilterMode.Linear);

    /// <summary>The graphics card whose canvas sprites are being drawn on; none for a canvas in memory.</summary>
    internal static GRContext? Gpu { get; set; }

    /// <summary>Paints it afresh, as a part of another drawing.</summary>
    public void PaintOn(SKCanvas canvas) => paint(canvas);

    /// <summary>
    /// Has it painted on another thread, for so many pixels to a unit, unless it is painted already: for what takes
    /// longer than a frame to paint and is built a little before it is shown, such as a level's sky. What is not shown
    /// soon is let go, as if it had been shown now. For the game thread; its painting must use nothing that another
    /// thread changes.
    /// </summary>
    public void PaintAhead(float pixelsPerUnit)
    {
        if (image is not null || texture is not null || ahead is not null)
            return;
        var wanted = aheadDensity = Wanted(pixelsPerUnit);
        ahead = Task.Run(() => Paint(wanted));
        lastDrawn = framesDrawn;
        if (!Painted.Contains(this))
            Painted.Add(this);
    }

    internal void Draw(SKCanvas canvas, float pixelsPerUnit, float opacity, SKColorFilter? tint)
    {
        Brush.Color = Color.White with { A = opacity };
        Brush.ColorFilter = tint;
        canvas.DrawImage(Pixels(pixelsPerUnit), bounds, Smooth, Brush);
    }

    /// <summary>
    /// Draws an opaque sprite, with no filtering or blending that would not show. Without a graphics card they are
    /// most of what a whole screen of it costs.
    /// </summary>
    internal void DrawOpaque(SKCanvas canvas, float pixelsPerUnit, float opacity, SKColorFilter? tint)
    {
        var pixels = Pixels(pixelsPerUnit);
        var fits = Math.Abs(pixels.Width - canvas.TotalMatrix.MapRect(bounds).Width) <= 1;
        var isSolid = opacity > NearlyOpaque;
        OpaqueBrush.Color = Color.White with { A = isSolid ? 1 : opacity };
        OpaqueBrush.BlendMode = isSolid ? SKBlendMode.Src : SKBlendMode.SrcOver;
        OpaqueBrush.ColorFilter = tint;
        canvas.DrawImage(pixels, bounds, fits ? SKSamplingOptions.Default : Smooth, OpaqueBrush);
    }

    /// <summary>Nudges an upright canvas so that the pixels fall on the screen's, if their size fits.</summary>
    internal void SnapToPixels(SKCanvas canvas, float pixelsPerUnit)
    {
        var (pixels, place) = (Pixels(pixelsPerUnit), canvas.TotalMatrix.MapRect(bounds));
        if (Math.Abs(pixels.Width - place.Width) > 1)
            return;
        canvas.ResetMatrix();
        canvas.Translate(MathF.Round(place.MidX - pixels.Width / 2f), MathF.Round(place.MidY - pixels.Height / 2f));
        canvas.Scale(pixels.Width / bounds.Width, pixels.Height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
    }

    /// <summary>
    /// Pixels that are up to twice too fine are kept: something that pulses must not be painted each frame.
    /// </summary>
    internal SKImage Pixels(float pixelsPerUnit)
    {
        var wanted = Wanted(pixelsPerUnit);
        var isPainted = image is not null || texture is not null;
        var isTooFine = density > 2 * wanted && lastDrawn < framesDrawn - 1;
        var fits = isPainted && density >= wanted && !isTooFine;
        lastDrawn = framesDrawn;
        if (fits && (Gpu is null ? image : texture) is { } ready)
            return ready;

        if (!fits)
        {
            density = !isPainted || isTooFine ? wanted : wanted * DensityStep;
            Forget();
        }

        if (!isPainted && !Painted.Contains(this))
            Painted.Add(this);
        var painted = TakeAhead(wanted) ?? Paint(density);
        if (Gpu is null || painted.ToTextureImage(Gpu) is not { } uploaded)
            return image = painted;
        painted.Dispose();
        return texture = uploaded;
    }

    private float Wanted(float pixelsPerUnit) =>
        Math.Clamp(pixelsPerUnit, 0.01f, LongestSide / Math.Max(bounds.Width, bounds.Height) / DensityStep);

    private SKImage Paint(float pixelsPerUnit)
    {
        var (width, height) =
            ((int)MathF.Ceiling(bounds.Width * pixelsPerUnit), (int)MathF.Ceiling(bounds.Height * pixelsPerUnit));
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        using (Brushwork.Smoothly())
            paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// What was painted ahead, waited for if need be, when it is as fine as is wanted and no more than twice as fine;
    /// otherwise it is let go. The density of the screen comes to it by another sum, and may differ in its last bits.
    /// </summary>
    private SKImage? TakeAhead(float wanted)
    {
        if (ahead is { } painting && aheadDensity >= wanted * 0.999f && aheadDensity <= 2 * wanted)
        {
            ahead = null;
            density = Math.Max(aheadDensity, wanted);
            return painting.Result;
        }

        DropAhead();
        return null;
    }

    private void DropAhead()
    {
        ahead?.ContinueWith(static done => done.Result.Dispose(), TaskScheduler.Default);
        ahead = null;
    }

    /// <summary>Frees the pixels of what has not been shown for a while, such as the last level's.</summary>
    internal static void ForgetUnused()
    {
        framesDrawn++;
        Painted.RemoveAll(static sprite =>
        {
            if (sprite.lastDrawn >= framesDrawn - FramesKeptUnused)
                return false;
            sprite.Forget();
            sprite.DropAhead();
            return true;
        });
    }

    private void Forget()
    {
        image?.Dispose();
        texture?.Dispose();
        (image, texture) = (null, null);
    }
}

/// <summary>The colour filter that multiplies a sprite by a colour, made anew only when the colour changes.</summary>
internal struct Tint
{
    private SKColor color;
    private SKColorFilter? filter;

    public SKColorFilter? For(Color wanted)
    {
        SKColor opaque = wanted with { A = 1 };
        if (opaque != color)
        {
            filter?.Dispose();
            (color, filter) =
                (opaque, opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate));
        }

        return filter;
    }
}
