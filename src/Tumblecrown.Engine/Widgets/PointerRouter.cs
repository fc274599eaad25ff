namespace Tumblecrown.Engine;

/// <summary>Hands what fingers do to the widgets under them.</summary>
internal static class PointerRouter
{
    /// <summary>Design units that a finger on a list's item may slip before the list takes it over.</summary>
    private const float Slip = 8;

    private static Widget? hovered;

    public static void Press(Touch touch)
    {
        touch.Holder = WidgetLayer.WidgetAt(touch.Position);
        touch.IsOnWidget = touch.Holder is not null;
        if (InputField.Focused != touch.Holder)
            InputField.Focused?.EndEditing();
        Tell(touch.Holder, handler => handler.OnPress(touch));
    }

    public static void Drag(Touch touch)
    {
        if (touch.Holder.Live?.Owner.Parent?.FindAbove<ScrollList>() is { } list
            && Vector2.Distance(touch.Start, touch.Position) > Slip * Screen.Scale)
        {
            Release(touch, mayClick: false);
            touch.Holder = list;
        }

        Tell(touch.Holder, handler => handler.OnDrag(touch));
    }

    public static void Release(Touch touch, bool mayClick)
    {
        Tell(touch.Holder, handler => handler.OnRelease(touch));
        if (mayClick && WidgetLayer.WidgetAt(touch.Position) == touch.Holder)
            Tell(touch.Holder, handler => handler.OnClick());
    }

    public static void Hover(Widget? widget)
    {
        if (widget == hovered)
            return;
        Tell(hovered, handler => handler.OnPointerExit());
        hovered = widget;
        Tell(hovered, handler => handler.OnPointerEnter());
    }

    /// <summary>Also a widget that was hidden meanwhile hears of the release, or it would come back pressed.</summary>
    private static void Tell(Widget? widget, Action<IPointerHandler> news)
    {
        foreach (var handler in widget.Live?.Owner.Components.OfType<IPointerHandler>().ToArray() ?? [])
            news(handler);
    }
}
