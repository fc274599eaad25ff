namespace Tumblecrown.Client;

/// <summary>
/// The modal dialog. Requests wait their turn, and each stays until one of its buttons is pressed. Its first child is
/// the panel, whose children are a background, the yes button, the no button, the message and the OK button.
/// </summary>
public sealed class UICommonDialog : SharedWidget<UICommonDialog>
{
    private readonly Queue<DialogInfo> _queue = [];
    private DialogInfo? shown;
    private SceneObject panel = null!;
    private Button btn_yes = null!;
    private Button btn_no = null!;
    private Button btn_ok = null!;
    private Label txt_center = null!;
    private Label txt_yes = null!;
    private Label txt_no = null!;
    private Label txt_ok = null!;

    /// <summary>One button, or two.</summary>
    public enum Mode
    {
        OK,
        YES_NO,
    }

    /// <summary>The message on screen; null while the dialog is hidden.</summary>
    public string? ShownText => panel.IsActive ? txt_center.Text : null;

    public void ShowOK(string txt, VoidFuncVoid? cb_ok = null, string ok = CONST.UI.COMMON_DIALOG_OK)
    {
        _queue.Enqueue(new DialogInfo(Mode.OK, txt) { cb_ok = cb_ok, ok = ok });
        Check();
    }

    public void ShowYesNo(
        string txt,
        VoidFuncVoid? cb_yes = null,
        VoidFuncVoid? cb_no = null,
        string yes = CONST.UI.COMMON_DIALOG_YES,
        string no = CONST.UI.COMMON_DIALOG_NO)
    {
        _queue.Enqueue(new DialogInfo(Mode.YES_NO, txt) { cb_yes = cb_yes, cb_no = cb_no, yes = yes, no = no });
        Check();
    }

    /// <summary>Shows the oldest request, unless one is showing.</summary>
    public void Check()
    {
        if (panel.IsActive || !_queue.TryDequeue(out shown))
            return;
        txt_center.Text = shown.txt;
        ShowView(shown.mode);
        (txt_ok.Text, txt_yes.Text, txt_no.Text) = (shown.ok, shown.yes, shown.no);
    }

    public void ShowView(Mode mode)
    {
        btn_yes.Owner.IsActive = btn_no.Owner.IsActive = mode == Mode.YES_NO;
        btn_ok.Owner.IsActive = mode == Mode.OK;
        SetVisible(true);
    }

    public void OnClickYes() => Close(shown?.cb_yes);

    public void OnClickNo() => Close(shown?.cb_no);

    public void OnClickOk() => Close(shown?.cb_ok);

    public void SetVisible(bool v) => panel.IsActive = v;

    protected override void OnCreated()
    {
        base.OnCreated();
        panel = Owner.Children[0];
        (btn_yes, txt_yes) = Wire(panel.Children[1], OnClickYes);
        (btn_no, txt_no) = Wire(panel.Children[2], OnClickNo);
        txt_center = panel.Children[3].Require<Label>();
        (btn_ok, txt_ok) = Wire(panel.Children[4], OnClickOk);
        SetVisible(false);
    }

    /// <summary>Escape says no; a dialog with only its OK has nothing to say it with.</summary>
    protected override void OnFrame()
    {
        if (shown is { mode: Mode.YES_NO } && panel.IsActive && Input.TakePress(Key.Escape))
            OnClickNo();
    }

    private static (Button, Label) Wire(SceneObject holder, Action clicked)
    {
        var button = holder.Require<Button>();
        button.Clicked = clicked;
        return (button, holder.RequireBelow<Label>());
    }

    /// <summary>The callback runs while the panel is still up, so that what it asks for waits its turn.</summary>
    private void Close(VoidFuncVoid? callback)
    {
        shown = null;
        Log.Guard(() => callback?.Invoke(), "a dialog's button");
        SetVisible(false);
        Check();
    }

    private sealed record DialogInfo(Mode mode, string txt)
    {
        public VoidFuncVoid? cb_yes, cb_no, cb_ok;
        public string ok = "", yes = "", no = "";
    }
}
