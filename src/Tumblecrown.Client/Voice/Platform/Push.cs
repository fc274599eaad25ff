namespace Tumblecrown.Client;

/// <summary>The push-notification layer. It logs its calls, and listens to nobody.</summary>
internal static class Push
{
    public static void Init(string receiverName) => Log.Info($"[push] reporting to {receiverName}");

    public static void SetDebug(bool enabled) => Log.Info($"[push] debugging: {enabled}");
}
