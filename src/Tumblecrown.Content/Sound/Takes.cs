namespace Tumblecrown.Content;

/// <summary>Makes clips from recipes.</summary>
internal static class Takes
{
    /// <summary>
    /// Hz: the middle of the octaves that the tunes leave to the effects, where the ear is keenest and a crack or a
    /// click is heard over anything.
    /// </summary>
    public const float Presence = 3500;

    private static readonly float[] Pitches = [0.9f, 1, 1.12f];

    /// <param name="tells">Whether the other effects make way for it, see <see cref="AudioClip.Tells"/>.</param>
    /// <param name="voices">How many of its name may sound at once, see <see cref="AudioClip.MostVoices"/>.</param>
    /// <param name="spacing">Seconds between the starts of its name, see <see cref="AudioClip.Spacing"/>.</param>
    public static AudioClip One(
        string name, float seconds, float peak, Func<Synth, Synth> recipe, bool tells = false,
        int voices = int.MaxValue, float spacing = 0) =>
        new(name, () => recipe(new Synth(seconds)).Render(peak))
        {
            Tells = tells,
            MostVoices = voices,
            Spacing = spacing,
        };

    /// <summary>One recipe at several pitches, so that a sound that is heard often is not always the same.</summary>
    public static AudioClip[] Family(
        string name, float seconds, float peak, Func<Synth, float, Synth> recipe, bool tells = false,
        int voices = int.MaxValue, float spacing = 0) =>
        Array.ConvertAll(
            Pitches, pitch => One(name, seconds, peak, synth => recipe(synth, pitch), tells, voices, spacing));

    extension(Synth synth)
    {
        /// <summary>Lifts the octave and a half around <see cref="Presence"/>.</summary>
        public Synth Forward(float decibels) => synth.Bell(Presence, decibels, octaves: 1.5f);

        /// <summary>Notes one after the other, each ringing for <paramref name="length"/>.</summary>
        public Synth Run(Wave wave, int[] notes, float gap, float length, float at = 0)
        {
            foreach (var (place, note) in notes.Index())
                synth.Tone(wave, Synth.Hertz(note), length, volume: 1, at: at + place * gap);
            return synth;
        }
    }
}
