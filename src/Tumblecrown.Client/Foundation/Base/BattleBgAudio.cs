namespace Tumblecrown.Client;

/// <summary>The music, which plays on the main camera: one loop for the lobby, and one of several for battle.</summary>
public sealed class BattleBgAudio : Component
{
    /// <summary>The share of rounds that keep the tune of the round before.</summary>
    private const float KeepsTune = 0.9f;

    public AudioClip? lobby;
    public AudioClip[] clips = [];

    private bool stop;

    public static BattleBgAudio? ins { get => field.Live; private set; }

    /// <summary>Null while there is no camera.</summary>
    public static AudioSource? Music => Camera.Main?.FetchComponent<AudioSource>();

    public void PlayLobby()
    {
        if (!stop && lobby is not null)
            Loop(lobby);
    }

    public void Play()
    {
        if (!stop)
            Loop(clips.Length > 0 ? Chance.Pick(clips) : null);
    }

    public void ChangeLevel()
    {
        if (!stop && Chance.Value() > KeepsTune)
            Play();
    }

    /// <summary>No music starts until <see cref="Resume"/>.</summary>
    public void Stop()
    {
        stop = true;
        Music?.Stop();
    }

    public void Resume()
    {
        stop = false;
        Play();
    }

    protected override void OnCreated()
    {
        if (ins is null)
            ins = this;
        else
            Owner.DestroyNow();
    }

    protected override void OnFirstFrame()
    {
        Music?.Stop();
        Music?.Volume = Settings.ins.MusicGain;
        PlayLobby();
    }

    /// <summary>Only the tune that plays is kept: the one before is made again when it next plays.</summary>
    private static void Loop(AudioClip? clip)
    {
        if (Music is not { } music)
            return;
        var last = music.Clip;
        (music.Clip, music.Loops, music.IsMusic) = (clip, true, true);
        music.Play();
        if (last != clip)
            last?.Release();
    }
}
