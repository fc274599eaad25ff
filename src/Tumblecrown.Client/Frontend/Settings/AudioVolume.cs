namespace Tumblecrown.Client;

/// <summary>Puts the stored volumes in force when its scene starts.</summary>
public sealed class AudioVolume : Component
{
    protected override void OnFirstFrame()
    {
        Settings.ins.volume = Storage.Settings.GetFloat(StoreKeys.Volume, 1).Clamped01();
        Settings.ins.SetSoundEffect(Storage.Settings.GetFloat(StoreKeys.SoundEffect, 1).Clamped01());
        BattleBgAudio.Music?.Volume = Settings.ins.MusicGain;
    }
}
