namespace Tumblecrown.Client;

/// <summary>The layers of objects. Each fighter has one of its own.</summary>
public static class ConstLayers
{
    public const int Effects = 10;
    public const int Terrain = 13;
    public const int FixedTerrain = 14;
    public const int Player20 = 20;
    public const int Player30 = 30;
}
