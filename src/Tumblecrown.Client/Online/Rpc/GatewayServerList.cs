namespace Tumblecrown.Client;

/// <summary>
/// Asks the gateway whether this client may play, and where. It outlives the login scene, until the next visit there
/// brings a new one that asks again.
/// </summary>
public sealed class GatewayServerList : Component
{
    private const float WatchdogSeconds = 10;
    private const float ToastSeconds = 1;

    private readonly List<(string Ip, int Port)> servers = [];
    private float time;

    public static GatewayServerList? ins { get => field.Live; private set; }

    public static bool IsLoginScene => ins is not null;

    /// <summary>The server accepts this client's version.</summary>
    public bool CheckDone { get; private set; }

    /// <summary>No usable version file came.</summary>
    public bool NetError { get; private set; }

    /// <summary>The version file is malformed, or asks for a newer client.</summary>
    public bool versionOut { get; private set; }

    /// <summary>The whole list was read and a server picked.</summary>
    public bool GetServerListDone { get; private set; }

    /// <summary>No list came.</summary>
    public bool Faild { get; private set; }

    /// <summary>A list came, whether or not all of it could be read.</summary>
    public bool HasInit { get; private set; }

    /// <summary>Of the picked server; null until there is one.</summary>
    public string? ip { get; private set; }

    public int port { get; private set; }

    /// <summary>Picks a server at random and answers its place in the list; −1 while the list is empty.</summary>
    public int GetRandomIndex()
    {
        if (servers.Count == 0)
            return -1;
        var index = Chance.Whole(0, servers.Count);
        (ip, port) = servers[index];
        return index;
    }

    /// <summary>Nothing while the client is refused or connected, or the list is empty.</summary>
    internal void ConnectToRandomServer()
    {
        if (CheckDone && GetRandomIndex() >= 0)
            RpcClient.ins.Connect(ip!, port);
    }

    internal static void ShowListFailure() =>
        UICommonDialog.ins?.ShowOK("获取服务器列表失败,请检查网络,重启游戏", GameLoop.Quit);

    protected override void OnCreated()
    {
        Debuger.InitSDK();
        ins?.Owner.DestroyNow();
        ins = this;
        Scenes.Keep(Owner);
    }

    protected override void OnFirstFrame()
    {
        UITips.ins?.ShowTips("获取服务器列表...", null, ToastSeconds);
        StartSequence(CheckVersion());
    }

    protected override void OnFrame()
    {
        // A server that is still starting inside the game is not yet late.
        if (HasInit || NetError || !NetConfig.Source.IsCompleted)
            return;
        time += Clock.Delta;
        if (time <= WatchdogSeconds)
            return;
        time = 0;
        ShowListFailure();
    }

    private static void LeaveForDownloadPage()
    {
        GameLoop.OpenInBrowser?.Invoke(new Uri(DevConfig.GetDownloadSource()));
        GameLoop.Quit();
    }

    private IEnumerator<Wait> CheckVersion()
    {
        var file = NetConfig.FetchText(GatewayPaths.Version);
        yield return Wait.For(file);

        Log.Info($"check version current server version={file.Result}  client={DevConfig.Version}");
        switch (GatewayFiles.JudgeVersion(file.Result))
        {
            case VersionVerdict.Accepted:
                Log.Info($"check version ok {file.Result}");
                CheckDone = true;
                yield return Wait.For(FetchServerList());
                break;
            case VersionVerdict.Unusable:
                NetError = true;
                UICommonDialog.ins?.ShowOK("请检查网络是否正常,再重启游戏", GameLoop.Quit);
                break;
            case VersionVerdict.Refused:
                versionOut = true;
                UICommonDialog.ins?.ShowOK("请更新客户端版本", LeaveForDownloadPage);
                break;
        }
    }

    private IEnumerator<Wait> FetchServerList()
    {
        var file = NetConfig.FetchText(GatewayPaths.ServerList);
        yield return Wait.For(file);

        UITips.ins?.ShowTips("获取服务器列表中...", null, ToastSeconds);
        if (file.Result.Length < GatewayFiles.ShortestServerList)
        {
            (CheckDone, Faild) = (false, true);
            ShowListFailure();
            yield break;
        }

        Log.Info($"server list :{file.Result}");
        GetServerListDone = GatewayFiles.ReadServerList(file.Result, servers);
        HasInit = true;
        if (GetServerListDone)
            ConnectToRandomServer();
    }
}
