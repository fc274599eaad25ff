/*
 * Pointer events only set the two flags and the zoom; Image.Draw then reads the colour through
 * ShownFill, so Fill itself keeps its value.
 */
namespace Tumblecrown.Engine;

/// <summary>An image that lights up under the pointer, gives way under a press, and reports clicks.</summary>
public class Button : Image, IPointerHandler
{
    private const float HoverLight = 0.16f;
    private const float PressShade = 0.2f;
    private const float PressZoom = 0.96f;

    private bool isHovered;
    private bool isPressed;

    public Button() => CatchesPointer = true;

    public Action? Clicked { get; set; }

    /// <summary>
    /// A press outranks hovering, so a button held under the pointer is darkened, not lit.
    /// </summary>
    private protected override Color ShownFill =>
        isPressed ? Fill.LerpTo(Color.Black, PressShade) : isHovered ? Fill.LerpTo(Color.White, HoverLight) : Fill;

    public virtual void OnPress(Touch touch) => (isPressed, Zoom) = (true, PressZoom);

    /// <summary>
    /// Zoom goes back to 1, whatever it was before the press.
    /// </summary>
    public virtual void OnRelease(Touch touch) => (isPressed, Zoom) = (false, 1);

    public virtual void OnPointerEnter() => isHovered = true;

    public virtual void OnPointerExit() => isHovered = false;

    public void OnClick() => Clicked?.Invoke();

    protected override void OnDisabled() => isHovered = false;
}
