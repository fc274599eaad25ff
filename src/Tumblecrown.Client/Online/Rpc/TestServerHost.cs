namespace Tumblecrown.Client;

/// <summary>For a test scene: connects straight to a test server and logs one account's maps.</summary>
public sealed class TestServerHost : Component
{
    protected override void OnFirstFrame()
    {
        if (RpcClient.ins.IsReady())
            return;
        IsEnabled = false;
        new ServiceTask<IZephraServer>().Start().Continue(_ =>
        {
            RpcClient.ins.LazyInit();
            RpcClient.ins.Connect(NetConfig.Current.TestServerAddress, RpcClient.DefaultPort);
            StartSequence(AskForMaps());
        });
    }

    protected override void OnFrame() => RpcClient.ins.Update();

    private static IEnumerator<Wait> AskForMaps()
    {
        // Sent any sooner, it would be answered at once as timed out.
        yield return Wait.Until(RpcClient.ins.IsConnected);
        RpcClient.ins.SendRequest("rpc", "request_map_info_my_gallery_all", "uuid:110,", reply =>
        {
            if (reply.protocol is { } answer)
                Log.Info(answer.json);
        });
    }
}
