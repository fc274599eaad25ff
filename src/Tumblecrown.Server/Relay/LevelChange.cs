namespace Tumblecrown.Server;

/// <summary>The next level, the winner of the last one (0 for nobody) and a user map. Level 0 is the lobby.</summary>
internal readonly record struct LevelChange(int Level, int King, long Map)
{
    /// <summary>Reads <c>level|king|map</c>; null for anything else.</summary>
    public static LevelChange? Parse(string arguments) =>
        arguments.Split(RelayFrame.Separator) is [var first, var second, var third]
        && int.TryParse(first, out var level) && level >= 0
        && int.TryParse(second, out var king) && king is >= 0 and <= RoomLimits.Players
        && long.TryParse(third, out var map)
            ? new(level, king, map)
            : null;
}
