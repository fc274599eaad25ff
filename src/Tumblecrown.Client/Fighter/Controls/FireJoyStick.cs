/*
 * While it is held, the block and throw sticks ignore drags and the jump button ignores presses;
 * letting go frees them and then tells the local fighter. The base stick moves mImgCenter, which
 * points at whichever of the two knobs suits the held weapon.
 */
namespace Tumblecrown.Client;

/// <summary>Aims and attacks. Its knob shows a fist or a gun.</summary>
public sealed class FireJoyStick : AimStick
{
    public Image mImgPunch = null!;
    public Image mImgWeaponSingle = null!;
    public bool HideWhenNotTouch;

    public static FireJoyStick? ins { get; private set; }

    public override void OnPress(Touch touch)
    {
        AllowOthers(false);
        // Comes before the base press, which moves mImgCenter and would otherwise move the wrong
        // knob.
        ChooseKnob();
        base.OnPress(touch);
    }

    public override void OnRelease(Touch touch)
    {
        AllowOthers(true);
        base.OnRelease(touch);
        Controller.Local?.fighting.FirePressUp();
    }

    public override void resetImage() => Array.ForEach([mImgPunch, mImgWeaponSingle], PutAway);

    protected override void OnCreated()
    {
        ins = this;
        base.OnCreated();
        mImgCenter = mImgPunch;
        resetImage();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        ChooseKnob();
        Reveal(mDown || !HideWhenNotTouch);
    }

    private static void AllowOthers(bool canUse)
    {
        BlockJoystick.ins?.canUse = canUse;
        ThrowJoyStick.ins?.canUse = canUse;
        MobileInput.ins?.canUse = canUse;
    }

    private void ChooseKnob()
    {
        var knob = HeldWeapon is { isGun: true } ? mImgWeaponSingle : mImgPunch;
        if (knob == mImgCenter)
            return;
        // The new knob takes the old one's place, so a weapon change in mid-drag does not make it
        // jump. Reveal then makes it visible.
        knob.Offset = mImgCenter.Offset;
        PutAway(mImgCenter);
        mImgCenter = knob;
    }

    private void PutAway(Image knob)
    {
        knob.Opacity = 0;
        knob.MoveTo(mImgBg.Centre);
    }
}
