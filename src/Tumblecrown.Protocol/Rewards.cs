namespace Tumblecrown.Protocol;

/// <summary>What an account is counted on.</summary>
public enum RewardTrack
{
    /// <summary>The longest run of days with a visit.</summary>
    DaysRunning,
    DaysInAll,

    /// <summary>Different accounts that have joined one of its rooms by number.</summary>
    Friends,
}

/// <summary>A skin, earned when the count of its track reaches the target.</summary>
public readonly record struct Reward(RewardTrack Track, int Target, int Skin);

/// <summary>The skins that can be earned: the shop shows this table and the server holds players to it.</summary>
public static class Rewards
{
    /// <summary>The skin id of a bare head, which everybody may wear.</summary>
    public const int NoSkin = 0;

    /// <summary>In the order of the shop's cells.</summary>
    public static IReadOnlyList<Reward> All { get; } =
    [
        new(RewardTrack.DaysRunning, Target: 2, Skin: 4),
        new(RewardTrack.DaysRunning, Target: 3, Skin: 11),
        new(RewardTrack.DaysInAll, Target: 7, Skin: 14),
        new(RewardTrack.DaysInAll, Target: 14, Skin: 15),
        new(RewardTrack.Friends, Target: 1, Skin: 16),
        new(RewardTrack.Friends, Target: 3, Skin: 17),
        new(RewardTrack.Friends, Target: 5, Skin: 18),
        new(RewardTrack.Friends, Target: 10, Skin: 19),
        new(RewardTrack.Friends, Target: 20, Skin: 20),
    ];
}
