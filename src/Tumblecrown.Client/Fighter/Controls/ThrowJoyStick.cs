namespace Tumblecrown.Client;

/// <summary>Aims the held weapon and throws it when let go. It is there while the fighter is armed.</summary>
public sealed class ThrowJoyStick : AimStick
{
    public bool HideWhenNotTouch;

    public static ThrowJoyStick? ins { get; private set; }

    public override void OnRelease(Touch touch)
    {
        base.OnRelease(touch);
        if (Controller.Local is not { } fighter)
            return;
        fighter.fighting.ThrowWeapon(justDrop: false);
        Log.Info("throw");
    }

    protected override void OnCreated()
    {
        ins = this;
        base.OnCreated();
        Offer(false);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Offer(HeldWeapon is not null);
        Reveal(mDown || !HideWhenNotTouch);
    }
}
