/*
 * Paints enabled renderers back to front onto a canvas, clearing it first. Draw rebuilds a shared
 * sorted list, and GlowingAreas and DrawGlowing read that same list, so both must follow Draw and
 * see its choice and order. All three derive the view from the camera and a pixel size, which must
 * match for the areas to line up with the light.
 */
using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Draws the running renderers as one camera sees them.</summary>
internal static class WorldPainter
{
    private static readonly List<(int Order, float Nearness, long Seniority, Renderer Renderer)> Sorted = [];

    public static HashSet<Renderer> Renderers { get; } = [];

    public static void Draw(SKCanvas canvas, Camera camera, Vector2 pixels)
    {
        Sorted.Clear();
        foreach (var renderer in Renderers)
        {
            // Sorted ascending, so a smaller X is drawn later, on top. Rounding makes depths such
            // as 1.001 and 1.004 tie at 1.00, and the one enabled later then wins.
            if (renderer.Color.A > 0)
                Sorted.Add(
                    (renderer.SortingOrder, -MathF.Round(renderer.Owner.Position.X, 2), renderer.Seniority, renderer));
        }

        Sorted.Sort(static (a, b) => (a.Order, a.Nearness, a.Seniority).CompareTo((b.Order, b.Nearness, b.Seniority)));
        canvas.Clear(camera.Background);
        DrawSorted(canvas, camera, pixels, glowingOnly: false);
    }

    /// <summary>Draws again, of what <see cref="Draw"/> last drew, the things that glow.</summary>
    public static void DrawGlowing(SKCanvas canvas, Camera camera, Vector2 pixels) =>
        DrawSorted(canvas, camera, pixels, glowingOnly: true);

    /// <summary>Adds the pixels that each thing would touch that <see cref="DrawGlowing"/> draws.</summary>
    public static void GlowingAreas(Camera camera, Vector2 pixels, List<SKRect> areas)
    {
        var view = ViewOf(camera, pixels);
        foreach (var (_, _, _, renderer) in Sorted)
        {
            if (renderer.Glows && SKRect.Intersect(renderer.Reach(view), view.Visible) is { IsEmpty: false } reach)
                areas.Add(view.ToPixels.MapRect(reach));
        }
    }

    private static View ViewOf(Camera camera, Vector2 pixels)
    {
        var scale = camera.PixelsPerUnit(pixels);
        var (eye, extent) = (camera.Owner.DrawnPosition, pixels / scale);
        // Centred on the eye with both axes negated, as in Renderer.Project. At 64 pixels a unit,
        // 1136 by 640 pixels show 17.75 by 10 units.
        return new View(SKRect.Create(-eye.Z - extent.X / 2, -eye.Y - extent.Y / 2, extent.X, extent.Y), scale);
    }

    private static void DrawSorted(SKCanvas canvas, Camera camera, Vector2 pixels, bool glowingOnly)
    {
        var view = ViewOf(camera, pixels);
        using var smoothing = Brushwork.ForTheWorld();
        canvas.Save();
        canvas.Concat(view.ToPixels);
        foreach (var (_, _, _, renderer) in Sorted)
        {
            if (glowingOnly && !renderer.Glows)
                continue;
            // Renderers move the canvas without restoring it; returning to this count undoes that,
            // even after an exception, so the next starts clean.
            var saved = canvas.Save();
            try
            {
                renderer.Draw(canvas, view);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"drawing {renderer}");
            }

            canvas.RestoreToCount(saved);
        }

        canvas.Restore();
    }
}
