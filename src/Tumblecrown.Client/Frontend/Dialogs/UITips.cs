namespace Tumblecrown.Client;

/// <summary>The toast: one line for a moment. It needs an image below it, and a label below that.</summary>
public sealed class UITips : SharedWidget<UITips>
{
    private Label txt_info = null!;
    private Image img_bg = null!;
    private VoidFuncVoid? cb;

    /// <summary>The text on screen; null while the toast is hidden.</summary>
    public string? ShownText => img_bg.Owner.IsActive ? txt_info.Text : null;

    /// <param name="msg">Replaces the toast that is showing.</param>
    /// <param name="cb">Runs once, when this toast ends, is hidden or is replaced.</param>
    /// <param name="time">Seconds of game time.</param>
    public void ShowTips(string msg, VoidFuncVoid? cb = null, float time = 1)
    {
        RunPending();
        img_bg.Owner.IsActive = true;
        txt_info.Text = msg;
        this.cb = cb;
        StopSequences();
        StartSequence(Ticker(time));
    }

    public void Hide()
    {
        img_bg.Owner.IsActive = false;
        txt_info.Text = "";
        RunPending();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        txt_info = Owner.RequireBelow<Label>();
        img_bg = Owner.RequireBelow<Image>();

        // Not at the first frame: by then another component's first frame may have shown a toast.
        Hide();
    }

    protected override void OnFirstFrame() => ins = this;

    private IEnumerator<Wait> Ticker(float time)
    {
        yield return Wait.Seconds(time);
        Hide();
    }

    private void RunPending()
    {
        var pending = cb;
        cb = null;
        pending?.Invoke();
    }
}
