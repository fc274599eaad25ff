namespace Tumblecrown.Content;

/// <summary>
/// Keeps the audio source beside it at the volume that the player chose for effects, from the moment that its scene
/// is there: a sound that its scene's first frame plays takes its volume then.
/// </summary>
internal sealed class EffectVolume : Component
{
    protected override void OnCreated() => OnFrame();

    protected override void OnFrame() => Require<AudioSource>().Volume = Settings.ins.EffectGain;
}
