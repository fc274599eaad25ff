namespace Tumblecrown.Client;

/// <summary>Plays sounds that outlast whatever made them, at the volume of the source beside it.</summary>
public sealed class CommonAudio : Component
{
    private AudioSource au = null!;

    public static CommonAudio? ins { get => field.Live; private set; }

    public static void PlayOneShot(AudioClip clip) => ins?.au.PlayOneShot(clip);

    protected override void OnCreated()
    {
        au = this.FetchComponent<AudioSource>();
        ins = this;
    }
}
