/*
 * Formats a count of seconds for display.
 */
namespace Tumblecrown.Client;

/// <summary>Words for how long something lasts.</summary>
public static class TimeTransactor
{
    /// <summary>
    /// Rounds down to whole hours: 93599 gives 1 day and 1 hour.
    /// </summary>
    public static string SceondToDayHour(long time) => time switch
    {
        < 0 => "Unlimited",
        0 => "OutOfDate",
        _ => $"时长：{time / TimeSpan.SecondsPerDay}天{time % TimeSpan.SecondsPerDay / TimeSpan.SecondsPerHour}时",
    };
}
