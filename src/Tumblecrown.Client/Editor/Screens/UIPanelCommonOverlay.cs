namespace Tumblecrown.Client;

/// <summary>The editor's next, back and return buttons.</summary>
public sealed class UIPanelCommonOverlay : Component
{
    public const string LeaveQuestion = "是否放弃本次编辑直接返回到主界面？";

    private UIRoot root = null!;

    public void OnClickNext() => root.OnClickNext();

    public void OnClickBack() => root.OnClickBack();

    public void OnClickReturn() => UIRoot.AskToLeave(LeaveQuestion, forgetMap: false);

    /// <summary>Does nothing: each step shows its guide by itself.</summary>
    public void OnClickHelp()
    {
    }

    public void SetVisible(bool visible) => Owner.IsActive = visible;

    protected override void OnCreated() => root = Owner.FindAbove<UIRoot>()!;
}
