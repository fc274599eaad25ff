namespace Tumblecrown.Engine;

/// <summary>
/// One playing of a clip. The game thread sets its volume and ends it; the device's thread does the rest.
/// </summary>
internal sealed class Voice(AudioClip clip, float pitch, bool loops)
{
    /// <summary>The most that the gain changes from one sample to the next: a jump would click.</summary>
    private const float GainStep = 1f / 256;

    /// <summary>
    /// A voice rises from silence over this many samples, 2 ms: a loop's tail rings on into its start, and at full
    /// gain the first sample would be a step.
    /// </summary>
    private const float FadeIn = 0.002f * Mixer.SampleRate;

    /// <summary>Held from the first that is heard, so that a voice rings out after its clip was released.</summary>
    private Samples? held;

    private double position;
    private float gain;
    private bool risen;

    public AudioClip Clip => clip;

    public bool Loops => loops;

    /// <summary>Music makes room for loud effects.</summary>
    public bool IsMusic { get; init; }

    public float Volume { get; set; }

    public bool IsOver { get; set; }

    /// <summary>The mixer's count of samples at which it is first heard.</summary>
    public long StartsAt { get; set; }

    /// <summary>A voice of the same name that fades out as soon as this one is heard, to make room for it.</summary>
    public Voice? Displaces
    {
        get;
        set
        {
            field = value;
            value?.IsDisplaced = true;
        }
    }

    /// <summary>Whether a newer voice will take its place.</summary>
    public bool IsDisplaced { get; private set; }

    /// <summary>Completed when the mixer lets go of it.</summary>
    public TaskCompletionSource? Ended { get; init; }

    /// <summary>
    /// Adds its next samples to <paramref name="output"/>, which the mixer counts from sample <paramref name="now"/>
    /// on; false once it has fallen silent for good.
    /// </summary>
    public bool AddTo(Span<float> output, long now)
    {
        var waiting = StartsAt - now;
        if (waiting >= output.Length)
            return !IsOver;
        Displaces?.IsOver = true;
        Displaces = null;
        if (Add(waiting > 0 ? output[(int)waiting..] : output))
            return true;
        LetGo();
        return false;
    }

    /// <summary>A source keeps its last voice for as long as the source lives; the samples must not live as long.</summary>
    public void LetGo()
    {
        held?.LetGo();
        held = null;
    }

    private bool Add(Span<float> output)
    {
        if (held is null && clip.Samples is { } made && made.TryHold())
            held = made;
        if (held is not { } samples)
            return !IsOver;
        var level = gain;
        var target = IsOver ? 0 : Volume;
        var step = risen ? GainStep : Math.Max(GainStep, target / FadeIn);
        foreach (ref var sample in output)
        {
            if (position >= samples.Length && (!loops || samples.Length == 0))
            {
                IsOver = true;
                return false;
            }

            position %= samples.Length;
            var index = (int)position;
            level = level.MovedTowards(target, step);
            sample += float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(position - index))
                * level / short.MaxValue;
            position += pitch;
        }

        gain = level;
        risen |= level == target;
        return !IsOver || level > 0;
    }
}
