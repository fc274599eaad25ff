namespace Tumblecrown.Client;

/// <summary>Lies over the editing area and under the controls: a touch that does not reach it edits nothing.</summary>
public sealed class IsTouchUI : Widget, IPointerHandler
{
    public IsTouchUI() => CatchesPointer = true;

    public static bool _IsTouchUI { get; private set; } = true;

    public void OnPress(Touch touch) => _IsTouchUI = false;

    public void OnRelease(Touch touch) => _IsTouchUI = true;

    public void OnPointerExit() => _IsTouchUI = true;

    protected override void OnDisabled() => _IsTouchUI = true;
}
