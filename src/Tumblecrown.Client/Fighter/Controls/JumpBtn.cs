namespace Tumblecrown.Client;

/// <summary>The jump button. It answers to the press, for a click would come too late.</summary>
public sealed class JumpBtn : Component, IPointerHandler
{
    public static JumpBtn? ins { get => field.Live; private set; }

    public void OnPress(Touch touch) => MobileInput.ins.Live?.OnJumpPressed();

    public void HideJoyStick() => Owner.IsActive = false;

    public void ResumeJoyStick() => Owner.IsActive = true;

    protected override void OnCreated() => ins = this;
}
