namespace Tumblecrown.Engine;

/// <summary>
/// Plays one clip of its own, which ends when it is disabled, and any number of one-shots, which ring out.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? voice;

    public AudioClip? Clip { get; set; }

    public bool Loops { get; set; }

    /// <summary>Whether its own clip is music, which the mixer keeps under the effects. One-shots never are.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1;

    /// <summary>The speed at which what is started next plays.</summary>
    public float Pitch { get; set; } = 1;

    public bool IsPlaying => voice is { IsOver: false };

    public void Play()
    {
        Stop();
        if (Clip is not null)
            Mixer.Start(voice = new Voice(Clip, Pitch, Loops) { Volume = Volume, IsMusic = IsMusic });
    }

    public void Stop() => voice?.IsOver = true;

    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        if (Mixer.HasDevice && volume * Volume > 0)
            Mixer.Start(new Voice(clip, Pitch, loops: false) { Volume = Volume * volume });
    }

    protected override void OnDisabled() => Stop();
}
