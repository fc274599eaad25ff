/*
 * Of picks a table by theme, and each table maps the ids of that theme to Placeables made by the
 * factories in the other half of the class. A table starts as a copy of Grounds, shifted to a free
 * run of eleven ids, and then adds its own rows. An id means something only together with its
 * theme: 11 is a plank in BambooValley and a rolling snowball in SnowPeaks. Each call builds a new
 * dictionary, so a caller that needs the rows often should keep the result.
 */
namespace Tumblecrown.Content;

/// <summary>
/// Everything that a player's map can hold, by theme and id. Published maps name these ids, so a row that has been
/// released keeps its size and its behaviour.
/// </summary>
internal static partial class Placeables
{
    /// <summary>
    /// Foundry is the fallback for whatever matches neither of the first two, so a new theme
    /// without its own branch would get Foundry's rows and ids without any error. The theme is
    /// passed on because grounds, masonry, rocks and spikes are drawn to suit it.
    /// </summary>
    public static Dictionary<int, Placeable> Of(Theme theme) =>
        theme == Theme.BambooValley ? BambooValley(theme)
        : theme == Theme.SnowPeaks ? SnowPeaks(theme)
        : Foundry(theme);

    /// <summary>
    /// Grounds fills 36 to 46 here, and the rows below stay at 35 and under. The indexer form of
    /// the initializer assigns and does not add, so a repeated id throws nothing: the later row
    /// replaces the earlier one, even one copied from Grounds. Check both ranges before choosing a
    /// new id; the rows are not sorted by number.
    /// </summary>
    private static Dictionary<int, Placeable> BambooValley(Theme theme) => new(Grounds(theme, firstId: 36))
    {
        [11] = Fixed(Props.Plank(4, 0.6f)),
        [21] = Fixed(Props.Log(6, 1)),
        [25] = Fixed(Props.Bamboo(1.2f, 4)),
        [2] = Fixed(Props.Bamboo(0.8f, 8)),
        [27] = Fixed(Props.Masonry(theme, 4, 2.2f)),
        [28] = Knob(Props.LogEnd(2.4f)),
        [29] = Loose(Props.Crate(1.2f, 1.2f)),
        [6] = Loose(Props.Crate(2, 2)),
        [7] = Loose(Props.Barrel(1.2f, 1.6f)),
        [8] = Rolling(Props.Boulder(theme, 2)),
        [9] = Keg(),
        [10] = Falling(Props.Rock(theme, 2, 1.2f)),
        [15] = Falling(Props.Plank(5, 0.6f)),
        [16] = Seesaw(Props.Plank(8, 0.6f)),
        [20] = Spinner(Props.Log(7, 0.8f), speed: 0.7f),
        [22] = Wheel(Props.LogEnd(4), speed: -0.9f),
        [23] = Spikes(theme, 2),
        [24] = Spikes(theme, 6),
        [1] = Spikes(theme, 3, tilt: 180),
        [5] = Saw(2.2f),
        [30] = Decoration(Decorations.PaperLantern),
        [31] = Decoration(Decorations.StoneLantern),
        [32] = Decoration(Decorations.BambooClump),
        [33] = Decoration(Decorations.Fern),
        [34] = Decoration(Decorations.PlumTree),
        [35] = Decoration(Decorations.Gateway),
    };

    /// <summary>
    /// Grounds takes 39 to 49, right after the last decoration at 38. Tilt is anticlockwise, so the
    /// two long ice slopes at 17 and 9 mirror each other: 35 rises to the right and -35 to the
    /// left. A tilt of 180 turns spikes over, for use under a ceiling.
    /// </summary>
    private static Dictionary<int, Placeable> SnowPeaks(Theme theme) => new(Grounds(theme, firstId: 39))
    {
        [33] = Fixed(Props.Ice(5, 0.9f)),
        [14] = Fixed(Props.Ice(1.4f, 5)),
        [17] = Fixed(Props.Ice(8, 0.9f), tilt: 35),
        [9] = Fixed(Props.Ice(8, 0.9f), tilt: -35),
        [8] = Fixed(Props.PackedSnow(4, 1.4f)),
        [1] = Fixed(Props.Masonry(theme, 3, 4.4f)),
        [2] = Knob(Props.Boulder(theme, 3)),
        [4] = Loose(Props.Ice(1.2f, 1.2f)),
        [5] = Loose(Props.Ice(2, 2)),
        [6] = Loose(Props.Crate(1.5f, 1.5f)),
        [10] = Rolling(Props.Snowball(1.4f)),
        [11] = Rolling(Props.Snowball(2.8f)),
        [12] = Keg(),
        [13] = Falling(Props.Ice(3, 0.9f)),
        [18] = Falling(Props.Rock(theme, 2, 2)),
        [19] = Seesaw(Props.Ice(8, 0.7f)),
        [20] = Spinner(Props.Ice(6, 0.8f), speed: -0.8f),
        [22] = Spikes(theme, 2),
        [24] = Spikes(theme, 6),
        [28] = Spikes(theme, 2, tilt: 180),
        [32] = Spikes(theme, 5, tilt: 180),
        [35] = Decoration(Decorations.Pine),
        [36] = Decoration(Decorations.Snowman),
        [37] = Decoration(Decorations.PrayerFlags),
        [38] = Decoration(Decorations.Crystals),
    };

    /// <summary>
    /// Grounds takes 50 to 60, which is why the first girder has 61 while the other rows end at 49.
    /// Belts come in pairs that differ only in the sign of their speed, 27 with 14 and 1 with 2.
    /// For wheels and spinners the sign is the sense of turning, so the gear at 3 runs
    /// anticlockwise and the one at 4 clockwise.
    /// </summary>
    private static Dictionary<int, Placeable> Foundry(Theme theme) => new(Grounds(theme, firstId: 50))
    {
        [61] = Fixed(Props.Girder(4, 0.8f)),
        [32] = Fixed(Props.Girder(9, 0.8f)),
        [33] = Fixed(Props.Girder(0.8f, 6)),
        [34] = Fixed(Props.Masonry(theme, 4, 2.2f)),
        [21] = Fixed(Props.Ram(2.4f, 2.4f)),
        [27] = Belt(5, speed: 3),
        [14] = Belt(5, speed: -3),
        [1] = Belt(10, speed: 3),
        [2] = Belt(10, speed: -3),
        [3] = Wheel(Props.Gear(3), speed: 1.2f),
        [4] = Wheel(Props.Gear(5), speed: -0.8f),
        [8] = Spinner(Props.Girder(7, 0.8f), speed: 0.8f),
        [9] = Seesaw(Props.Girder(8, 0.7f)),
        [15] = Loose(Props.SteelBox(1.3f, 1.3f)),
        [16] = Loose(Props.SteelBox(2.6f, 1.6f)),
        [22] = Loose(Props.Barrel(1.2f, 1.6f)),
        [23] = Keg(),
        [25] = Falling(Props.Ram(3, 0.9f)),
        [26] = Falling(Props.Rock(theme, 2, 2)),
        [28] = Spikes(theme, 2),
        [31] = Spikes(theme, 6),
        [35] = Spikes(theme, 3, tilt: 180),
        [36] = Saw(1.8f),
        [37] = Saw(3.4f),
        [38] = Melt(5, 1.6f),
        [39] = Melt(14, 2),
        [46] = Decoration(Decorations.Pipes),
        [47] = Decoration(Decorations.WorkLamp),
        [48] = Decoration(Decorations.Furnace),
        [49] = Decoration(Decorations.Anvil),
    };

    /// <summary>Every palette opens with the same platforms, cliffs, walls and slopes, in its own ground.</summary>
    private static Dictionary<int, Placeable> Grounds(Theme theme, int firstId) => new()
    {
        [firstId] = Ground(theme, 5, 1),
        [firstId + 1] = Ground(theme, 3, 1),
        [firstId + 2] = Ground(theme, 8, 1),
        [firstId + 3] = Ground(theme, 14, 1.4f),
        [firstId + 4] = Ground(theme, 24, 3),
        [firstId + 5] = Ground(theme, 10, 5),
        [firstId + 6] = Ground(theme, 5, 7),
        [firstId + 7] = Ground(theme, 3, 3),
        [firstId + 8] = Ground(theme, 2, 8),
        [firstId + 9] = Ground(theme, 7, 1, tilt: 22),
        [firstId + 10] = Ground(theme, 7, 1, tilt: -22),
    };
}
