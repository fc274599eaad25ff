namespace Tumblecrown.Engine;

/// <summary>
/// A named movement: <paramref name="Pose"/> puts an object as it is at a fraction, 0 to 1, of its length.
/// </summary>
public sealed record AnimationState(string Name, float Seconds, Action<SceneObject, float> Pose, bool Loops = false);

/// <summary>Plays one of its states at a time on its object, and leaves the object in the state's last pose.</summary>
public sealed class Animator : Component
{
    private AnimationState? playing;
    private float time;

    public IReadOnlyList<AnimationState> States { get; set; } = [];

    /// <summary>The state that plays from the first frame, if any.</summary>
    public string? StartsWith { get; set; }

    /// <summary>Starts the state over, with its first pose at once.</summary>
    public void Play(string state)
    {
        playing = States.FirstOrDefault(candidate => candidate.Name == state)
            ?? throw new ArgumentException($"{this} has no state \"{state}\".");
        time = 0;
        playing.Pose(Owner, 0);
    }

    /// <summary>Skips to the last pose of the state that is playing, if any.</summary>
    public void Finish()
    {
        playing?.Pose(Owner, 1);
        playing = null;
    }

    protected override void OnFirstFrame()
    {
        if (playing is null && StartsWith is not null)
            Play(StartsWith);
    }

    protected override void OnFrame()
    {
        if (playing is not { } state)
            return;
        time += Clock.Delta;
        if (state.Loops)
            time %= state.Seconds;
        else if (time >= state.Seconds)
            playing = null;
        state.Pose(Owner, (time / state.Seconds).Clamped01());
    }
}
