/*
 * On its first frame it names its own object and starts the push service under that name. The
 * callbacks log what they are given, and those that go through Keep also replace Received, so a
 * later text overwrites an earlier one.
 */
namespace Tumblecrown.Client;

/// <summary>Starts the push service, and is what that calls back.</summary>
public sealed class PushMgr : Component
{
    public const string ReceiverName = "_PushReceiver";

    /// <summary>The last text that was worth keeping.</summary>
    public string Received { get; private set; } = "";

    public void OnReceiveMessage(string jsonStr) => Keep("recv----message-----", jsonStr);

    public void OnReceiveNotification(string jsonStr) => Log.Info($"recv---notification---{jsonStr}");

    public void OnOpenNotification(string jsonStr) => Keep("recv---openNotification---", jsonStr);

    public void OnPushTagOperateResult(string result) => Keep("Push tag result: ", result);

    public void OnPushAliasOperateResult(string result) => Keep("Push alias result: ", result);

    /// <summary>
    /// The label is part of the text here, not the prefix, so Received keeps it: "abc" is stored as
    /// "Push registration id: abc".
    /// </summary>
    public void OnGetRegistrationId(string result) => Keep("", $"Push registration id: {result}");

    protected override void OnFirstFrame()
    {
        // Must come before Init, which is given the name read back from the owner.
        Owner.Name = ReceiverName;
        PushService.Init(Owner.Name);
        PushService.SetDebug(true);
    }

    private void Keep(string prefix, string text)
    {
        Log.Info(prefix + text);
        Received = text;
    }
}
