namespace Tumblecrown.Protocol;

/// <summary>The levels that a room may be sent to, by their build index.</summary>
public static class LevelNumbers
{
    public const int WaitingRoom = 0;

    /// <summary>The first level that is played; those between it and the waiting room are menus.</summary>
    public const int First = 3;

    public const int Last = 32;

    public static bool Exists(int level) => level is WaitingRoom or (>= First and <= Last);
}
