namespace Tumblecrown.Engine;

/// <summary>
/// The order of one frame. Whoever hosts the game, a window or a test, calls it and says how long it took.
/// </summary>
public static class GameLoop
{
    /// <summary>The game has asked its host to end.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>The frames a second that the host should aim for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>How the host shows a web address in the system's browser.</summary>
    public static Action<Uri>? OpenInBrowser { get; set; }

    public static void Quit() => IsQuitting = true;

    /// <param name="realSeconds">The real time since the frame before.</param>
    /// <param name="draw">Draws the frame; a host that shows nothing passes none.</param>
    public static void RunFrame(float realSeconds, Action? draw = null)
    {
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        Lifecycle.RunFirstFrameHooks();
        while (Clock.TryBeginStep())
            RunStep();

        Physics.Interpolate();
        Lifecycle.FrameHooks.Run();
        Sequence.RunDue(SequencePhase.Frame);
        Lifecycle.RunFirstFrameHooks();
        Lifecycle.LateHooks.Run();
        draw?.Invoke();
        Sequence.RunDue(SequencePhase.EndOfFrame);
        Lifecycle.DestroyDoomed();
        Scenes.LoadPending();
        Storage.RetryWhenDue();
    }

    /// <summary>
    /// Destroys every object, with its hooks, and leaves the engine as it was before the first frame.
    /// </summary>
    public static void Shutdown()
    {
        Scenes.Reset();
        Resources.Reset();
        Physics.Reset();
        Input.Reset();
        Mixer.Reset();
        Storage.SaveAll();
        Clock.Reset();
        IsQuitting = false;
    }

    private static void RunStep()
    {
        Lifecycle.StepHooks.Run();
        Physics.Step();
        Sequence.RunDue(SequencePhase.Step);
        Lifecycle.RunFirstFrameHooks();
    }
}
