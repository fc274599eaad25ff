namespace Tumblecrown.Client;

/// <summary>The layers of objects. Each fighter has one of its own.</summary>
public static class ConstLayers
{
    public const int Effects = 10;
    public const int Terrain = 13;
    public const int FixedTerrain = 14;
    public const int Player20 = 20;
    public const int Player30 = 30;

    /// <summary>A mask of the fighters' own layers.</summary>
    public const int Fighters = ((1 << (Player30 - Player20)) - 1) << Player20;

    /// <summary>A mask of what a fighter stands on: neither fighters nor the effects that fly about.</summary>
    public const int Solids = Physics.DefaultLayers & ~(1 << Effects) & ~Fighters;
}
