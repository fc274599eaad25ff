namespace Tumblecrown.Engine;

/// <summary>Keys and touches as they stand in this frame.</summary>
public static class Input
{
    /// <summary>The finger that the mouse stands in for.</summary>
    public const int Mouse = 0;

    private static readonly Queue<InputEvent> Pending = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> PressedThisFrame = [];
    private static readonly List<Touch> Fingers = [];

    public static IReadOnlyList<Touch> Touches => Fingers;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Keys that go to a text field read as up.</summary>
    public static bool IsDown(Key key) => InputField.Focused is null && Held.Contains(key);

    /// <summary>
    /// Whether the key went down in this frame, or repeated; true only for the first who asks, so that one press never
    /// answers two things at once. Keys that go to a text field are not taken.
    /// </summary>
    public static bool TakePress(Key key) => InputField.Focused is null && PressedThisFrame.Remove(key);

    /// <summary>Queues an event for the next frame.</summary>
    public static void Feed(InputEvent happened) => Pending.Enqueue(happened);

    internal static void BeginFrame()
    {
        PressedThisFrame.Clear();
        Fingers.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        foreach (var touch in Fingers)
            touch.Phase = TouchPhase.Held;

        while (Pending.TryPeek(out var next) && !MustWaitAFrame(next))
        {
            try
            {
                Apply(Pending.Dequeue());
            }
            catch (Exception error)
            {
                Log.Exception(error, $"handling {next.GetType().Name}");
            }
        }
    }

    internal static void Reset()
    {
        Pending.Clear();
        Held.Clear();
        Fingers.Clear();
    }

    /// <summary>A tap that is shorter than a frame is still a press in one frame and a release in the next.</summary>
    private static bool MustWaitAFrame(InputEvent next) => next switch
    {
        InputEvent.KeyChanged { IsDown: false } key => PressedThisFrame.Contains(key.Key),
        InputEvent.Pointer pointer =>
            TouchOf(pointer.Finger)?.Phase == (pointer.IsDown ? TouchPhase.Ended : TouchPhase.Began),
        _ => false,
    };

    private static void Apply(InputEvent happened)
    {
        switch (happened)
        {
            case InputEvent.KeyChanged { IsDown: true } key:
                Held.Add(key.Key);
                PressedThisFrame.Add(key.Key);
                InputField.Focused?.Press(key.Key);
                break;
            case InputEvent.KeyChanged key:
                Held.Remove(key.Key);
                break;
            case InputEvent.Pointer pointer:
                Apply(pointer);
                break;
            case InputEvent.Wheel wheel:
                WidgetLayer.WidgetAt(MousePosition)?.Owner.FindAbove<ScrollList>()?.Turn(wheel.Notches);
                break;
            case InputEvent.TextTyped typed:
                InputField.Focused?.Type(typed.Text);
                break;
            case InputEvent.TextComposed composed:
                InputField.Focused?.Compose(composed.Text);
                break;
            case InputEvent.FocusLost:
                Held.Clear();
                foreach (var touch in Fingers.FindAll(touch => touch.Phase != TouchPhase.Ended))
                    Lift(touch, mayClick: false);
                break;
        }
    }

    private static void Apply(InputEvent.Pointer pointer)
    {
        if (pointer.Finger == Mouse)
            MousePosition = pointer.Position;
        var touch = TouchOf(pointer.Finger);
        if (touch is null && pointer.IsDown)
        {
            Fingers.Add(touch = new Touch(pointer.Finger, pointer.Position));
            PointerRouter.Press(touch);
        }
        else if (touch is { Phase: not TouchPhase.Ended })
        {
            (touch.Movement, touch.Position) = (pointer.Position - touch.Position, pointer.Position);
            if (touch.Movement != Vector2.Zero)
                PointerRouter.Drag(touch);
            if (!pointer.IsDown)
                Lift(touch, mayClick: true);
        }

        if (pointer.Finger == Mouse || pointer.IsDown)
            PointerRouter.Hover(WidgetLayer.WidgetAt(pointer.Position));
        else
            PointerRouter.Hover(null);
    }

    private static void Lift(Touch touch, bool mayClick)
    {
        touch.Phase = TouchPhase.Ended;
        PointerRouter.Release(touch, mayClick);
    }

    private static Touch? TouchOf(int finger)
    {
        foreach (var touch in Fingers)
        {
            if (touch.Finger == finger)
                return touch;
        }

        return null;
    }
}
