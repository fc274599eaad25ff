/*
 * Plain counters that other code changes directly, with GetString laying them out as text, one
 * labelled line each; nothing here raises, resets or checks them.
 */
namespace Tumblecrown.Client;

/// <summary>A fighter's tallies. So far only falls, shots and landed punches are counted.</summary>
public sealed class CharacterStats : Component
{
    public int wins;
    public int kills;
    public int deaths;
    public int suicides;
    public int falls;
    public int crownSteals;
    public int bulletsHit;
    public int bulletsMissed;
    public int bulletsShot;
    public int blocks;
    public int punchesLanded;
    public int weaponsPickedUp;
    public int weaponsThrown;

    /// <summary>
    /// The text names each counter by hand, so a new field stays out of it until it gets a line
    /// here.
    /// </summary>
    public string GetString() => $"""
        Wins: {wins}
        Kills: {kills}
        Deaths: {deaths}
        Suicides: {suicides}
        Falls: {falls}
        CrownSteals: {crownSteals}
        BulletsHit: {bulletsHit}
        BulletsMissed: {bulletsMissed}
        BulletsShot: {bulletsShot}
        Blocks: {blocks}
        PunchesLanded: {punchesLanded}
        WeaponsPickedUp: {weaponsPickedUp}
        WeaponsThrown: {weaponsThrown}
        """;
}
