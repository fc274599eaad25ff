namespace Tumblecrown.Client;

/// <summary>
/// What the palettes offer in each theme, in their order. Published maps name their objects by these ids.
/// </summary>
public static class MapEditorConfig
{
    public static readonly IReadOnlyList<int> theme = MapThemes.All;

    /// <summary>The theme that is being edited.</summary>
    public static int CurrentSelectTheme = 1;

    private static readonly int[] weapon1 = [0, 1, 2, 3, 4, 5, 6, 7, 10, 12, 14, 15, 16, 19, 22, 24, 26, 32, 38, 41];
    private static readonly int[] weapon3 = [.. weapon1];
    private static readonly int[] weapon8 = [.. weapon1];

    public static IReadOnlyList<string> GetMapObject() => GetMapObject(CurrentSelectTheme);

    /// <summary>The objects that collide; none for an unknown theme.</summary>
    public static IReadOnlyList<string> GetMapObject(int theme) => MapThemes.SolidsOf(theme);

    public static IReadOnlyList<string> GetMapObjectD() => GetMapObjectD(CurrentSelectTheme);

    /// <summary>The decorations.</summary>
    public static IReadOnlyList<string> GetMapObjectD(int theme) => MapThemes.DecorationsOf(theme);

    public static IReadOnlyList<int> GetWeapons() => GetWeapons(CurrentSelectTheme);

    public static IReadOnlyList<int> GetWeapons(int theme) => Of(theme, weapon1, weapon3, weapon8);

    private static T[] Of<T>(int theme, T[] one, T[] three, T[] eight) =>
        theme switch { 1 => one, 3 => three, 8 => eight, _ => [] };
}
