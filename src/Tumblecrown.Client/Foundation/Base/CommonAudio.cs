namespace Tumblecrown.Client;

/// <summary>Plays sounds that outlast whatever made them, at the volume of the source beside it.</summary>
public sealed class CommonAudio : Component
{
    private AudioSource au = null!;

    public static CommonAudio? ins { get => field.Live; private set; }

    public static void PlayOneShot(AudioClip clip) => ins?.au.PlayOneShot(clip);

    /// <summary>
    /// Plays one of the clips at random; nothing when there are none. The draw is made even without an instance, so
    /// that chance runs the same course whether or not anybody listens.
    /// </summary>
    public static void PlayOneShot(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count > 0)
            PlayOneShot(Chance.Pick(clips));
    }

    protected override void OnCreated()
    {
        au = this.FetchComponent<AudioSource>();
        ins = this;
    }
}
