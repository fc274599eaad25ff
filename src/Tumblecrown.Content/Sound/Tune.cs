namespace Tumblecrown.Content;

/// <summary>
/// A loop of music in four-four time, written out: a melody over chords, which the bass and a harp spell out, and
/// drums. In a pattern each sign is one step: a note starts, <c>-</c> holds it and <c>.</c> is a rest.
/// </summary>
internal sealed class Tune
{
    /// <summary>Under the effects, yet loud enough to carry: about −24 LUFS on one channel, −21 on two.</summary>
    private const float Peak = 0.5f;

    private const int MelodySteps = 8;
    private const int Octave = 12;
    private const int LowestBass = 38;
    private const int LowestHarp = 55;

    /// <summary>Every so many bars the drummer plays the fill.</summary>
    private const int PhraseBars = 4;

    public required string Name { get; init; }

    /// <summary>Beats a minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>One to a bar, such as <c>C Am Bb F#m</c>.</summary>
    public required string Chords { get; init; }

    /// <summary>Eight steps to a bar, with notes such as <c>C#5</c>. Bar lines are only for the reader.</summary>
    public required string Melody { get; init; }

    public required Wave Lead { get; init; }

    /// <summary>One bar, in tones of the chord: 0 its root, 1 its third, 2 its fifth, 3 the root above.</summary>
    public required string Bass { get; init; }

    /// <summary>One bar, written like <see cref="Bass"/>.</summary>
    public required string Harp { get; init; }

    /// <summary>
    /// One bar of <c>K</c>ick, <c>S</c>nare, <c>T</c>om, <c>w</c>ood block, <c>h</c>i-hat and <c>s</c>haker.
    /// </summary>
    public required string Drums { get; init; }

    public required string Fill { get; init; }

    public float DrumVolume { get; init; } = 1;

    private float Bar => 4 * 60 / Tempo;

    public AudioClip Clip() => new(Name, () => Render());

    /// <param name="mastered">False for the tune as written, to hear what <see cref="Master"/> does.</param>
    public Samples Render(bool mastered = true)
    {
        var (chords, melody) = (Words(Chords), Words(Melody));
        if (melody.Length != chords.Length * MelodySteps)
            throw new FormatException($"A melody of {melody.Length} steps does not fill {chords.Length} bars.");
        var synth = new Synth(chords.Length * Bar);

        // Only the melody and the harp are there yet when the echo is added, so the low end stays dry.
        foreach (var (note, at, length) in Notes(melody, step: Bar / MelodySteps))
            synth.Tone(Lead, Synth.Hertz(Key(note)), length * 1.3f + 0.3f, 0.42f, at: at, attack: 0.012f);
        foreach (var (hertz, at, length) in Spell(Harp, chords, LowestHarp))
            synth.Tone(Wave.Triangle, hertz, length + 0.35f, 0.17f, at: at);
        synth.Echo(delay: Bar * 3 / 16, volume: 0.22f);

        foreach (var (hertz, at, length) in Spell(Bass, chords, LowestBass))
            synth.Tone(Wave.Bright, hertz, length * 1.4f + 0.08f, 0.36f, at: at, attack: 0.008f);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var (drum, at, _) in Notes((bar + 1) % PhraseBars == 0 ? Fill : Drums))
                Strike(synth, drum[0], bar * Bar + at, DrumVolume);
        }

        return (mastered ? Master(synth) : synth).Render(Peak);
    }

    /// <summary>
    /// Makes room for the effects: thins the middle, from 200 Hz to 1 kHz, where blocks, parries and clicks sound, and
    /// takes 3 dB from the octaves around <see cref="Takes.Presence"/>, where the cracks of shots and the scuffs of
    /// steps speak: against the whole, which the thinner middle makes quieter, they stay as the tune is written
    /// instead of standing out. Only the sizzle of the snare and the hi-hat is lifted, above 6 kHz.
    /// </summary>
    private static Synth Master(Synth synth) => synth
        .Bell(450, -6, octaves: 2.3f)
        .Bell(Takes.Presence, -3, octaves: 1.5f)
        .HighShelf(8000, 7);

    private static string[] Words(string text) => text.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Semitones above C of the note that a name begins with.</summary>
    private static int Semitone(string name) =>
        "C D EF G A B".IndexOf(name[0]) + (name.Contains('#') ? 1 : name.Contains('b') ? -1 : 0);

    private static int Key(string note) => Semitone(note) + Octave * (note[^1] - '0' + 1);

    private static IEnumerable<(string Sign, float At, float Length)> Notes(string[] signs, float step) =>
        from start in Enumerable.Range(0, signs.Length)
        where signs[start] is not ("-" or ".")
        select (signs[start], start * step, (1 + signs.Skip(start + 1).TakeWhile(sign => sign == "-").Count()) * step);

    private static Synth Strike(Synth synth, char drum, float at, float volume) => drum switch
    {
        'K' => synth.Tone(Wave.Sine, 130, 0.2f, 0.75f * volume, toHertz: 36, at: at),
        'S' => synth.Noise(2200, 0.16f, 0.3f * volume, toHertz: 1300, at: at)
            .Tone(Wave.Sine, 210, 0.1f, 0.3f * volume, toHertz: 150, at: at),
        'T' => synth.Tone(Wave.Sine, 190, 0.24f, 0.5f * volume, toHertz: 90, at: at),
        'w' => synth.Tone(Wave.Sine, 880, 0.06f, 0.3f * volume, toHertz: 820, at: at),
        'h' => synth.Noise(6500, 0.05f, 0.09f * volume, at: at),
        's' => synth.Noise(7000, 0.07f, 0.42f * volume, at: at, attack: 0.02f),
        _ => throw new FormatException($"There is no drum '{drum}'."),
    };

    private IEnumerable<(string Sign, float At, float Length)> Notes(string oneBar) =>
        Notes([.. oneBar.Select(char.ToString)], step: Bar / oneBar.Length);

    /// <summary>Plays a pattern on each bar's chord, with its root in the octave above the lowest note.</summary>
    private IEnumerable<(float Hertz, float At, float Length)> Spell(string pattern, string[] chords, int lowest)
    {
        foreach (var (bar, chord) in chords.Index())
        {
            var root = lowest + (Semitone(chord) - lowest % Octave + Octave) % Octave;
            int[] triad = [0, chord.EndsWith('m') ? 3 : 4, 7];
            foreach (var (digit, at, length) in Notes(pattern))
            {
                var (octave, tone) = Math.DivRem(digit[0] - '0', triad.Length);
                yield return (Synth.Hertz(root + octave * Octave + triad[tone]), bar * Bar + at, length);
            }
        }
    }
}
