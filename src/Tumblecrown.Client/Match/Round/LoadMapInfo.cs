namespace Tumblecrown.Client;

/// <summary>One level change.</summary>
/// <param name="mapIndex">The level's build index.</param>
/// <param name="kingId">Who won the round before; 0 for nobody.</param>
/// <param name="customsId">The user map to build, if the level is a template for one; 0 or less for none.</param>
public sealed record LoadMapInfo(int mapIndex = LoadMapInfo.NoLevel, int kingId = 0, long customsId = 0)
{
    /// <summary>What is played before the first change.</summary>
    public const int NoLevel = -1;
}
