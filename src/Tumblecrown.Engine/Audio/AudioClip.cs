namespace Tumblecrown.Engine;

/// <summary>
/// A mono sound at <see cref="Mixer.SampleRate"/>, made on another thread when it is first wanted, and kept until it
/// is released.
/// </summary>
public sealed class AudioClip(string name, Func<Samples> render)
{
    private readonly Lock gate = new();
    private Task<Samples>? rendering;

    /// <param name="render">Full scale is 1; what goes beyond is clipped.</param>
    public AudioClip(string name, Func<float[]> render)
        : this(name, () => Samples.From(render()))
    {
    }

    public string Name => name;

    /// <summary>
    /// Whether it tells the player something, as a step or a weapon taken in hand does: the other effects make way
    /// while it is heard, so that sustained fire cannot bury it.
    /// </summary>
    public bool Tells { get; init; }

    /// <summary>
    /// How many playings of clips of this <see cref="Name"/> may sound at once. One more fades out the oldest, so that
    /// a sound that comes fast, as a stream of shots or the steps of four fighters, does not pile up into a roar.
    /// </summary>
    public int MostVoices { get; init; } = int.MaxValue;

    /// <summary>
    /// Seconds by which playings of clips of this <see cref="Name"/> start apart at the least: one that comes sooner
    /// waits, so that two fighters' steps in one instant are heard one after the other, and neither hides the other.
    /// </summary>
    public float Spacing { get; init; }

    /// <summary>Null until it has been made.</summary>
    internal Samples? Samples => rendering is { IsCompletedSuccessfully: true } ? rendering.Result : null;

    /// <summary>Makes the samples ahead of their first use. For any thread.</summary>
    public Task<Samples> Prepare()
    {
        lock (gate)
            return rendering ??= Task.Run(Render);
    }

    /// <summary>
    /// Lets go of the samples, for a sound as large as a tune that is not playing. A voice that has them keeps them to
    /// its end, and the next play makes them again. For any thread.
    /// </summary>
    public void Release()
    {
        lock (gate)
        {
            rendering?.ContinueWith(
                static made => made.Result.LetGo(), CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            rendering = null;
        }
    }

    private Samples Render()
    {
        try
        {
            return render();
        }
        catch (Exception error)
        {
            Log.Exception(error, $"making the sound {name}");
            return new(0);
        }
    }
}
