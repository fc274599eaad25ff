using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// Something that cameras see. Higher sorting orders are drawn on top, and within one order the nearer.
/// </summary>
public abstract class Renderer : Component
{
    private static long enablings;

    private protected Renderer()
    {
    }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>At the highest quality it casts a blurred light of its own colours.</summary>
    public bool Glows { get; set; }

    /// <summary>Breaks ties in the drawing order, so that they never flicker.</summary>
    internal long Seniority { get; private set; }

    protected override void OnEnabled()
    {
        Seniority = enablings++;
        WorldPainter.Renderers.Add(this);
    }

    protected override void OnDisabled() => WorldPainter.Renderers.Remove(this);

    /// <summary>The canvas is in world units: x is −z and y is −y.</summary>
    internal abstract void Draw(SKCanvas canvas, in View view);

    /// <summary>An area of that canvas which holds all that it draws; empty when it draws nothing.</summary>
    internal virtual SKRect Reach(in View view) => view.Visible;

    private protected static SKPoint Project(Vector3 world) => new(-world.Z, -world.Y);

    /// <summary>Maps the object's local x–y plane, with y pointing down as painters have it, onto the canvas.</summary>
    private protected SKMatrix LocalPlane()
    {
        var m = Owner.DrawnToWorld;
        return new SKMatrix(-m.M13, m.M23, -m.M43, -m.M12, m.M22, -m.M42, 0, 0, 1);
    }
}

/// <summary>What a renderer needs to know of the picture that it is drawn into.</summary>
internal readonly record struct View(SKRect Visible, float PixelsPerUnit)
{
    public SKMatrix ToPixels => SKMatrix.CreateScaleTranslation(
        PixelsPerUnit, PixelsPerUnit, -Visible.Left * PixelsPerUnit, -Visible.Top * PixelsPerUnit);
}
