namespace Tumblecrown.Client;

/// <summary>
/// Lets Escape close a panel, on the object that is switched on to show it. Of the panels shown, only the one in front
/// takes the key, and none while a dialog stands over them all.
/// </summary>
public sealed class ClosedByEscape : Component
{
    private static readonly List<ClosedByEscape> Shown = [];

    /// <summary>Escape does what this does, as a click; without it, the panel is only switched off.</summary>
    public Widget? cancel;

    protected override void OnEnabled() => Shown.Add(this);

    protected override void OnDisabled() => Shown.Remove(this);

    protected override void OnFrame()
    {
        if (UICommonDialog.ins?.ShownText is not null
            || Shown.Exists(other => other != this && WidgetLayer.IsDrawnOver(other.Owner, Owner))
            || !Input.TakePress(Key.Escape))
            return;
        if (cancel is null)
            Owner.IsActive = false;
        else
            Array.ForEach([.. cancel.Owner.Components.OfType<IPointerHandler>()], handler => handler.OnClick());
    }
}
