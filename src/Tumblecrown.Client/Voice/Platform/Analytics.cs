namespace Tumblecrown.Client;

/// <summary>The usage-analytics layer. It logs its calls, and sends nothing anywhere.</summary>
internal static class Analytics
{
    public static void Start(string appKey, string channel) => Log.Info($"[analytics] started on channel {channel}");

    public static void SetLogEnabled(bool enabled) => Log.Info($"[analytics] logging: {enabled}");
}
