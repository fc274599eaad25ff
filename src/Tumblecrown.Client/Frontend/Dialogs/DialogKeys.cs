namespace Tumblecrown.Client;

/// <summary>
/// The keys of a small dialog of its own, beside its buttons: Enter presses the gold one, and Escape the one that only
/// closes it, which may be the same. The shared dialog, when it shows, stands in front and takes them first.
/// </summary>
public sealed class DialogKeys : Component
{
    public Widget gold = null!;

    /// <summary>Unset where every button does something more than close.</summary>
    public Widget? closing;

    protected override void OnFrame()
    {
        if (UICommonDialog.ins?.ShownText is not null)
            return;
        if (Input.TakePress(Key.Enter))
            gold.Click();
        else if (closing is not null && Input.TakePress(Key.Escape))
            closing.Click();
    }
}
