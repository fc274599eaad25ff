namespace Tumblecrown.Client;

/// <summary>
/// The movement stick, shown as a stick or as a ring of eight buttons. The keyboard stands in for it.
/// </summary>
public sealed class JoyStick : Stick
{
    public const int Directions = 8;

    private const int ButtonLayout = 1, StickLayout = 2;

    /// <summary>The buttons by (x, y), row by row from the bottom left; the middle has none.</summary>
    private static readonly int[] ButtonAt = [1, 0, 7, 2, -1, 6, 3, 4, 5];

    public bool mIsDown;
    public bool PCJumpPressed;
    public bool isUsingStick = true;

    /// <summary>The eight buttons' highlights, from down by way of left, and then their eight pictures.</summary>
    public Image[] backgroundImage = [];

    /// <summary>The dead zone, as a fraction of the radius.</summary>
    public float criticalValue;

    /// <summary>Degrees to either side of straight up and down in which it does not walk.</summary>
    public float noXAngle;

    /// <summary>Degrees to either side of level in which it neither jumps nor crouches.</summary>
    public float noYAngle;

    public static JoyStick? ins { get; private set; }

    public float StickX { get; private set; }

    /// <summary>A push upwards outlasts the dead zone and the release.</summary>
    public float StickY { get; private set; }

    /// <param name="mode">1 for the buttons, 2 for the stick; anything else keeps the layout.</param>
    public void setMode(int mode)
    {
        isUsingStick = mode == StickLayout || (isUsingStick && mode != ButtonLayout);
        for (var i = 0; i < Directions; i++)
        {
            backgroundImage[i].Owner.IsActive = false;
            backgroundImage[Directions + i].Owner.IsActive = !isUsingStick;
        }

        mImgBg.Owner.IsActive = mImgCenter.Owner.IsActive = isUsingStick;
    }

    public override void OnPress(Touch touch)
    {
        ComeTo(touch);
        mIsDown = true;
        OnDrag(touch);
    }

    public override void OnDrag(Touch touch)
    {
        if (Follow(touch) <= criticalValue)
        {
            Rest();
        }
        else
        {
            var offVertical = Math.Abs(Math.Abs(mAngle - 180) - 90);
            StickX = offVertical < noXAngle ? 0 : touch.Position.X > mImgBg.Centre.X ? 1 : -1;
            StickY = 90 - offVertical <= noYAngle ? 0 : mAngle < 180 ? 1 : -1;
        }

        if (!isUsingStick)
            Highlight(ButtonAt[3 * ((int)StickY + 1) + (int)StickX + 1]);
    }

    public override void OnRelease(Touch touch)
    {
        mIsDown = false;
        SpringBack();
        Rest();
        Highlight(-1);
    }

    protected override void OnCreated()
    {
        ins = this;
        base.OnCreated();
        setMode(Storage.Settings.GetInt(StoreKeys.ControlLayout));
    }

    protected override void OnFrame()
    {
        PCJumpPressed = Input.IsDown(Key.Space);
        if (mIsDown || Settings.ins._JoyStickInput)
            return;
        StickX = KeyAxis(StickX, Key.A, Key.D);
        StickY = KeyAxis(StickY, Key.S, Key.W);
    }

    /// <summary>A key takes two or three frames to bring its axis to the full.</summary>
    private static float KeyAxis(float value, Key less, Key more)
    {
        const float Snap = 0.3f, Return = 0.1f, Push = 0.5f;
        var (isLess, isMore) = (Input.IsDown(less), Input.IsDown(more));
        if (!isLess && !isMore)
            return 0;
        value = Math.Abs(value) < Snap ? 0 : value;
        value += value > 0 ? -Return : Return;
        if (isLess)
            value = Math.Max(value - Push, -1);
        return isMore ? Math.Min(value + Push, 1) : value;
    }

    private void Rest() => (StickX, StickY) = (0, Math.Max(StickY, 0));

    /// <summary>A diagonal, which has an odd number, lights both its neighbours too.</summary>
    private void Highlight(int button)
    {
        for (var i = 0; i < Directions; i++)
        {
            var isNeighbour = button % 2 == 1 && (i == button - 1 || i == (button + 1) % Directions);
            backgroundImage[i].Owner.IsActive = i == button || isNeighbour;
        }
    }
}
