namespace Tumblecrown.Client;

/// <summary>A draw among the levels in which each has a weight. The match uses <see cref="LevelSelection"/>.</summary>
public static class RandomLevelList
{
    private const int Entries = 92;

    private static readonly (int Level, int Weight)[] Table = [.. Enumerable.Range(0, Entries).Select(i => (i, 1))];

    private static int totalWeight;

    private static IEnumerable<(int Level, int Weight)> Playable =>
        Table.Where(entry => entry.Level >= LevelSelection.StartedLevelIndex);

    /// <param name="num_of_levels">How many scenes the build has; 0 if that is not known.</param>
    public static void Init(int num_of_levels)
    {
        totalWeight = Playable.Sum(entry => entry.Weight);
        if (num_of_levels is not (0 or Entries))
            Log.Error($"The level table has {Entries} entries, but there are {num_of_levels} levels.");
    }

    /// <summary>0 before <see cref="Init"/>.</summary>
    public static int GenRandom()
    {
        if (totalWeight == 0)
            return 0;
        var left = Chance.Whole(0, totalWeight);
        return Playable.First(entry => (left -= entry.Weight) < 0).Level;
    }
}
