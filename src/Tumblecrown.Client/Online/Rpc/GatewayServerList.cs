namespace Tumblecrown.Client;

/// <summary>
/// Asks the gateway whether this client may play, and where. It outlives the login scene, until the next visit there
/// brings a new one that asks again.
/// </summary>
public sealed class GatewayServerList : Component
{
    private const float WatchdogSeconds = 10;
    private const float ToastSeconds = 1;

    /// <summary>Seconds between questions to a gateway that gave no usable answer.</summary>
    private const float RetrySeconds = 5;

    private const string NoNetwork = "请检查网络是否正常,再重启游戏";
    private const string NoList = "获取服务器列表失败,请检查网络,重启游戏";
    private const string Retry = "重试";

    private readonly List<(string Ip, int Port)> servers = [];
    private float time;
    private ServerTrouble? trouble;

    /// <summary>The dialog's message for the latest failure, until a success takes it back.</summary>
    private string? complaint;
    private bool isRetryAsked;

    /// <summary>The question that the gateway has yet to answer, or the last one that it has.</summary>
    private Task<WebReply>? asking;

    public static GatewayServerList? ins { get => field.Live; private set; }

    public static bool IsLoginScene => ins is not null;

    /// <summary>The server accepts this client's version.</summary>
    public bool CheckDone { get; private set; }

    /// <summary>The latest version file that came was unusable, or none came; it is asked for again.</summary>
    public bool NetError { get; private set; }

    /// <summary>The version file is malformed, or asks for a newer client.</summary>
    public bool versionOut { get; private set; }

    /// <summary>The whole list was read and a server picked.</summary>
    public bool GetServerListDone { get; private set; }

    /// <summary>The latest list was empty, or none came; it is asked for again.</summary>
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
        StartSequence(Ask());
    }

    /// <summary>A gateway that took the connection and says nothing is told of; the asking goes on meanwhile.</summary>
    protected override void OnFrame()
    {
        // A server that is still starting inside the game is not yet late.
        if (asking is not { IsCompleted: false } || !NetConfig.Source.IsCompleted)
        {
            time = 0;
            return;
        }

        time += Clock.Delta;
        if (time <= WatchdogSeconds)
            return;
        time = 0;
        var late = new WebReply([], Fault: WebFault.NoAnswerInTime);
        Complain(NoList, ServerTrouble.AtGateway(NetConfig.GateWayWWW_IP, late));
    }

    private static void LeaveForDownloadPage()
    {
        GameLoop.OpenInBrowser?.Invoke(new Uri(DevConfig.GetDownloadSource()));
        GameLoop.Quit();
    }

    /// <summary>
    /// Until the gateway has answered both questions or refused this client. A server that is down may come back, so
    /// each failure is told and asked again after a while, or at once at the press of the dialog's button.
    /// </summary>
    private IEnumerator<Wait> Ask()
    {
        while (true)
        {
            var version = asking = NetConfig.Fetch(GatewayPaths.Version);
            yield return Wait.For(version);
            var text = version.Result.Text;
            Log.Info($"check version current server version={text}  client={DevConfig.Version}");
            switch (GatewayFiles.JudgeVersion(text))
            {
                case VersionVerdict.Refused:
                    versionOut = true;
                    UICommonDialog.ins?.ShowOK("请更新客户端版本", LeaveForDownloadPage);
                    yield break;
                case VersionVerdict.Unusable:
                    NetError = true;
                    Complain(NoNetwork, ServerTrouble.AtGateway(NetConfig.GateWayWWW_IP, version.Result));
                    break;
                default:
                    Log.Info($"check version ok {text}");
                    (NetError, CheckDone) = (false, true);
                    var list = asking = NetConfig.Fetch(GatewayPaths.ServerList);
                    yield return Wait.For(list);
                    if (ReadServerList(list.Result))
                        yield break;
                    break;
            }

            var retryAt = Clock.RealTime + RetrySeconds;
            yield return Wait.Until(() => Clock.RealTime >= retryAt || isRetryAsked);
            isRetryAsked = false;
        }
    }

    /// <summary>Answers whether a list came, whether or not all of it could be read.</summary>
    private bool ReadServerList(WebReply file)
    {
        UITips.ins?.ShowTips("获取服务器列表中...", null, ToastSeconds);
        if (file.Text.Length < GatewayFiles.ShortestServerList)
        {
            (CheckDone, Faild) = (false, true);
            Complain(NoList, ServerTrouble.AtGateway(NetConfig.GateWayWWW_IP, file));
            return false;
        }

        Log.Info($"server list :{file.Text}");
        (Faild, HasInit) = (false, true);
        Complain(null);
        GetServerListDone = GatewayFiles.ReadServerList(file.Text, servers);
        if (GetServerListDone)
            ConnectToRandomServer();
        return true;
    }

    /// <summary>
    /// The log hears of each cause once while it lasts, and the window shows the latest failure until it is seen or
    /// mended. Null: nothing is wrong any more.
    /// </summary>
    private void Complain(string? text, ServerTrouble? cause = null)
    {
        if (cause is not null && cause != trouble)
            Log.Warning(cause.Line);
        if (complaint is not null && (complaint, trouble) != (text, cause))
            UICommonDialog.ins?.Withdraw(complaint, trouble?.Words);
        (complaint, trouble) = (text, cause);
        if (text is not null)
            UICommonDialog.ins?.ShowOnce(text, () => isRetryAsked = true, Retry, cause?.Words);
    }
}
