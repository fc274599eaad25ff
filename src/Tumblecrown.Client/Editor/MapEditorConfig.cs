namespace Tumblecrown.Client;

/// <summary>
/// What the palettes offer in each theme, in their order. Published maps name their objects by these ids.
/// </summary>
public static class MapEditorConfig
{
    public static readonly IReadOnlyList<int> theme = [1, 3, 8];

    /// <summary>The theme that is being edited.</summary>
    public static int CurrentSelectTheme = 1;

    private static readonly string[] theme1 =
        Ids("36 37 38 39 40 41 42 43 44 45 46 11 21 25 2 27 28 29 6 7 8 9 10 15 16 20 22 23 24 1 5");

    private static readonly string[] theme3 =
        Ids("39 40 41 42 43 44 45 46 47 48 49 33 14 17 9 8 1 2 4 5 6 10 11 12 13 18 19 20 22 24 28 32");

    private static readonly string[] theme8 =
        Ids("50 51 52 53 54 55 56 57 58 59 60 61 32 33 34 21 27 14 1 2 3 4 8 9 15 16 22 23 25 26 28 31 35 36 37 38 39");

    private static readonly string[] theme_d1 = Ids("30 31 32 33 34 35");
    private static readonly string[] theme_d3 = Ids("35 36 37 38");
    private static readonly string[] theme_d8 = Ids("46 47 48 49");

    private static readonly int[] weapon1 = [0, 1, 2, 3, 4, 5, 6, 7, 10, 12, 14, 15, 16, 19, 22, 24, 26, 32, 38, 41];
    private static readonly int[] weapon3 = [.. weapon1];
    private static readonly int[] weapon8 = [.. weapon1];

    public static IReadOnlyList<string> GetMapObject() => GetMapObject(CurrentSelectTheme);

    /// <summary>The objects that collide; none for an unknown theme.</summary>
    public static IReadOnlyList<string> GetMapObject(int theme) => Of(theme, theme1, theme3, theme8);

    public static IReadOnlyList<string> GetMapObjectD() => GetMapObjectD(CurrentSelectTheme);

    /// <summary>The decorations.</summary>
    public static IReadOnlyList<string> GetMapObjectD(int theme) => Of(theme, theme_d1, theme_d3, theme_d8);

    public static IReadOnlyList<int> GetWeapons() => GetWeapons(CurrentSelectTheme);

    public static IReadOnlyList<int> GetWeapons(int theme) => Of(theme, weapon1, weapon3, weapon8);

    private static T[] Of<T>(int theme, T[] one, T[] three, T[] eight) =>
        theme switch { 1 => one, 3 => three, 8 => eight, _ => [] };

    private static string[] Ids(string list) => list.Split(' ');
}
