using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Shows the widgets below it over the world, parents before children and siblings in order.</summary>
public sealed class WidgetLayer : Component
{
    private static readonly List<WidgetLayer> Shown = [];

    /// <summary>A higher layer is drawn over a lower, and gets the pointer first. Read when it is enabled.</summary>
    public int Order { get; set; }

    /// <summary>The topmost widget that catches the pointer at a screen position.</summary>
    public static Widget? WidgetAt(Vector2 position)
    {
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            if (WidgetAt(Shown[i].Owner, position) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Whether the first is drawn over the second: in a layer shown over the other's, or later in the same layer. What
    /// lies in no shown layer is drawn over nothing.
    /// </summary>
    public static bool IsDrawnOver(SceneObject above, SceneObject below)
    {
        var (upper, lower) = (above.FindAbove<WidgetLayer>(), below.FindAbove<WidgetLayer>());
        var (upperPlace, lowerPlace) = (Shown.IndexOf(upper!), Shown.IndexOf(lower!));
        if (upperPlace < 0 || upperPlace != lowerPlace)
            return upperPlace > lowerPlace;

        // Parents are drawn before their children, and siblings in order.
        var (path, otherPath) = (PathOf(above), PathOf(below));
        for (var i = 0; i < Math.Min(path.Count, otherPath.Count); i++)
        {
            if (path[i] != otherPath[i])
                return path[i] > otherPath[i];
        }

        return path.Count > otherPath.Count;
    }

    internal static void DrawAll(SKCanvas canvas)
    {
        foreach (var layer in Shown)
        {
            var saved = canvas.SaveCount;
            try
            {
                Draw(layer.Owner, canvas, 1);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"drawing {layer}");
                canvas.RestoreToCount(saved);
            }
        }
    }

    protected override void OnEnabled() => Shown.Insert(Shown.FindLastIndex(layer => layer.Order <= Order) + 1, this);

    protected override void OnDisabled() => Shown.Remove(this);

    /// <summary>The places among their siblings from the root down.</summary>
    private static List<int> PathOf(SceneObject holder)
    {
        List<int> path = [];
        for (var at = holder; at.Parent is { } parent; at = parent)
            path.Insert(0, at.SiblingIndex);
        return path;
    }

    private static Widget? WidgetAt(SceneObject holder, Vector2 position)
    {
        var widget = holder.Get<Widget>();
        var isInside = widget is { IsRunning: true } && widget.Contains(position);
        if (!holder.IsActive || (widget is { ClipsChildren: true } && !isInside))
            return null;
        for (var i = holder.Children.Count - 1; i >= 0; i--)
        {
            if (WidgetAt(holder.Children[i], position) is { } found)
                return found;
        }

        return isInside && widget!.CatchesPointer ? widget : null;
    }

    private static void Draw(SceneObject holder, SKCanvas canvas, float opacity)
    {
        var widget = holder.Get<Widget>();
        opacity *= widget?.Opacity ?? 1;
        if (!holder.IsActive || opacity <= 0)
            return;

        canvas.Save();
        if (widget is { IsRunning: true })
            DrawOwn(widget, canvas, opacity);
        for (var i = 0; i < holder.Children.Count; i++)
            Draw(holder.Children[i], canvas, opacity);
        canvas.Restore();
    }

    /// <summary>Leaves the canvas zoomed and clipped for the widget's children.</summary>
    private static void DrawOwn(Widget widget, SKCanvas canvas, float opacity)
    {
        var (centre, size) = widget.Place;
        centre.Y = Screen.Size.Y - centre.Y;
        canvas.Scale(widget.Zoom, widget.Zoom, centre.X, centre.Y);
        if (widget.ClipsChildren)
            canvas.ClipRect(SKRect.Create(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y));

        size /= Screen.Scale;
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(Screen.Scale);
        widget.Draw(canvas, SKRect.Create(-size.X / 2, -size.Y / 2, size.X, size.Y), new Color(1, 1, 1, opacity));
        canvas.Restore();
    }
}
