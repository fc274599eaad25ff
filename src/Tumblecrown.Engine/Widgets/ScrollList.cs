namespace Tumblecrown.Engine;

/// <summary>A window on children that reach beyond its right or bottom edge. It scrolls by drag and by wheel.</summary>
public sealed class ScrollList : Image, IPointerHandler
{
    private const float UnitsPerNotch = 70;

    public ScrollList() => CatchesPointer = ClipsChildren = true;

    public bool IsHorizontal { get; set; }

    /// <summary>How far the children reach from its left or top edge, in design units.</summary>
    public float ContentLength { get; set; }

    /// <summary>How much of that has gone out of sight.</summary>
    public float Scrolled { get; private set; }

    private protected override Vector2 ChildShift =>
        IsHorizontal ? new Vector2(-Scrolled, 0) : new Vector2(0, Scrolled);

    public void OnDrag(Touch touch) => ScrollBy((IsHorizontal ? -touch.Movement.X : touch.Movement.Y) / Screen.Scale);

    public void ScrollBy(float units)
    {
        var shown = (IsHorizontal ? Place.Size.X : Place.Size.Y) / Screen.Scale;
        Scrolled = Math.Clamp(Scrolled + units, 0, Math.Max(0, ContentLength - shown));
    }

    internal void Turn(float notches) => ScrollBy(-notches * UnitsPerNotch);
}
