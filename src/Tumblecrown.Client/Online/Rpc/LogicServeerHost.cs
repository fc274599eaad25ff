namespace Tumblecrown.Client;

/// <summary>
/// Keeps the link to the logic server in use while it is up, and tries other servers while it is down.
/// </summary>
public sealed class LogicServeerHost : Component
{
    private const float HeartbeatSeconds = 10;
    private const float ReconnectSeconds = 5;

    private bool hasinit;
    private float time;
    private bool has_intime;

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

    private IEnumerator<Wait> Reconnect()
    {
        has_intime = true;
        yield return Wait.RealSeconds(ReconnectSeconds);
        has_intime = false;

        switch (GatewayServerList.ins)
        {
            case { Faild: true }:
                GatewayServerList.ShowListFailure();
                break;
            case { HasInit: true } when RpcClient.ins.IsConnected():
                UITips.ins?.Hide();
                break;
            case { HasInit: true } gateway:
                UICommonDialog.ins?.ShowOK("服务器连接失败,请检查网络");
                gateway.ConnectToRandomServer();
                break;
        }
    }
}
