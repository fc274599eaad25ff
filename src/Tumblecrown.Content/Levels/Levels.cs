/*
 * Gives every level its build index and registers the scenes. Theme and declaring method are
 * paired in two tables, and Numbered zips these with the index lists, so table order decides the
 * numbers. Register must run before a scene can be loaded by them.
 */
namespace Tumblecrown.Content;

/// <summary>
/// Every level by its build index: the first built-in one, the user-map templates, the rest, and the bosses last.
/// </summary>
public static class Levels
{
    public const int FirstIndex = LevelNumbers.First;

    private const int UserMapTemplates = 4;

    private static readonly (Theme Theme, Action<Level> Declare)[] BuiltIn =
    [
        .. BambooLevels.All.Select(declare => (Theme.BambooValley, declare)),
        .. SnowLevels.All.Select(declare => (Theme.SnowPeaks, declare)),
        .. FoundryLevels.All.Select(declare => (Theme.Foundry, declare)),
    ];

    private static readonly (Theme Theme, Action<Level> Declare)[] Bosses =
        [(Theme.SnowPeaks, BossLevels.Summit), (Theme.Foundry, BossLevels.Crucible)];

    public static IReadOnlyList<int> UserMapIndexes { get; } = [.. Enumerable.Range(FirstIndex + 1, UserMapTemplates)];

    /// <summary>
    /// Static members initialise from top to bottom: this needs BuiltIn, and BossIndexes needs
    /// this, so keep the order. With 24 built-in levels it holds FirstIndex, then FirstIndex + 5 to
    /// + 27.
    /// </summary>
    public static IReadOnlyList<int> OrdinaryIndexes { get; } =
        [FirstIndex, .. Enumerable.Range(FirstIndex + 1 + UserMapTemplates, BuiltIn.Length - 1)];

    public static IReadOnlyList<int> BossIndexes { get; } =
        [.. Enumerable.Range(OrdinaryIndexes[^1] + 1, Bosses.Length)];

    private static IEnumerable<(int Index, (Theme Theme, Action<Level> Declare) Level)> Numbered =>
        OrdinaryIndexes.Concat(BossIndexes).Zip(BuiltIn.Concat(Bosses));

    /// <summary>A level is named after the method that declares it.</summary>
    public static int IndexOf(string name) => Numbered.First(entry => entry.Level.Declare.Method.Name == name).Index;

    internal static void Register()
    {
        // The method name becomes the scene name, so names must differ across the themes and
        // renaming a method renames its scene.
        foreach (var (index, (theme, declare)) in Numbered)
            Scenes.Register(declare.Method.Name, scene => declare(new Level(scene, theme)), index);
        foreach (var index in UserMapIndexes)
            Scenes.Register($"UserMap{index}", scene => UserMapTemplate.Build(scene), index);
        Snakes.Register();
        SpawnObjects.Register();
    }
}
