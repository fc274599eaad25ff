namespace Tumblecrown.Client;

/// <summary>
/// The keys of a panel, on the object that is switched on to show it: Escape does what its closing button does, and
/// Enter what its gold one does, where it has one. Of the panels shown, only the one in front takes them, and none while
/// the shared dialog stands over them all.
/// </summary>
public sealed class PanelKeys : Component
{
    private static readonly List<PanelKeys> Shown = [];

    /// <summary>What Escape presses; without it, Escape only switches the panel off.</summary>
    public Widget? cancel;

    /// <summary>What Enter presses; without it, Enter does nothing here.</summary>
    public Widget? confirm;

    protected override void OnEnabled() => Shown.Add(this);

    protected override void OnDisabled() => Shown.Remove(this);

    protected override void OnFrame()
    {
        if (UICommonDialog.ins?.ShownText is not null
            || Shown.Exists(other => other != this && WidgetLayer.IsDrawnOver(other.Owner, Owner)))
            return;
        if (confirm is not null && Input.TakePress(Key.Enter))
            confirm.Click();
        else if (Input.TakePress(Key.Escape))
        {
            if (cancel is null)
                Owner.IsActive = false;
            else
                cancel.Click();
        }
    }
}
