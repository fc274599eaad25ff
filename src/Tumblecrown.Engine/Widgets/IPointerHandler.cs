namespace Tumblecrown.Engine;

/// <summary>
/// A component beside a widget that catches the pointer. A finger stays with the widget that it came down on.
/// </summary>
public interface IPointerHandler
{
    void OnPress(Touch touch)
    {
    }

    void OnDrag(Touch touch)
    {
    }

    void OnRelease(Touch touch)
    {
    }

    /// <summary>After the release, when that was over the widget too.</summary>
    void OnClick()
    {
    }

    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }
}
