namespace Tumblecrown.Client;

/// <summary>
/// The modal dialog. Requests wait their turn, and each stays until one of its buttons is pressed. Its first child is
/// the panel, whose children are a background, the yes button, the no button, the message, the OK button and the
/// cause. A cause says in the player's words what went wrong around them, below the message, which then moves up.
/// </summary>
public sealed class UICommonDialog : SharedWidget<UICommonDialog>
{
    private readonly Queue<DialogInfo> _queue = [];
    private DialogInfo? shown;
    private string? shownCause;
    private SceneObject panel = null!;
    private Button btn_yes = null!;
    private Button btn_no = null!;
    private Button btn_ok = null!;
    private Label txt_center = null!;
    private Label txt_yes = null!;
    private Label txt_no = null!;
    private Label txt_ok = null!;
    private Label txt_cause = null!;

    /// <summary>Where the message stands alone; with a cause below it, it keeps the room above the cause.</summary>
    private (Vector2 Offset, Vector2 Size) alone, aboveCause;

    /// <summary>One button, or two.</summary>
    public enum Mode
    {
        OK,
        YES_NO,
    }

    /// <summary>The message on screen; null while the dialog is hidden.</summary>
    public string? ShownText => panel.IsActive ? txt_center.Text : null;

    /// <summary>The cause under the message on screen; null while the dialog is hidden or the message has none.</summary>
    public string? ShownCause => panel.IsActive ? shownCause : null;

    /// <param name="cause">What went wrong, such as the folder that cannot be written; null for none.</param>
    public void ShowOK(
        string txt, VoidFuncVoid? cb_ok = null, string ok = CONST.UI.COMMON_DIALOG_OK, string? cause = null)
    {
        _queue.Enqueue(new DialogInfo(Mode.OK, txt) { cb_ok = cb_ok, ok = ok, cause = cause });
        Check();
    }

    /// <summary>
    /// As <see cref="ShowOK"/>, unless that text with that cause is shown or waiting already: for a fault that is
    /// found again and again while it lasts.
    /// </summary>
    public void ShowOnce(
        string txt, VoidFuncVoid? cb_ok = null, string ok = CONST.UI.COMMON_DIALOG_OK, string? cause = null)
    {
        if (!Says(shown, txt, cause) && !_queue.Any(waiting => Says(waiting, txt, cause)))
            ShowOK(txt, cb_ok, ok, cause);
    }

    /// <summary>Takes back a request that is no longer true, shown or waiting, and runs no callback of it.</summary>
    public void Withdraw(string txt, string? cause = null)
    {
        Requeue([.. _queue.Where(waiting => !Says(waiting, txt, cause))]);
        if (!Says(shown, txt, cause))
            return;
        shown = null;
        SetVisible(false);
        Check();
    }

    /// <summary>
    /// Shows the message at once, ahead of all that waits. A request on screen steps back to the head of the queue,
    /// and comes again when this one is answered. For news that makes the others moot, such as a lost connection.
    /// </summary>
    public void ShowOKFirst(string txt, VoidFuncVoid? cb_ok = null, string ok = CONST.UI.COMMON_DIALOG_OK)
    {
        List<DialogInfo> waiting = [new(Mode.OK, txt) { cb_ok = cb_ok, ok = ok }];
        if (panel.IsActive && shown is { } onScreen)
            waiting.Add(onScreen);
        Requeue([.. waiting, .. _queue]);
        SetVisible(false);
        Check();
    }

    public void ShowYesNo(
        string txt,
        VoidFuncVoid? cb_yes = null,
        VoidFuncVoid? cb_no = null,
        string yes = CONST.UI.COMMON_DIALOG_YES,
        string no = CONST.UI.COMMON_DIALOG_NO,
        string? cause = null)
    {
        _queue.Enqueue(
            new DialogInfo(Mode.YES_NO, txt) { cb_yes = cb_yes, cb_no = cb_no, yes = yes, no = no, cause = cause });
        Check();
    }

    private void Requeue(List<DialogInfo> requests)
    {
        _queue.Clear();
        requests.ForEach(_queue.Enqueue);
    }

    /// <summary>Shows the oldest request, unless one is showing.</summary>
    public void Check()
    {
        if (panel.IsActive || !_queue.TryDequeue(out shown))
            return;
        txt_center.Text = shown.txt;
        shownCause = shown.cause;
        txt_cause.Text = shown.cause ?? "";
        txt_cause.Owner.IsActive = shown.cause is not null;
        (txt_center.Offset, txt_center.Size) = shown.cause is null ? alone : aboveCause;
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
        txt_cause = panel.Children[5].Require<Label>();
        alone = (txt_center.Offset, txt_center.Size ?? Vector2.Zero);
        var top = alone.Offset.Y + alone.Size.Y / 2;
        var bottom = txt_cause.Offset.Y + (txt_cause.Size?.Y ?? 0) / 2;
        aboveCause = (alone.Offset with { Y = (top + bottom) / 2 }, alone.Size with { Y = top - bottom });
        SetVisible(false);
    }

    /// <summary>
    /// Enter presses the gold button, OK or yes. Escape presses the one that only closes: a notice's OK, or the answer
    /// to a question that does nothing more, which is not always no; a question whose every answer does something
    /// waits for a choice.
    /// </summary>
    protected override void OnFrame()
    {
        if (!panel.IsActive || shown is not { } request)
            return;
        var isNotice = request.mode == Mode.OK;
        if (Input.TakePress(Key.Enter))
            Close(isNotice ? request.cb_ok : request.cb_yes);
        else if (Input.TakePress(Key.Escape) && (isNotice || request.cb_no is null || request.cb_yes is null))
            Close(isNotice ? request.cb_ok : null);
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

    private static bool Says(DialogInfo? request, string txt, string? cause) =>
        request is not null && request.txt == txt && request.cause == cause;

    private sealed record DialogInfo(Mode mode, string txt)
    {
        public VoidFuncVoid? cb_yes, cb_no, cb_ok;
        public string ok = "", yes = "", no = "";
        public string? cause;
    }
}
