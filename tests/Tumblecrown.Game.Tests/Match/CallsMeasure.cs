using Tumblecrown.Server;

namespace Tumblecrown.Game.Tests;

/// <summary>What games ask of the logic server, beside the server's limits on callers.</summary>
internal static class CallsMeasure
{
    /// <summary>
    /// Fails unless every connection, and all of them together as from one address, kept within a quarter of the calls
    /// that the limits let it make at once, in any ten seconds, and of its calls a second over any minute; and every
    /// game asked for a room a few times at most. A game asks for the skins of the others many times in the second
    /// when a match begins: that is what the calls at once are for.
    /// </summary>
    /// <param name="clockedFrom">
    /// The first call made while the server's clock kept the games' time; those before count as made at once.
    /// </param>
    public static void AssertFarBelowTheLimits(TestServer server, string what, int clockedFrom = int.MaxValue)
    {
        var limits = new ServerLimits();
        var calls = server.Calls.Select((call, index) => (call.Connection, call.Call, call.At, index)).ToList();
        var (atOnce, inTenSeconds, inAMinute) = Most(calls.GroupBy(call => call.Connection), clockedFrom);
        var (fromHereAtOnce, fromHereInTenSeconds, _) = Most([calls.GroupBy(_ => "").Single()], clockedFrom);
        var rooms = calls.GroupBy(call => call.Connection).Max(seen => seen.Count(call => call.Call.Contains("room")));
        Console.Error.WriteLine(
            $"{what}: at most {atOnce} calls at once, then {inTenSeconds} in ten seconds and {inAMinute} in a minute "
            + $"from one connection, {fromHereAtOnce} and {fromHereInTenSeconds} from all; {rooms} room requests");

        Assert.InRange(atOnce + inTenSeconds, 1, 10 * limits.CallsPerSecond / 4);
        Assert.InRange(inAMinute, 0, 60 * limits.CallsPerSecond / 4);
        Assert.InRange(fromHereAtOnce + fromHereInTenSeconds, 1, 10 * limits.CallsPerSecondPerAddress / 4);
        Assert.InRange(rooms, 0, limits.RoomRequestsPerMinute / 4);
    }

    private static (int AtOnce, int InTenSeconds, int InAMinute) Most(
        IEnumerable<IGrouping<string, (string Connection, string Call, DateTimeOffset At, int Index)>> callers,
        int clockedFrom)
    {
        var (atOnce, inTenSeconds, inAMinute) = (0, 0, 0);
        foreach (var caller in callers)
        {
            var times = caller.Where(call => call.Index >= clockedFrom).Select(call => call.At).ToList();
            atOnce = Math.Max(atOnce, caller.Count(call => call.Index < clockedFrom));
            inTenSeconds = Math.Max(inTenSeconds, MostWithin(times, TimeSpan.FromSeconds(10)));
            inAMinute = Math.Max(inAMinute, MostWithin(times, TimeSpan.FromMinutes(1)));
        }

        return (atOnce, inTenSeconds, inAMinute);
    }

    private static int MostWithin(List<DateTimeOffset> times, TimeSpan span) => times.Count == 0
        ? 0
        : times.Select((start, first) => times.Skip(first).TakeWhile(at => at - start < span).Count()).Max();
}
