/*
 * Drains SDL's event queue at each Poll and feeds what has a meaning here to Input, while a quit
 * request goes to GameLoop instead. Before that, Poll brings SDL's text input into line with
 * InputField.Focused. Translate picks the engine's event, and MouseAt serves left clicks and
 * motion alike, adding the remembered state of the left button. Positions leave here in pixels
 * with y running upwards, whereas SDL counts y downwards from the top.
 */
using SDL;
using static SDL.SDL3;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;

namespace Tumblecrown.Desktop;

/// <summary>
/// Turns the window's events into the engine's, and runs the input method while a text field wants it.
/// </summary>
internal sealed unsafe class WindowInput(SDL_Window* window)
{
    /// <summary>By place on the keyboard, not by letter, so that the keys lie together in every layout.</summary>
    private static readonly Dictionary<SDL_Scancode, Key> Keys = new()
    {
        [SDL_SCANCODE_A] = Key.A,
        [SDL_SCANCODE_D] = Key.D,
        [SDL_SCANCODE_S] = Key.S,
        [SDL_SCANCODE_W] = Key.W,
        [SDL_SCANCODE_SPACE] = Key.Space,
        [SDL_SCANCODE_RETURN] = Key.Enter,
        [SDL_SCANCODE_KP_ENTER] = Key.Enter,
        [SDL_SCANCODE_ESCAPE] = Key.Escape,
        [SDL_SCANCODE_BACKSPACE] = Key.Backspace,
        [SDL_SCANCODE_DELETE] = Key.Delete,
        [SDL_SCANCODE_LEFT] = Key.Left,
        [SDL_SCANCODE_RIGHT] = Key.Right,
        [SDL_SCANCODE_0] = Key.Digit0,
        [SDL_SCANCODE_1] = Key.Digit1,
        [SDL_SCANCODE_2] = Key.Digit2,
        [SDL_SCANCODE_3] = Key.Digit3,
        [SDL_SCANCODE_4] = Key.Digit4,
        [SDL_SCANCODE_5] = Key.Digit5,
        [SDL_SCANCODE_6] = Key.Digit6,
        [SDL_SCANCODE_7] = Key.Digit7,
        [SDL_SCANCODE_8] = Key.Digit8,
        [SDL_SCANCODE_9] = Key.Digit9,
        [SDL_SCANCODE_KP_0] = Key.Digit0,
        [SDL_SCANCODE_KP_1] = Key.Digit1,
        [SDL_SCANCODE_KP_2] = Key.Digit2,
        [SDL_SCANCODE_KP_3] = Key.Digit3,
        [SDL_SCANCODE_KP_4] = Key.Digit4,
        [SDL_SCANCODE_KP_5] = Key.Digit5,
        [SDL_SCANCODE_KP_6] = Key.Digit6,
        [SDL_SCANCODE_KP_7] = Key.Digit7,
        [SDL_SCANCODE_KP_8] = Key.Digit8,
        [SDL_SCANCODE_KP_9] = Key.Digit9,
    };

    /// <summary>
    /// The field that text input was last started for, or null while it is stopped.
    /// </summary>
    private InputField? editing;
    /// <summary>
    /// Kept between events, because a motion event must also report whether the left button is
    /// held.
    /// </summary>
    private bool isMouseDown;

    /// <summary>
    /// Focus is followed before the queue is drained, so a change of focus caused by an event fed
    /// here takes effect at the next call.
    /// </summary>
    public void Poll()
    {
        FollowTextFocus();
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            if (happened.Type is SDL_EVENT_QUIT)
                GameLoop.Quit();
            else if (Translate(happened) is { } translated)
                Input.Feed(translated);
        }
    }

    /// <summary>
    /// Null drops the event. A key missing from Keys fails its guard and ends at the default, as
    /// does a middle click.
    /// </summary>
    private InputEvent? Translate(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when Keys.TryGetValue(e.key.scancode, out var key):
                return new InputEvent.KeyChanged(key, e.key.down);
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_RIGHT:
                return new InputEvent.KeyChanged(Key.RightMouseButton, e.button.down);
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                isMouseDown = e.button.down;
                return MouseAt(e.button.x, e.button.y);
            case SDL_EVENT_MOUSE_MOTION:
                return MouseAt(e.motion.x, e.motion.y);
            case SDL_EVENT_MOUSE_WHEEL:
                return new InputEvent.Wheel(e.wheel.y - e.wheel.x);
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                // The low 16 bits of the finger's id, moved past the mouse's own number, so that
                // no finger is taken for the mouse.
                var finger = Input.Mouse + 1 + (ushort)e.tfinger.fingerID;
                // SDL gives fingers as fractions of the window: (0.25, 0.25) on a screen of 800 by
                // 600 becomes (200, 450).
                var position = new Vector2(e.tfinger.x, 1 - e.tfinger.y) * Screen.Size;
                return new InputEvent.Pointer(
                    finger, position, e.Type is SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION);
            case SDL_EVENT_TEXT_INPUT:
                return new InputEvent.TextTyped(e.text.GetText() ?? "");
            case SDL_EVENT_TEXT_EDITING:
                return new InputEvent.TextComposed(e.edit.GetText() ?? "");
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // The release may go to another window, and later motion would then still report a
                // held button.
                isMouseDown = false;
                return new InputEvent.FocusLost();
            default:
                return null;
        }
    }

    private InputEvent.Pointer MouseAt(float x, float y)
    {
        // The mouse comes in window units, not pixels: at density 2 and a height of 1200, (100,
        // 50) becomes (200, 1100).
        var density = SDL_GetWindowPixelDensity(window);
        return new InputEvent.Pointer(Input.Mouse, new Vector2(x * density, Screen.Size.Y - y * density), isMouseDown);
    }

    private void FollowTextFocus()
    {
        if (editing == InputField.Focused)
            return;
        editing = InputField.Focused;
        if (editing is null)
        {
            SDL_StopTextInput(window);
            return;
        }

        var (centre, size) = editing.Place;
        var density = SDL_GetWindowPixelDensity(window);
        // From a centre with y upwards to a top left corner in window units: centre (400, 300),
        // size (200, 40), height 1200 and density 2 give (150, 440).
        var corner = new Vector2(centre.X - size.X / 2, Screen.Size.Y - centre.Y - size.Y / 2) / density;
        var area = new SDL_Rect
        {
            x = (int)corner.X,
            y = (int)corner.Y,
            w = (int)(size.X / density),
            h = (int)(size.Y / density),
        };
        SDL_SetTextInputArea(window, &area, 0);
        SDL_StartTextInput(window);
    }
}
