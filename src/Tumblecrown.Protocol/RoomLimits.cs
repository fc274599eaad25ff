namespace Tumblecrown.Protocol;

/// <summary>How many play together.</summary>
public static class RoomLimits
{
    /// <summary>Player ids run from 1 to this.</summary>
    public const int Players = 4;
}
