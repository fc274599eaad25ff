namespace Tumblecrown.Content;

/// <summary>Keeps the audio source beside it at the volume that the player chose for effects.</summary>
internal sealed class EffectVolume : Component
{
    protected override void OnFrame() => Require<AudioSource>().Volume = Settings.ins.EffectGain;
}
