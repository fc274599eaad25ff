/*
 * A press raises the shield and a release lowers it, through IsBlocking, while the aim and the
 * drag time come from the base stick.
 */
namespace Tumblecrown.Client;

/// <summary>Aims the shield and holds it up. It is there while the fighter is unarmed.</summary>
public sealed class BlockJoystick : AimStick
{
    private bool visible = true;

    public static BlockJoystick? ins { get; private set; }

    public bool IsBlocking { get; private set; }

    public void SetVisible(bool isVisible)
    {
        visible = isVisible;
        Reveal(isVisible);
        Offer(isVisible);
    }

    public override void OnPress(Touch touch)
    {
        IsBlocking = visible;
        if (visible)
            base.OnPress(touch);
    }

    public override void OnRelease(Touch touch)
    {
        IsBlocking = false;
        base.OnRelease(touch);
    }

    protected override void OnCreated()
    {
        ins = this;
        base.OnCreated();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Worked out each frame, so gaining or losing a weapon puts the stick away or brings it
        // back with no call to SetVisible.
        Offer(visible && HeldWeapon is null);
    }
}
