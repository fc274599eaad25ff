namespace Tumblecrown.Client;

/// <summary>Picks the level that this member proposes when a round ends.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The build index of the first level.</summary>
    public const int StartedLevelIndex = 3;

    private const float SpecialShare = 0.1f;

    /// <summary>The last pick, or the level joined. What was played is the relay's choice.</summary>
    public int curr = StartedLevelIndex - 1;

    /// <summary>The boss levels, which come last in the build.</summary>
    public List<int> speicleLevel = [];
    public List<int> customs_placeholders = [4, 5, 6, 7];

    public int GetNextLevel()
    {
        if (speicleLevel.Count > 0 && Chance.Value() > 1 - SpecialShare)
        {
            var special = Chance.Pick(speicleLevel);
            Log.Info($"boss level  {special}");
            return special;
        }

        var numOfLevel = Scenes.BuildCount - speicleLevel.Count;
        if (numOfLevel <= StartedLevelIndex + 1)
            return curr = StartedLevelIndex;

        var last = curr;
        while (curr == last)
            curr = Chance.Whole(StartedLevelIndex, numOfLevel);
        return curr;
    }

    public bool IsCustomLevel(int scene_index) => customs_placeholders.Contains(scene_index);
}
