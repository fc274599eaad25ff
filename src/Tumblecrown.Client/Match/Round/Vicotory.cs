namespace Tumblecrown.Client;

/// <summary>What is shouted at the end of a round.</summary>
public sealed class Vicotory : Component
{
    public string[] standard = [""];

    /// <summary>For a round that this screen alone sees end, as in a map's trial.</summary>
    public string GetRandomWinText() => Chance.Pick(standard);

    /// <summary>
    /// The same on every screen: it is drawn from the relay's answer to the round's end, which all members have alike,
    /// and which changes from round to round with the level and the map that were asked for.
    /// </summary>
    public string GetWinText(LoadMapInfo change)
    {
        const uint Spread = 2654435761;
        var mixed = unchecked((uint)(change.mapIndex * 7919 + change.kingId * 31 + (int)change.customsId) * Spread);
        return standard[(int)((mixed >> 16) % (uint)standard.Length)];
    }
}
