namespace Tumblecrown.Client;

/// <summary>One-shot sounds at the volume that the player chose for them.</summary>
public static class SoundEffects
{
    extension(AudioSource source)
    {
        public void PlayEffect(AudioClip clip) => source.PlayOneShot(clip, Settings.ins.EffectGain);

        /// <summary>Plays one of the clips at random; nothing when there are none.</summary>
        public void PlayEffect(IReadOnlyList<AudioClip> clips)
        {
            if (clips.Count > 0)
                source.PlayEffect(Chance.Pick(clips));
        }
    }
}
