/*
 * Holds the scores of the game's music as text and turns them into clips. Tunes is the single
 * source: its first entry becomes Lobby and all after it become Battles, so a tune's place in the
 * list decides where it is heard. The clips are made once, when the class is initialised, and the
 * properties hand out those same clips from then on.
 */
namespace Tumblecrown.Content;

/// <summary>One calm loop for the lobby, and three for battle.</summary>
public static class Music
{
    /// <summary>As written, before each is mastered: the lobby's first.</summary>
    internal static Tune[] Tunes { get; } =
    [
        new()
        {
            // In all four tunes the chords number sixteen, in four groups of four, and the melody
            // has sixteen bars of eight entries, so each chord has its bar. A bar ends at a stroke
            // or at the end of a line. Bass, harp and drum patterns are 8 or 16 characters long.
            // Keep these counts when editing, or the parts may no longer line up. Only this tune
            // sets DrumVolume; the others keep the default of Tune.
            Name = "lanterns at dusk",
            Tempo = 92,
            Chords = "C Am F G | C Am Dm G | F G Em Am | F G C G",
            Melody = """
                E5 -  G5 -  A5 G5 E5 -  | C5 -  -  D5 E5 -  -  .  | A4 -  C5 -  D5 C5 A4 -  | G4 -  -  A4 D5 -  -  .
                E5 -  G5 -  A5 G5 E5 -  | C6 -  -  A5 E5 -  -  .  | D5 -  F5 -  A5 -  G5 F5 | D5 -  -  -  -  -  .  .
                A5 -  -  G5 A5 -  C6 -  | D6 -  -  C6 G5 -  -  .  | G5 -  -  E5 G5 -  B5 -  | A5 -  -  -  E5 -  -  .
                F5 -  E5 -  C5 -  A4 -  | B4 -  D5 -  G5 -  D5 -  | C5 -  -  -  -  -  .  .  | .  .  .  .  G4 A4 B4 D5
                """,
            Lead = Wave.Hollow,
            Bass = "0----2-.",
            Harp = "0232.212",
            Drums = "K.hsw.hs.sK.w.hs",
            Fill = "K.hsw.hs.sK.wsww",
            DrumVolume = 0.45f,
        },
        new()
        {
            Name = "bamboo brawl",
            Tempo = 126,
            Chords = "Am Am F G | Am Am F Em | F G Am Am | F G Em Em",
            Melody = """
                A4 -  C5 D5 E5 -  D5 C5 | E5 -  A5 -  G5 E5 -  .  | A5 -  G5 A5 C5 -  D5 E5 | D5 -  -  .  G4 A4 C5 D5
                E5 -  E5 G5 A5 -  G5 E5 | C6 -  A5 -  G5 E5 -  .  | C5 D5 E5 C5 A4 -  C5 -  | B4 -  -  -  .  .  E5 G5
                A5 -  -  C6 -  -  A5 -  | G5 -  -  D6 -  -  G5 -  | E5 G5 A5 C6 A5 G5 E5 G5 | A5 -  -  -  .  .  G5 E5
                C5 -  C5 D5 E5 -  C5 -  | D5 -  D5 E5 G5 -  D5 -  | E5 -  G5 -  E5 D5 B4 G4 | E4 -  -  -  .  .  E4 G4
                """,
            Lead = Wave.Hollow,
            Bass = "0-.00-3.0-.02-3.",
            Harp = "..3...2...3..2..",
            Drums = "K.hwS.hKK.hwS.hh",
            Fill = "K.hwS.hKT.TTS.SS",
        },
        new()
        {
            Name = "thin ice",
            Tempo = 118,
            Chords = "Dm Bb F C | Dm Bb F A | Gm Dm Bb A | Gm Dm Bb A",
            Melody = """
                D5 -  -  F5 -  -  A5 -  | Bb5 - -  A5 -  -  F5 -  | A5 -  -  G5 -  -  F5 -  | E5 -  -  -  G5 -  E5 -
                D5 -  -  F5 -  -  A5 -  | D6 -  -  C6 -  -  Bb5 - | A5 -  -  F5 -  -  C5 -  | C#5 - -  -  E5 -  A5 -
                Bb5 - A5 G5 D5 -  G5 -  | A5 -  G5 F5 D5 -  F5 -  | F5 -  G5 F5 D5 -  Bb4 - | A4 -  C#5 - E5 -  -  .
                G5 A5 Bb5 - D6 -  Bb5 - | F5 G5 A5 -  D6 -  A5 -  | Bb5 - F5 -  D5 -  F5 -  | E5 -  -  -  C#5 - -  .
                """,
            Lead = Wave.Triangle,
            Bass = "0.000.030.000.23",
            Harp = "0234323202343232",
            Drums = "K.h.S.h.K.hKS.hh",
            Fill = "K.h.S.h.K.SSTTTT",
        },
        new()
        {
            Name = "night shift",
            Tempo = 127,
            Chords = "Em Em C D | Em Em C B | Am Am Em Em | C D B B",
            Melody = """
                E4 .  E4 G4 .  E4 A4 B4 | .  B4 A4 G4 E4 -  .  .  | E4 .  E4 G4 .  E4 C5 -  | D5 -  A4 -  F#4 - D4 -
                E4 .  E4 G4 .  E4 A4 B4 | .  D5 B4 D5 E5 -  .  .  | E5 -  D5 C5 G4 -  C5 -  | B4 -  -  -  D#5 - F#5 -
                E5 -  -  C5 -  -  A4 -  | C5 D5 E5 -  A5 -  E5 -  | G5 -  -  E5 -  -  B4 -  | E5 D5 B4 -  G4 -  B4 -
                C5 .  C5 E5 .  C5 G5 -  | D5 .  D5 F#5 . D5 A5 -  | B5 -  F#5 - D#5 - B4 -  | F#4 - -  -  B4 A4 G4 F#4
                """,
            Lead = Wave.Bright,
            Bass = "0.30.30.0.30.323",
            Harp = ".2.2.2.3",
            Drums = "K.hhS.h.K.hhS.hK",
            Fill = "K.hhS.hKS.SKSSTT",
        },
    ];

    /// <summary>
    /// Must stay below Tunes, for static initialisers run in the order they are written: above it,
    /// Tunes would still be null and the class would fail to initialise.
    /// </summary>
    public static AudioClip Lobby { get; } = Tunes[0].Clip();

    /// <summary>
    /// The range leaves out the lobby's tune, so Battles[0] is "bamboo brawl". A tune added at the
    /// end joins the battles with no change here, while one put at the front would take over the
    /// lobby and push the old lobby tune into battle.
    /// </summary>
    public static AudioClip[] Battles { get; } = [.. Tunes[1..].Select(tune => tune.Clip())];
}
