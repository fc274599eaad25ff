using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// The blurred light that glowing things cast, added on top of a frame. It is painted and blurred on the processor at
/// a quarter of the size, where that costs little, and added to the frame only over the areas that glow.
/// </summary>
/// <remarks>
/// Blurring on the frame's own canvas switches its target twice a frame, which software GL pays for dearly; adding a
/// small picture is a single copy.
/// </remarks>
internal sealed class Glow : IDisposable
{
    /// <summary>The light is blurred at this fraction of the design size, whatever the screen's.</summary>
    private const float Scale = 0.25f;

    /// <summary>In pixels of the light. Three such boxes are about as soft as a Gaussian blur of 2.5.</summary>
    private const int BoxRadius = 2;

    private readonly BoxBlur blur = new(BoxRadius);
    private readonly SKPaint add = new() { BlendMode = SKBlendMode.Plus, Color = Color.White with { A = 0.8f } };
    private readonly List<SKRect> lit = [];
    private readonly List<SKRectI> areas = [];
    private readonly SKRegion clip = new();
    private readonly SKPixmap pixels = new();
    private SKSurface? light;
    private SKSizeI size;

    /// <summary>The areas of the light that were added last, in its own pixels. None if nothing glowed.</summary>
    internal IReadOnlyList<SKRectI> Areas => areas;

    /// <summary>Adds the light of what <see cref="WorldPainter.Draw"/> last drew on <paramref name="canvas"/>.</summary>
    public void AddTo(SKCanvas canvas, Camera camera)
    {
        var shrink = Scale / Screen.Scale;
        lit.Clear();
        WorldPainter.GlowingAreas(camera, Screen.Size, lit);
        if (lit.Count == 0)
            return;

        var small = Surface(shrink).Canvas;
        FindAreas(shrink);
        small.Clear();
        small.Save();
        small.ClipRegion(clip);
        small.Scale(shrink);
        var gpu = Sprite.Gpu;
        Sprite.Gpu = null;
        WorldPainter.DrawGlowing(small, camera, Screen.Size);
        Sprite.Gpu = gpu;
        small.Restore();

        // Without a new picture or pixel map each frame, which would be garbage.
        if (light!.PeekPixels(pixels))
        {
            foreach (var area in areas)
                blur.Apply(pixels, area);
        }

        canvas.Save();
        canvas.Scale(1 / shrink);
        foreach (var area in areas)
        {
            canvas.Save();
            canvas.ClipRect(area);
            light.Draw(canvas, 0, 0, Sprite.Smooth, add);
            canvas.Restore();
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        light?.Dispose();
        pixels.Dispose();
        clip.Dispose();
        add.Dispose();
    }

    /// <summary>
    /// Each glowing thing with room for its blur, and those that meet made one, so that no light is added twice.
    /// </summary>
    private void FindAreas(float shrink)
    {
        areas.Clear();
        clip.SetEmpty();
        var toLight = SKMatrix.CreateScale(shrink, shrink);
        foreach (var rect in lit)
        {
            var area = SKRectI.Ceiling(toLight.MapRect(rect), outwards: true);
            area.Inflate(blur.Reach, blur.Reach);
            for (var i = areas.Count - 1; i >= 0; i--)
            {
                if (!areas[i].IntersectsWith(area))
                    continue;

                // The larger area may now meet one that was passed over.
                area = SKRectI.Union(area, areas[i]);
                areas.RemoveAt(i);
                i = areas.Count;
            }

            areas.Add(area);
        }

        var whole = SKRectI.Create(size);
        for (var i = 0; i < areas.Count; i++)
        {
            areas[i] = SKRectI.Intersect(areas[i], whole);
            clip.Op(areas[i], SKRegionOperation.Union);
        }
    }

    private SKSurface Surface(float shrink)
    {
        var wanted = new SKSizeI((int)MathF.Ceiling(Screen.Size.X * shrink), (int)MathF.Ceiling(Screen.Size.Y * shrink));
        if (light is null || wanted != size)
        {
            light?.Dispose();
            (light, size) = (SKSurface.Create(new SKImageInfo(wanted.Width, wanted.Height)), wanted);
        }

        return light;
    }
}
