using static Tumblecrown.Content.Takes;

namespace Tumblecrown.Content;

/// <summary>A voice for each weapon. The faster it fires, the softer it is.</summary>
public static class WeaponSounds
{
    public static AudioClip[] Pistol { get; } = Report("pistol", crack: 2600, thump: 240, seconds: 0.16f, peak: 0.42f);

    public static AudioClip[] Revolver { get; } =
        Report("revolver", crack: 1900, thump: 170, seconds: 0.38f, peak: 0.6f, weight: 0.6f);

    public static AudioClip[] Hornet { get; } =
        Report("hornet", crack: 3800, thump: 420, seconds: 0.08f, peak: 0.3f, weight: 0.5f);

    public static AudioClip[] Carbine { get; } =
        Report("carbine", crack: 3000, thump: 190, seconds: 0.13f, peak: 0.38f);

    /// <summary>
    /// Heard as a stream rather than as shots, so its crack keeps to the octave under those where the telling sounds
    /// speak, and no more than two shots ring at once.
    /// </summary>
    public static AudioClip[] Gatling { get; } = Family("gatling", 0.11f, peak: 0.36f, (synth, pitch) => synth
        .Noise(1800 * pitch, 0.1f, 1, toHertz: 700)
        .Tone(Wave.Triangle, 130 * pitch, 0.08f, 0.45f, toHertz: 37)
        .Bell(1400, 12, octaves: 1), voices: 2);

    public static AudioClip[] Blunderbuss { get; } =
        Report("blunderbuss", crack: 1100, thump: 105, seconds: 0.55f, peak: 0.72f, weight: 1.2f);

    public static AudioClip[] Longshot { get; } = Family("longshot", 0.9f, peak: 0.7f, (synth, pitch) => synth
        .Noise(4200 * pitch, 0.12f, 1, toHertz: 1200)
        .Tone(Wave.Sine, 200 * pitch, 0.3f, 1, toHertz: 45)
        .Echo(0.22f, 0.25f));

    public static AudioClip[] Mortar { get; } = Family("mortar", 0.3f, peak: 0.55f, (synth, pitch) => synth
        .Tone(Wave.Hollow, 110 * pitch, 0.24f, 1, toHertz: 260)
        .Noise(500 * pitch, 0.12f, 0.7f, toHertz: 250));

    public static AudioClip[] Crossbow { get; } = Family("crossbow", 0.32f, peak: 0.4f, (synth, pitch) => synth
        .Tone(Wave.Bright, 230 * pitch, 0.3f, 1, toHertz: 150)
        .Noise(3000, 0.14f, 0.6f, toHertz: 5500));

    public static AudioClip[] Bazooka { get; } = Family("bazooka", 0.8f, peak: 0.55f, (synth, pitch) => synth
        .Tone(Wave.Sine, 140 * pitch, 0.2f, 1, toHertz: 50)
        .Noise(500 * pitch, 0.75f, 1, toHertz: 2400, attack: 0.05f));

    public static AudioClip[] Galegun { get; } = Family("galegun", 0.26f, peak: 0.32f, (synth, pitch) => synth
        .Noise(1800 * pitch, 0.24f, 1, toHertz: 5000, attack: 0.02f)
        .Tone(Wave.Sine, 1500 * pitch, 0.18f, 0.3f, toHertz: 3400)
        .Forward(9));

    public static AudioClip[] Limpet { get; } = Family("limpet", 0.4f, peak: 0.36f, (synth, pitch) => synth
        .Tone(Wave.Sine, 620 * pitch, 0.12f, 1, toHertz: 160)
        .Run(Wave.Hollow, [88, 88], gap: 0.12f, length: 0.07f, at: 0.15f));

    public static AudioClip[] SnakeFlute { get; } =
    [
        One("flute", 0.7f, peak: 0.32f, synth => synth
            .Run(Wave.Hollow, [74, 75, 78, 75, 74], gap: 0.09f, length: 0.25f)),
    ];

    public static AudioClip[] Eclipse { get; } = Family("eclipse", 1.1f, peak: 0.55f, (synth, pitch) => synth
        .Tone(Wave.Bright, 660 * pitch, 1.05f, 0.7f, toHertz: 50)
        .Tone(Wave.Sine, 690 * pitch, 1.05f, 1, toHertz: 56));

    public static AudioClip[] Firework { get; } = Family("firework", 0.55f, peak: 0.3f, (synth, pitch) => synth
        .Noise(1500, 0.08f, 1)
        .Tone(Wave.Sine, 1600 * pitch, 0.52f, 0.8f, toHertz: 3600, attack: 0.15f));

    /// <summary>
    /// A roar of flame, and the crackle of what it catches: a stream, so it roars under the octaves where the telling
    /// sounds speak, crackles above them, and no more than two bursts ring at once.
    /// </summary>
    public static AudioClip[] Dragon { get; } = Family("dragon", 0.26f, peak: 0.5f, (synth, pitch) => synth
        .Noise(420 * pitch, 0.25f, 0.8f, toHertz: 900, attack: 0.05f)
        .Noise(900 * pitch, 0.25f, 1, toHertz: 1800, attack: 0.04f)
        .Noise(7000 * pitch, 0.03f, 0.5f, at: 0.03f)
        .Noise(6200 * pitch, 0.03f, 0.4f, at: 0.12f)
        .Bell(1000, 12, octaves: 1.5f), voices: 2);

    public static AudioClip[] Sceptre { get; } = Family("sceptre", 0.4f, peak: 0.42f, (synth, pitch) => synth
        .Tone(Wave.Bright, 190 * pitch, 0.35f, 0.35f, toHertz: 70)
        .Noise(2400 * pitch, 0.38f, 1, toHertz: 500, attack: 0.03f)
        .Forward(6));

    public static AudioClip[] Sabre { get; } = Family("sabre", 0.3f, peak: 0.26f, (synth, pitch) => synth
        .Noise(2400 * pitch, 0.2f, 1, toHertz: 6000, attack: 0.07f)
        .Tone(Wave.Sine, 2700 * pitch, 0.22f, 0.25f, at: 0.06f));

    public static AudioClip[] Spear { get; } = Family("spear", 0.2f, peak: 0.28f, (synth, pitch) => synth
        .Noise(3000 * pitch, 0.19f, 1, toHertz: 800, attack: 0.08f));

    public static AudioClip[] Hammer { get; } = Family("hammer", 0.42f, peak: 0.36f, (synth, pitch) => synth
        .Noise(160 * pitch, 0.4f, 1, toHertz: 620, attack: 0.18f));

    public static AudioClip[] GhostKnife { get; } = Family("ghost knife", 0.4f, peak: 0.28f, (synth, pitch) => synth
        .Tone(Wave.Sine, 400 * pitch, 0.14f, 1, toHertz: 2200)
        .Echo(0.09f, 0.4f));

    /// <summary>
    /// A weapon is taken in hand: two clacks of metal, and a ring, over the octave of the steps' scuffs, which come
    /// far more often.
    /// </summary>
    public static AudioClip[] Draws { get; } = Family("draw", 0.2f, peak: 0.38f, (synth, pitch) => synth
        .Noise(6000 * pitch, 0.04f, 1, toHertz: 4600)
        .Noise(7000 * pitch, 0.06f, 1, toHertz: 5400, at: 0.07f)
        .Tone(Wave.Triangle, 5280 * pitch, 0.1f, 0.3f, at: 0.07f)
        .Bell(6000, 9, octaves: 1)
        .HighShelf(10000, -9), tells: true);

    /// <summary>
    /// A weapon leaves the hand and clatters down: a dull knock, then a rattle of bounces that come ever closer, lower
    /// and drier than the clacks of taking it, and like them over the octave of the steps' scuffs.
    /// </summary>
    public static AudioClip[] Drops { get; } = Family("drop", 0.17f, peak: 0.42f, (synth, pitch) => synth
        .Tone(Wave.Triangle, 330 * pitch, 0.07f, 0.4f, toHertz: 140)
        .Noise(5200 * pitch, 0.05f, 1, toHertz: 3800)
        .Noise(6000 * pitch, 0.035f, 0.8f, toHertz: 4800, at: 0.06f)
        .Noise(5600 * pitch, 0.025f, 0.55f, toHertz: 4400, at: 0.1f)
        .Noise(5800 * pitch, 0.02f, 0.35f, at: 0.125f)
        .Bell(5500, 9, octaves: 1), tells: true);

    /// <summary>A bullet strikes: small, but it must carry over the music, so its crack is brought forward.</summary>
    public static AudioClip[] Impacts { get; } = Family("impact", 0.1f, peak: 0.85f, (synth, pitch) => synth
        .Noise(1400 * pitch, 0.06f, 1, toHertz: 600)
        .Tone(Wave.Sine, 260 * pitch, 0.08f, 0.7f, toHertz: 110)
        .Bell(2200, 12, octaves: 2.5f));

    public static AudioClip[] Cuts { get; } = Family("cut", 0.24f, peak: 0.55f, (synth, pitch) => synth
        .Noise(4200 * pitch, 0.16f, 1, toHertz: 1300)
        .Tone(Wave.Triangle, 240 * pitch, 0.18f, 0.8f, toHertz: 70));

    public static AudioClip[] Smashes { get; } = Family("smash", 0.5f, peak: 0.75f, (synth, pitch) => synth
        .Tone(Wave.Sine, 120 * pitch, 0.4f, 1, toHertz: 36)
        .Tone(Wave.Hollow, 415 * pitch, 0.45f, 0.3f)
        .Noise(900 * pitch, 0.12f, 0.8f, toHertz: 250));

    public static AudioClip Crackle { get; } = One("crackle", 0.8f, peak: 0.5f, synth => synth
        .Tone(Wave.Sine, 170, 0.2f, 1, toHertz: 55)
        .Noise(3600, 0.05f, 0.9f)
        .Noise(4800, 0.03f, 0.5f, at: 0.16f)
        .Noise(4000, 0.03f, 0.5f, at: 0.23f)
        .Echo(0.19f, 0.4f));

    /// <summary>A black hole, for as long as it is open.</summary>
    public static AudioClip Maw { get; } = One("maw", 6, peak: 0.5f, synth => synth
        .Tone(Wave.Bright, 55, 5.9f, 1, toHertz: 38, attack: 1.2f)
        .Tone(Wave.Bright, 58, 5.9f, 1, toHertz: 41, attack: 1.2f)
        .Noise(1400, 5.9f, 0.8f, toHertz: 150, attack: 1));

    /// <summary>
    /// Gunpowder: a crack of noise over a falling thump of some <paramref name="weight"/>, each from its frequency,
    /// and the crack brought forward where the music leaves room.
    /// </summary>
    private static AudioClip[] Report(
        string name, float crack, float thump, float seconds, float peak, float weight = 0.9f) =>
        Family(name, seconds + 0.01f, peak, (synth, pitch) => synth
            .Noise(crack * pitch, seconds, 1, toHertz: crack / 4)
            .Tone(Wave.Triangle, thump * pitch, seconds * 0.8f, weight, toHertz: thump / 3.5f)
            .Forward(9));
}
