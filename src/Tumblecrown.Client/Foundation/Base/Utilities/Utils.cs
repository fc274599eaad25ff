using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Client;

/// <summary>Small answers that several parts of the game need.</summary>
public static class Utils
{
    private static readonly DateTimeOffset start_timestamp = DateTimeOffset.UnixEpoch;

    private static TimeSpan SinceStart => Clock.Calendar.GetUtcNow() - start_timestamp;

    public static bool IsValidPlayerId(int id) => id is >= 0 and <= RoomLimits.Players;

    public static long GetTimestampSeconds() => (long)SinceStart.TotalSeconds;

    public static long GetTimestampMiliseconds() => (long)SinceStart.TotalMilliseconds;

    /// <inheritdoc cref="IOSIPv6.IPV4ToIPV6"/>
    public static bool IPV4ToIPV6(string ip, out IPAddress address, out AddressFamily family) =>
        IOSIPv6.IPV4ToIPV6(ip, out address, out family);

    /// <summary>A map's likes, as its label shows them.</summary>
    public static string GetMapInfoLikeShowString(long like) => like switch
    {
        < 1000 => $"{like}",
        < 999_999 => $"{like / 1000}k",
        _ => $"{like / 1000}k+",
    };

    /// <summary>A new object of one of the game's own classes; null, and an error, for any other name.</summary>
    public static object? Create(string _class_name) =>
        FindClass(_class_name) is { } type ? Activator.CreateInstance(type) : null;

    public static byte[] ConvertToBytes(rpc.EnterRoomMsg message) => Records.Encode(message);

    public static rpc.EnterRoomMsg ConvertToRpc(byte[] bytes) => Records.Decode<rpc.EnterRoomMsg>(bytes);

    internal static Type? FindClass(string name)
    {
        var fullName = $"{typeof(Utils).Namespace}.{name}";
        var type = Array.Find(typeof(Utils).Assembly.GetTypes(), known => known.FullName == fullName);
        if (type is null)
            Log.Error($"UnKnown type:{name}");
        return type;
    }
}
