namespace Tumblecrown.Protocol;

/// <summary>
/// What the editor offers in each theme, in the palettes' order. Published maps name their objects by these ids, and
/// a map is only played if one of them is there to stand on.
/// </summary>
public static class MapThemes
{
    public static readonly IReadOnlyList<int> All = [1, 3, 8];

    private static readonly string[] Solids1 =
        Ids("36 37 38 39 40 41 42 43 44 45 46 11 21 25 2 27 28 29 6 7 8 9 10 15 16 20 22 23 24 1 5");

    private static readonly string[] Solids3 =
        Ids("39 40 41 42 43 44 45 46 47 48 49 33 14 17 9 8 1 2 4 5 6 10 11 12 13 18 19 20 22 24 28 32");

    private static readonly string[] Solids8 =
        Ids("50 51 52 53 54 55 56 57 58 59 60 61 32 33 34 21 27 14 1 2 3 4 8 9 15 16 22 23 25 26 28 31 35 36 37 38 39");

    private static readonly string[] Decorations1 = Ids("30 31 32 33 34 35");
    private static readonly string[] Decorations3 = Ids("35 36 37 38");
    private static readonly string[] Decorations8 = Ids("46 47 48 49");

    /// <summary>The objects that collide; none for a theme that the editor does not offer.</summary>
    public static IReadOnlyList<string> SolidsOf(int theme) => Of(theme, Solids1, Solids3, Solids8);

    /// <summary>What only decorates, and is not there to stand on in play.</summary>
    public static IReadOnlyList<string> DecorationsOf(int theme) => Of(theme, Decorations1, Decorations3, Decorations8);

    private static string[] Of(int theme, string[] one, string[] three, string[] eight) =>
        theme switch { 1 => one, 3 => three, 8 => eight, _ => [] };

    private static string[] Ids(string list) => list.Split(' ');
}
