namespace Tumblecrown.Engine;

/// <summary>One finger from the frame in which it comes down to that in which it is lifted.</summary>
public sealed class Touch(int finger, Vector2 start)
{
    public int Finger => finger;

    public Vector2 Start { get; } = start;

    public Vector2 Position { get; set; } = start;

    /// <summary>How far it has just moved.</summary>
    public Vector2 Movement { get; internal set; }

    public TouchPhase Phase { get; internal set; }

    /// <summary>It came down on a widget, so the world behind should not answer it.</summary>
    public bool IsOnWidget { get; internal set; }

    /// <summary>The widget whose handlers get its events.</summary>
    internal Widget? Holder { get; set; }
}

/// <summary>Where a touch is in its life in this frame.</summary>
public enum TouchPhase
{
    Began,
    Held,
    Ended,
}
