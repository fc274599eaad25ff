namespace Tumblecrown.Client;

/// <summary>
/// Keeps the link to the logic server in use while it is up, and tries other servers while it is down.
/// </summary>
public sealed class LogicServeerHost : Component
{
    private const float HeartbeatSeconds = 10;
    private const float ReconnectSeconds = 5;
    private const string LinkFailure = "服务器连接失败,请检查网络";

    private bool hasinit;
    private float time;
    private bool has_intime;

    /// <summary>The server that did not answer, until the link is back.</summary>
    private ServerTrouble? complaint;

    public static LogicServeerHost? ins { get => field.Live; private set; }

    protected override void OnCreated()
    {
        if (ins is not null)
            Owner.DestroyNow();
    }

    protected override void OnFirstFrame()
    {
        if (ins is not null)
            return;
        ins = this;
        if (RpcClient.ins.IsReady())
            return;

        new ServiceTask<IZephraServer>().Start().Continue(_ =>
        {
            hasinit = true;
            RpcClient.ins.LazyInit();
            GatewayServerList.ins?.ConnectToRandomServer();
        });
    }

    protected override void OnFrame()
    {
        if (!hasinit)
            return;
        if (RpcClient.ins.IsConnected())
        {
            Complain(null);
            Beat();
            return;
        }

        time = 0;
        if (!has_intime)
            StartSequence(Reconnect());
    }

    private void Beat()
    {
        time += Clock.Delta;
        if (time <= HeartbeatSeconds)
            return;
        time = 0;
        RpcClient.ins.SendRequest("rpc", "tick", "tick", static (string _) => { });
    }

    /// <summary>The gateway tells of its own failures, and asks again by itself.</summary>
    private IEnumerator<Wait> Reconnect()
    {
        has_intime = true;
        yield return Wait.RealSeconds(ReconnectSeconds);
        has_intime = false;

        switch (GatewayServerList.ins)
        {
            case { HasInit: true } when RpcClient.ins.IsConnected():
                UITips.ins?.Hide();
                break;
            case { HasInit: true } gateway:
                Complain(ServerTrouble.AtLogicServer(RpcClient.ins.ip, RpcClient.ins.port, RpcClient.ins.Refusal));
                gateway.ConnectToRandomServer();
                break;
        }
    }

    /// <summary>Once in the log and once in the window while it lasts; null when it is over.</summary>
    private void Complain(ServerTrouble? cause)
    {
        if (cause == complaint)
            return;
        if (complaint is not null)
            UICommonDialog.ins?.Withdraw(LinkFailure, complaint.Words);
        if (cause is not null)
        {
            Log.Warning(cause.Line);
            UICommonDialog.ins?.ShowOnce(LinkFailure, cause: cause.Words);
        }

        complaint = cause;
    }
}
