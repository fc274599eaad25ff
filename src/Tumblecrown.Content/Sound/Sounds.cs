/*
 * Builds sound effects from synthesiser recipes and keeps the clips in static properties.
 * Takes.One wraps one recipe; Takes.Family wraps one three times, with pitch factors 0.9, 1 and
 * 1.12, and gives an array of variants. Each recipe is handed over as a function that gets a fresh
 * Synth of the clip's length and is rendered at the given peak. Layers are placed by start and
 * length in seconds, and each ends before its clip does.
 */
using static Tumblecrown.Content.Takes;

namespace Tumblecrown.Content;

/// <summary>The sounds of the screens, of a round, and of the things in a level.</summary>
public static class Sounds
{
    public static AudioClip Click { get; } = One("click", 0.07f, peak: 0.7f, synth => synth
        .Tone(Wave.Sine, 700, 0.06f, 1, toHertz: 1000), tells: true);

    /// <summary>
    /// The four notes start 0.06 s apart, so the last starts at 0.18 s and rings until 0.73 s,
    /// inside the 0.8 s clip.
    /// </summary>
    public static AudioClip Portal { get; } = One("portal", 0.8f, peak: 0.3f, synth => synth
        .Run(Wave.Sine, [72, 76, 79, 84], gap: 0.06f, length: 0.55f)
        .Noise(600, 0.6f, 0.8f, toHertz: 4000, attack: 0.15f));

    /// <summary>Two beats, and a second after the first the chord on which the round starts.</summary>
    public static AudioClip Countdown { get; } = One("countdown", 1.7f, peak: 0.42f, synth => synth
        .Run(Wave.Hollow, [69, 69], gap: 0.5f, length: 0.28f)
        .Run(Wave.Hollow, [76, 81], gap: 0, length: 0.65f, at: 1)
        .Tone(Wave.Sine, 140, 0.3f, 1.2f, toHertz: 45, at: 1));

    public static AudioClip[] Wins { get; } =
    [
        Fanfare(lead: [67, 72, 76], chord: [72, 76, 79, 84]),
        Fanfare(lead: [74, 74, 76], chord: [71, 74, 79, 83]),
        Fanfare(lead: [69, 72, 74], chord: [69, 72, 77, 81]),
    ];

    /// <summary>
    /// Only the starting pitches are scaled: the boom starts at 99, 110 or 123 Hz, but falls to 28
    /// Hz in all three.
    /// </summary>
    public static AudioClip[] Explosions { get; } = Family("explosion", 1.2f, peak: 0.8f, (synth, pitch) => synth
        .Tone(Wave.Sine, 110 * pitch, 0.7f, 1.1f, toHertz: 28)
        .Noise(2600 * pitch, 0.2f, 0.6f, toHertz: 700)
        .Noise(700 * pitch, 1.15f, 1, toHertz: 70));

    public static AudioClip[] Splinters { get; } = Family("splinter", 0.32f, peak: 0.4f, (synth, pitch) => synth
        .Tone(Wave.Hollow, 190 * pitch, 0.12f, 0.8f, toHertz: 120)
        .Noise(1500 * pitch, 0.1f, 1, toHertz: 800)
        .Noise(1000 * pitch, 0.2f, 0.6f, toHertz: 400, at: 0.07f));

    public static AudioClip[] Shatters { get; } = Family("shatter", 0.5f, peak: 0.36f, (synth, pitch) => synth
        .Noise(5000 * pitch, 0.22f, 1, toHertz: 2500)
        .Tone(Wave.Sine, 2350 * pitch, 0.25f, 0.4f)
        .Tone(Wave.Sine, 3130 * pitch, 0.25f, 0.3f, at: 0.06f)
        .Tone(Wave.Sine, 1870 * pitch, 0.3f, 0.3f, at: 0.14f));

    /// <summary>
    /// The attack takes 0.5 of the tone's 0.58 s, so it swells almost to its end.
    /// </summary>
    public static AudioClip LaserWarning { get; } = One("laser warning", 0.6f, peak: 0.18f, synth => synth
        .Tone(Wave.Triangle, 300, 0.58f, 1, toHertz: 1200, attack: 0.5f));

    /// <summary>
    /// The tones at 110 and 117 Hz beat against each other seven times a second, which gives the
    /// hum its throb.
    /// </summary>
    public static AudioClip Laser { get; } = One("laser", 0.6f, peak: 0.32f, synth => synth
        .Tone(Wave.Bright, 1500, 0.2f, 0.6f, toHertz: 300)
        .Tone(Wave.Bright, 110, 0.58f, 0.7f)
        .Tone(Wave.Bright, 117, 0.58f, 0.7f));

    /// <summary>
    /// Heard at every landing of a snake, so kept under a step, dull above 6 kHz, where it would pierce, and thin
    /// under 2 kHz, where it would stand in the way.
    /// </summary>
    public static AudioClip[] Hisses { get; } = Family("hiss", 0.5f, peak: 0.09f, (synth, pitch) => synth
        .Noise(3800 * pitch, 0.48f, 1, toHertz: 5000, attack: 0.1f)
        .HighShelf(5000, -24)
        .Bell(800, -24, octaves: 3));

    public static AudioClip Roar { get; } = One("roar", 1.2f, peak: 0.55f, synth => synth
        .Tone(Wave.Bright, 98, 1.15f, 1, toHertz: 55, attack: 0.12f)
        .Tone(Wave.Bright, 123, 1.15f, 0.7f, toHertz: 73, attack: 0.12f)
        .Noise(700, 1.1f, 1.2f, toHertz: 200, attack: 0.1f));

    /// <summary>
    /// The chord enters at 0.33 s, just where a fourth lead note would fall (3 × 0.11), so a lead
    /// of another length needs another start. The bass lies two octaves under the first note of the
    /// chord, which therefore must not be empty.
    /// </summary>
    private static AudioClip Fanfare(int[] lead, int[] chord) => One("win", 1.6f, peak: 0.5f, synth => synth
        .Run(Wave.Bright, lead, gap: 0.11f, length: 0.25f)
        .Run(Wave.Triangle, chord, gap: 0.015f, length: 1.15f, at: 0.33f)
        .Tone(Wave.Sine, Synth.Hertz(chord[0] - 24), 0.8f, 1.2f, at: 0.33f));
}
