using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Shows a sprite in its object's local x–y plane. See <see cref="Rotations.AsOnScreen"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Tint tint;

    public Sprite? Sprite { get; set; }

    /// <summary>For opaque backgrounds: wherever its object is, it is scaled to cover the whole picture.</summary>
    public bool CoversView { get; set; }

    /// <summary>
    /// For a backdrop that is not shown yet: has its sprite painted on another thread, for the screen that it will
    /// cover, so that the first frame to show it need not stop to paint it.
    /// </summary>
    public void PaintAhead()
    {
        if (CoversView && Sprite is { } sprite)
            sprite.PaintAhead(CoveringScale(Screen.Size.X, Screen.Size.Y, sprite.Bounds));
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (Sprite is null)
            return;
        var place = CoversView ? Covering(view.Visible, Sprite.Bounds) : LocalPlane();
        if (!place.MapRect(Sprite.Bounds).IntersectsWith(view.Visible))
            return;

        // The lesser of the two: a beam that is stretched a thousandfold needs no more pixels for it.
        var scale = Math.Min(float.Hypot(place.ScaleX, place.SkewY), float.Hypot(place.SkewX, place.ScaleY));
        canvas.Concat(place);
        if (CoversView)
            Sprite.DrawOpaque(canvas, view.PixelsPerUnit * scale, Color.A, tint.For(Color));
        else
            Sprite.Draw(canvas, view.PixelsPerUnit * Math.Max(scale, 1), Color.A, tint.For(Color));
    }

    internal override SKRect Reach(in View view) =>
        Sprite is null ? SKRect.Empty : CoversView ? view.Visible : LocalPlane().MapRect(Sprite.Bounds);

    /// <summary>What a sprite of those bounds is scaled by to cover an area of that size.</summary>
    private static float CoveringScale(float width, float height, SKRect bounds) =>
        Math.Max(width / bounds.Width, height / bounds.Height);

    private static SKMatrix Covering(SKRect visible, SKRect bounds)
    {
        var scale = CoveringScale(visible.Width, visible.Height, bounds);
        return SKMatrix.CreateScaleTranslation(
            scale, scale, visible.MidX - bounds.MidX * scale, visible.MidY - bounds.MidY * scale);
    }
}
