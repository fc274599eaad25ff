using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// A rectangle of the interface, one to an object, placed in design units within the widget above it or the screen.
/// A plain one draws nothing and groups its children.
/// </summary>
public class Widget : Component
{
    /// <summary>The point of the parent that it hangs on. See <see cref="Anchors"/>.</summary>
    public Vector2 Anchor { get; set; } = Anchors.Centre;

    /// <summary>From the anchor to its own centre, y up.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Unset, it is as large as its parent.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Applies to everything below it as well.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>
    /// Draws it and everything below larger or smaller, without changing where they catch the pointer.
    /// </summary>
    public float Zoom { get; set; } = 1;

    /// <summary>Takes the touches that come down on it, for the <see cref="IPointerHandler"/>s of its object.</summary>
    public bool CatchesPointer { get; set; }

    public bool ClipsChildren { get; set; }

    /// <summary>Its centre and size on the screen, in pixels.</summary>
    public (Vector2 Centre, Vector2 Size) Place
    {
        get
        {
            var parent = Owner.Parent?.FindAbove<Widget>();
            var (centre, size) = parent?.Place ?? (Screen.Size / 2, Screen.Size);
            var shift = (Offset + (parent?.ChildShift ?? Vector2.Zero)) * Screen.Scale;
            return (centre + (Anchor - Anchors.Centre) * size + shift, Size * Screen.Scale ?? size);
        }
    }

    /// <summary>Its centre on the screen, in pixels.</summary>
    public Vector2 Centre => Place.Centre;

    /// <summary>Does what a click on it does, for a key that stands in for the pointer.</summary>
    public void Click()
    {
        foreach (var handler in Owner.Components.OfType<IPointerHandler>().ToArray())
            handler.OnClick();
    }

    private protected virtual Vector2 ChildShift => Vector2.Zero;

    /// <summary>Puts its centre at a screen position.</summary>
    public void MoveTo(Vector2 position) => Offset += (position - Centre) / Screen.Scale;

    public bool Contains(Vector2 position)
    {
        var (centre, size) = Place;
        return Vector2.LessThanOrEqualAll(Vector2.Abs(position - centre), size / 2);
    }

    /// <param name="canvas">In design units from its centre, y down.</param>
    /// <param name="area">Its rectangle in those units.</param>
    /// <param name="fade">What to multiply every colour by.</param>
    internal virtual void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
    }
}

/// <summary>The points of a rectangle that widgets hang on.</summary>
public static class Anchors
{
    public static Vector2 Centre => new(0.5f, 0.5f);

    public static Vector2 Top => new(0.5f, 1);

    public static Vector2 Bottom => new(0.5f, 0);

    public static Vector2 Left => new(0, 0.5f);

    public static Vector2 Right => new(1, 0.5f);

    public static Vector2 TopLeft => new(0, 1);

    public static Vector2 TopRight => new(1, 1);

    public static Vector2 BottomLeft => new(0, 0);

    public static Vector2 BottomRight => new(1, 0);
}
