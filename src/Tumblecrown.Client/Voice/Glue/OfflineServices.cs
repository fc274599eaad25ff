namespace Tumblecrown.Client;

/// <summary>Where a push service would be joined. The game has none: the calls are logged and go no further.</summary>
internal static class PushService
{
    public static void Init(string receiverName) => Log.Info($"Push: started for {receiverName}; nothing is sent.");

    public static void SetDebug(bool isOn) => Log.Info($"Push: debug mode {(isOn ? "on" : "off")}.");
}

/// <summary>Where usage would be reported. The game reports none: the calls are logged and go no further.</summary>
internal static class AnalyticsService
{
    /// <param name="appKey">Kept out of the log.</param>
    /// <param name="channel">Where the player got the game.</param>
    public static void Start(string appKey, string channel) =>
        Log.Info($"Analytics: started on channel {channel}; nothing is sent.");

    public static void SetLogEnabled(bool isOn) => Log.Info($"Analytics: own log {(isOn ? "on" : "off")}.");
}
