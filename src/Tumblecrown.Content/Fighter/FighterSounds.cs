using static Tumblecrown.Content.Takes;

namespace Tumblecrown.Content;

/// <summary>
/// What a fighter sounds like. Each sound comes in a few pitches, so that no two steps or blows are alike.
/// </summary>
public static class FighterSounds
{
    /// <summary>
    /// The scuff of a sole, over a soft thud. Four fighters' steps would pile up and hide each other, so they come
    /// at least 50 ms apart, and no more than two ring at once.
    /// </summary>
    public static AudioClip[] Steps { get; } = Family("step", 0.08f, peak: 0.26f, (synth, pitch) => synth
        .Noise(3800 * pitch, 0.07f, 1, toHertz: 2600)
        .Tone(Wave.Sine, 150 * pitch, 0.06f, 0.3f, toHertz: 80)
        .Forward(9), tells: true, voices: 1, spacing: 0.05f);

    public static AudioClip[] Jumps { get; } = Family("jump", 0.2f, peak: 0.27f, (synth, pitch) => synth
        .Tone(Wave.Triangle, 200 * pitch, 0.18f, 1, toHertz: 520 * pitch)
        .Noise(900, 0.14f, 0.5f, toHertz: 3200, attack: 0.02f));

    /// <summary>A thud in the octaves over the music's bass and kick, which would bury one lower down.</summary>
    public static AudioClip[] Landings { get; } = Family("landing", 0.18f, peak: 0.34f, (synth, pitch) => synth
        .Tone(Wave.Triangle, 260 * pitch, 0.14f, 1, toHertz: 90)
        .Noise(900 * pitch, 0.11f, 0.7f, toHertz: 300));

    /// <summary>A whoosh that rises, but stays under the octaves where the steps and the weapons' clacks speak.</summary>
    public static AudioClip[] Swings { get; } = Family("swing", 0.2f, peak: 0.42f, (synth, pitch) => synth
        .Noise(700 * pitch, 0.19f, 1, toHertz: 2200 * pitch, attack: 0.06f)
        .HighShelf(3000, -12));

    public static AudioClip[] Throws { get; } = Family("throw", 0.34f, peak: 0.3f, (synth, pitch) => synth
        .Noise(3000 * pitch, 0.18f, 1, toHertz: 1000, attack: 0.04f)
        .Noise(2200 * pitch, 0.2f, 0.5f, toHertz: 700, at: 0.12f, attack: 0.04f), tells: true);

    /// <summary>
    /// A thump under a crack, dull over 3 kHz where the steps speak; two fighters' hits in one instant come one after
    /// the other.
    /// </summary>
    public static AudioClip[] Hits { get; } = Family("hit", 0.22f, peak: 0.62f, (synth, pitch) => synth
        .Tone(Wave.Triangle, 210 * pitch, 0.2f, 1, toHertz: 55)
        .Noise(2200 * pitch, 0.05f, 0.8f, toHertz: 900)
        .Noise(480 * pitch, 0.15f, 0.6f, toHertz: 180)
        .HighShelf(3000, -12), tells: true, voices: 1, spacing: 0.05f);

    public static AudioClip[] Parries { get; } = Family("parry", 0.32f, peak: 0.42f, (synth, pitch) => synth
        .Tone(Wave.Sine, 1180 * pitch, 0.3f, 1)
        .Tone(Wave.Sine, 1870 * pitch, 0.2f, 0.6f)
        .Noise(3200, 0.04f, 0.8f));

    public static AudioClip[] ShieldRaises { get; } = Family("shield", 0.26f, peak: 0.22f, (synth, pitch) => synth
        .Tone(Wave.Hollow, 300 * pitch, 0.25f, 1, toHertz: 620 * pitch, attack: 0.03f)
        .Tone(Wave.Sine, 900 * pitch, 0.2f, 0.3f, toHertz: 1860 * pitch, attack: 0.03f));

    public static AudioClip[] Blocks { get; } = Family("block", 0.36f, peak: 0.5f, (synth, pitch) => synth
        .Tone(Wave.Hollow, 330 * pitch, 0.34f, 1, toHertz: 250 * pitch)
        .Tone(Wave.Sine, 790 * pitch, 0.22f, 0.5f)
        .Noise(1400, 0.05f, 0.7f));

    public static AudioClip[] Deaths { get; } = Family("death", 0.7f, peak: 0.55f, (synth, pitch) => synth
        .Tone(Wave.Sine, 140, 0.3f, 1, toHertz: 40)
        .Noise(1200, 0.25f, 0.5f, toHertz: 200)
        .Tone(Wave.Hollow, 520 * pitch, 0.6f, 0.6f, toHertz: 110 * pitch, at: 0.05f), tells: true);
}
