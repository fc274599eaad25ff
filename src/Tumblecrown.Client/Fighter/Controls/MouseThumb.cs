namespace Tumblecrown.Client;

/// <summary>
/// Lets the mouse stand in for the right thumb. In the arena its left button works the fire stick and its right button
/// the block or throw stick, with the events of a finger that drags from the fighter towards the cursor.
/// </summary>
public sealed class MouseThumb : Component
{
    private readonly Touch thumb = new(Input.Mouse, Vector2.Zero);
    private AimStick? underLeftButton;
    private AimStick? underRightButton;
    private Vector2 lastCursor = Input.MousePosition;
    private bool isMouseInUse;
    private Vector2 aim = Vector2.UnitX;

    protected override void OnFrame()
    {
        var isLeftDown = ReadTouches();
        var fighter = Controller.Local;
        if (fighter is not null && Camera.Main is { } camera)
            AimAtCursor(fighter, camera);

        AimStick? second = fighter?.fighting.weapon is null ? BlockJoystick.ins : ThrowJoyStick.ins;
        Work(ref underLeftButton, FireJoyStick.ins, isLeftDown);
        Work(ref underRightButton, second, Input.IsDown(Key.RightMouseButton));
    }

    /// <returns>Whether the left button is down in the arena.</returns>
    private bool ReadTouches()
    {
        var isLeftDown = false;
        isMouseInUse |= Input.MousePosition != lastCursor;
        lastCursor = Input.MousePosition;
        for (var i = 0; i < Input.Touches.Count; i++)
        {
            var touch = Input.Touches[i];
            isMouseInUse &= !touch.IsOnWidget;
            isLeftDown |= touch is { Finger: Input.Mouse, IsOnWidget: false, Phase: not TouchPhase.Ended };
        }

        return isLeftDown;
    }

    private void AimAtCursor(Controller fighter, Camera camera)
    {
        var toCursor = Input.MousePosition - camera.WorldToScreen(fighter.aimer.Position);
        if (toCursor != Vector2.Zero)
            aim = Vector2.Normalize(toCursor);

        // A gun takes longer to turn than a click lasts, so it follows the cursor between clicks as well.
        if (isMouseInUse && !fighter.info.isDead)
            fighter.SetNewLookRotation(Vector3.InPlane(aim.Y, -aim.X));
    }

    /// <summary>Like a finger, a button stays with the stick that it came down on.</summary>
    private void Work(ref AimStick? held, AimStick? offered, bool isDown)
    {
        if (held is null && isDown && offered is { IsRunning: true })
        {
            held = offered;
            thumb.Position = held.mImgBg.Centre;
            held.OnPress(thumb);
        }

        if (held is null)
            return;
        thumb.Position = held.mImgBg.Centre + aim * held.Reach;
        held.OnDrag(thumb);
        if (isDown)
            return;
        held.OnRelease(thumb);
        held = null;
    }
}
