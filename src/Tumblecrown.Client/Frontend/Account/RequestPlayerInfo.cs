namespace Tumblecrown.Client;

/// <summary>For a test button: fetches one fixed player's record, and only checks that it can be read.</summary>
public sealed class RequestPlayerInfo : Component
{
    public static RequestPlayerInfo? ins { get => field.Live; private set; }

    public void RequestPlayerBaseInfo() => RpcClient.ins.SendRequest(
        "activity", "player_base_info", "uuid:4353,", static reply => reply.Record<rpc.PlayerBaseInfo>());

    protected override void OnCreated() => ins = this;
}
