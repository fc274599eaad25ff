using Tumblecrown.Server;

namespace Tumblecrown.Game.Tests;

/// <summary>What games ask of the logic server, beside the server's limits on callers.</summary>
internal static class CallsMeasure
{
    /// <summary>
    /// Fails unless every connection kept to a quarter of the calls that it may make at once, and of its calls a
    /// second where the server's clock kept the games' time, and every game asked for a room a few times at most.
    /// </summary>
    public static void AssertFarBelowTheLimits(TestServer server, string what, bool isTimed = true)
    {
        var limits = new ServerLimits();
        var byConnection = server.Calls.GroupBy(call => call.Connection).ToList();
        var most = byConnection.Max(calls => calls.Count());
        var fastest = byConnection.Max(calls => MostInOneSecond([.. calls.Select(call => call.At)]));
        var rooms = byConnection.Max(calls => calls.Count(call => call.Call.Contains("room")));
        Console.Error.WriteLine($"{what}: {most} calls at most, {fastest} in a second, {rooms} rooms");
        Assert.InRange(most, 1, 10 * limits.CallsPerSecond / 4);
        if (isTimed)
            Assert.InRange(fastest, 1, limits.CallsPerSecond / 4);
        Assert.InRange(rooms, 0, limits.RoomRequestsPerMinute / 4);
    }

    private static int MostInOneSecond(List<DateTimeOffset> times) =>
        times.Select((start, first) => times.Skip(first).TakeWhile(at => at - start < TimeSpan.FromSeconds(1)).Count())
            .Max();
}
