namespace Tumblecrown.Engine;

/// <summary>The keys that the game reads. The right mouse button counts as one, for it is no finger.</summary>
public enum Key
{
    A,
    D,
    S,
    W,
    Space,
    Enter,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    RightMouseButton,

    // The digits of the top row and of the number pad alike.
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}

/// <summary>
/// Something that the player did, as the window or a test's script reports it to <see cref="Input.Feed"/>.
/// </summary>
public abstract record InputEvent
{
    /// <summary>A key that repeats is reported down again and again.</summary>
    public sealed record KeyChanged(Key Key, bool IsDown) : InputEvent;

    /// <summary>A finger, or the mouse with its left button as finger 0, came down, moved or was lifted.</summary>
    public sealed record Pointer(int Finger, Vector2 Position, bool IsDown) : InputEvent;

    /// <summary>Notches away from the player.</summary>
    public sealed record Wheel(float Notches) : InputEvent;

    public sealed record TextTyped(string Text) : InputEvent;

    /// <summary>What the input method shows before it is committed.</summary>
    public sealed record TextComposed(string Text) : InputEvent;

    public sealed record FocusLost : InputEvent;
}
