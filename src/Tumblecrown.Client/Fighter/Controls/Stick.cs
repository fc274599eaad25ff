namespace Tumblecrown.Client;

/// <summary>
/// An on-screen stick: its knob follows the finger up to the rim. Its object's widget catches the finger.
/// </summary>
public abstract class Stick : Component, IPointerHandler
{
    public Image mImgBg = null!;
    public Image mImgCenter = null!;

    /// <summary>The knob's reach, in design units.</summary>
    public float mRadius = 100;

    /// <summary>Otherwise the whole stick jumps to where it is pressed.</summary>
    public bool FixedBackGround = true;

    /// <summary>The direction of the last drag, in degrees counter-clockwise from the right.</summary>
    public float mAngle;

    private Vector2 mPosOrigned;

    /// <summary>In pixels. The window can be resized at any time, so it is not worked out once.</summary>
    public float Reach => mRadius * Screen.Scale;

    protected Widget Pad { get; private set; } = null!;

    public abstract void OnPress(Touch touch);

    public abstract void OnDrag(Touch touch);

    public abstract void OnRelease(Touch touch);

    protected override void OnCreated()
    {
        Pad = Require<Widget>();
        mPosOrigned = Pad.Offset;
    }

    protected void ComeTo(Touch touch)
    {
        if (!FixedBackGround)
            Pad.MoveTo(touch.Position);
    }

    /// <returns>How far the knob is out, from 0 to 1.</returns>
    protected float Follow(Touch touch)
    {
        var pull = touch.Position - mImgBg.Centre;
        var length = pull.Length();
        if (length > 0)
            mAngle = float.RadiansToDegrees(MathF.Atan2(pull.Y, pull.X)).Wrapped(360);
        mImgCenter.MoveTo(mImgBg.Centre + pull * Reach / Math.Max(length, Reach));
        return Math.Min(length / Reach, 1);
    }

    protected void SpringBack()
    {
        Pad.Offset = mPosOrigned;
        mImgCenter.MoveTo(mImgBg.Centre);
    }
}
