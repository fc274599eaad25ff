/*
 * Names its owner and starts the push layer on the first frame; the callbacks log what they are
 * given, and some keep it in LastText.
 */
namespace Tumblecrown.Client;

/// <summary>Starts the push layer, and takes what that calls back.</summary>
public sealed class PushMgr : Component
{
    private const string ReceiverName = "_PushReceiver";

    public string LastText { get; private set; } = "";

    public void OnReceiveMessage(string jsonStr) => Log.Info($"recv----message-----{LastText = jsonStr}");

    /// <summary>
    /// Leaves LastText as it was.
    /// </summary>
    public void OnReceiveNotification(string jsonStr) => Log.Info($"recv---notification---{jsonStr}");

    public void OnOpenNotification(string jsonStr) => Log.Info($"recv---openNotification---{LastText = jsonStr}");

    public void OnPushTagOperateResult(string result) => Log.Info($"push tag result: {LastText = result}");

    public void OnPushAliasOperateResult(string result) => Log.Info($"push alias result: {LastText = result}");

    /// <summary>
    /// Keeps the prefix too: "abc" is stored as "push registration id: abc".
    /// </summary>
    public void OnGetRegistrationId(string result) => Log.Info(LastText = $"push registration id: {result}");

    protected override void OnFirstFrame()
    {
        // The owner takes the same name that Push.Init is given.
        Owner.Name = ReceiverName;
        Push.Init(ReceiverName);
        Push.SetDebug(true);
    }
}
