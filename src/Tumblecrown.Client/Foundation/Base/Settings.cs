namespace Tumblecrown.Client;

/// <summary>How much the picture may cost.</summary>
public enum QualityLevel
{
    Ultimate = 1,
    Normal = 2,
    Low = 3,
}

/// <summary>The player's settings. Every scene has one; the last stays readable after its scene has gone.</summary>
public sealed class Settings : Component
{
    private const int FramesPerSecond = 60;

    public static QualityLevel _QualityLevel = QualityLevel.Ultimate;

    /// <summary>Of the music, 0 to 1.</summary>
    public float volume = 1;

    /// <summary>The volume of one-shot sounds, 0 to 1.</summary>
    public float soundEffect = 1;

    /// <summary>The opacity of the on-screen controls, as the settings screen last set it.</summary>
    public float alphaValue = 1;

    /// <summary>The music's volume while a voice message is recorded or played.</summary>
    public float PauseVolume;

    public bool _showPlayerCubeRenderer;

    /// <summary>Without it the movement stick follows the keyboard.</summary>
    public bool _JoyStickInput = true;

    private float tempSoundEffect = 1;
    private bool isAudioPaused;

    /// <summary>The defaults, until the first scene brings the stored values.</summary>
    public static Settings ins { get; private set; } = new();

    /// <summary>The gain at which the music plays.</summary>
    public float MusicGain => Loudness.Gain(volume);

    /// <summary>The gain at which one-shot sounds play.</summary>
    public float EffectGain => Loudness.Gain(soundEffect);

    public void SetQualityLevel(QualityLevel level)
    {
        if (!Apply(level))
            return;
        Storage.Settings.Set(StoreKeys.Quality, Reversed((int)level));
        Storage.Settings.Save();
    }

    /// <summary>A volume that is chosen during a voice message is heard once that has ended.</summary>
    public void SetSoundEffect(float chosen) => (tempSoundEffect, soundEffect) = (chosen, isAudioPaused ? 0 : chosen);

    /// <summary>Quietens the game for a voice message.</summary>
    public void PauseAudio()
    {
        BattleBgAudio.Music?.Volume = Loudness.Gain(PauseVolume);
        tempSoundEffect = ins.soundEffect;
        (ins.soundEffect, isAudioPaused) = (0, true);
        Log.Info("Pause audio ---------------------------");
    }

    public void ResumeAudio()
    {
        BattleBgAudio.Music?.Volume = ins.MusicGain;
        (ins.soundEffect, isAudioPaused) = (tempSoundEffect, false);
        Log.Info("Resume audio ---------------------------");
    }

    protected override void OnCreated()
    {
        ins = this;
        GameLoop.TargetFrameRate = FramesPerSecond;
        Clock.TimeScale = 1;

        var store = Storage.Settings;
        StoreDefaults(store);
        // In force before anything of the scene has had its first frame: a mood that fills itself in at its first,
        // as the home screen's petals do, must find the quality that it will be drawn at.
        if ((QualityLevel)Reversed(store.GetInt(StoreKeys.Quality)) is var stored && Enum.IsDefined(stored))
            Apply(stored);
        volume = store.GetFloat(StoreKeys.Volume, 1).Clamped01();
        soundEffect = tempSoundEffect = store.GetFloat(StoreKeys.SoundEffect, 1).Clamped01();
    }

    protected override void OnFirstFrame()
    {
        if (Enum.IsDefined(_QualityLevel))
            SetQualityLevel(_QualityLevel);
        Chance.Seed((int)Utils.GetTimestampSeconds());
    }

    protected override void OnFrame() => RpcClient.ins.Update();

    /// <returns>Whether it is a level that the screen knows.</returns>
    private static bool Apply(QualityLevel level)
    {
        _QualityLevel = level;
        if (!Enum.IsDefined(level))
            return false;
        Screen.Quality = level switch
        {
            QualityLevel.Ultimate => Quality.High,
            QualityLevel.Normal => Quality.Medium,
            _ => Quality.Low,
        };
        return true;
    }

    private static void StoreDefaults(KeyValueStore store)
    {
        foreach (var key in (string[])[StoreKeys.Volume, StoreKeys.SoundEffect, StoreKeys.ControlOpacity])
        {
            if (!store.Has(key))
                store.Set(key, 1f);
        }

        if (!store.Has(StoreKeys.Quality))
            store.Set(StoreKeys.Quality, Reversed((int)QualityLevel.Ultimate));
        store.Save();
    }

    /// <summary>The stored quality counts up from the lowest, the levels down from the best.</summary>
    private static int Reversed(int quality) => 4 - quality;
}
