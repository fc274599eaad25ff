namespace Tumblecrown.Protocol;

/// <summary>What both sides know of the maps that players make.</summary>
public static class UserMaps
{
    /// <summary>The member that makes a JSON object a map.</summary>
    public const string Marker = "TAG_FOR_MAP_JSON";

    /// <summary>Every server has the maps from 1 to this, for each round change names one of them.</summary>
    public const int StarterCount = 4;
}
