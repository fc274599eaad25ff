namespace Tumblecrown.Client;

/// <summary>A stick of the right thumb, which aims while it is held.</summary>
public abstract class AimStick : Stick
{
    public bool mDown;

    /// <summary>Seconds that the press has lasted.</summary>
    public float mDragTime;

    /// <summary>Cleared on the other sticks while the fire stick is held; they then ignore drags.</summary>
    public bool canUse = true;

    public bool IsDown => mDown;

    public float DragTime => mDragTime;

    /// <summary>Its forward is the direction of the last drag as the camera sees it.</summary>
    public Quaternion rotationAim => Rotations.About(Vector3.UnitX, mAngle + 180);

    protected static Weapon? HeldWeapon => Controller.Local?.fighting.weapon;

    public void ResetDragTime() => mDragTime = 0;

    public override void OnPress(Touch touch)
    {
        (mDown, mDragTime) = (true, 0);
        ComeTo(touch);
        OnDrag(touch);
    }

    public override void OnDrag(Touch touch)
    {
        if (canUse)
            Follow(touch);
    }

    public override void OnRelease(Touch touch)
    {
        mDown = false;
        SpringBack();
    }

    public virtual void resetImage()
    {
        mImgCenter.Opacity = 1;
        mImgCenter.MoveTo(mImgBg.Centre);
    }

    public void HideJoyStick() => Owner.IsActive = false;

    public void ResumeJoyStick()
    {
        Owner.IsActive = true;
        resetImage();
    }

    protected override void OnFrame()
    {
        if (mDown)
            mDragTime += Clock.Delta;
    }

    /// <summary>A stick that is put away leaves the finger to the one that shares its place.</summary>
    protected void Offer(bool isOffered) =>
        Pad.CatchesPointer = mImgBg.Owner.IsActive = mImgCenter.Owner.IsActive = isOffered;

    protected void Reveal(bool isSeen) => mImgBg.Opacity = mImgCenter.Opacity = isSeen ? 1 : 0;
}
