using System.Net;
using System.Net.NetworkInformation;

namespace Tumblecrown.Client;

/// <summary>The room's connection to the relay, and the answer to who decides what must happen only once.</summary>
public sealed class BattleServer : Component
{
    private const float TickInterval = 5;
    private const float LeaveDelay = 2;
    private const int UdtPort = 9000;
    private const string TestRoom = "6044";

    public static BattleServer? ins;
    private static SocketClient? socket;
    private static bool isnetwork;

    public SocketType mSocketType;

    /// <summary>The relay that the echo goes to, and that test mode connects to. Empty means the one joined.</summary>
    public string ip = "";
    public int port = Config.SERVER_PORT;

    /// <summary>Connects by itself and acts as host, without going through the room hub.</summary>
    public bool TestBattleServer;

    private bool ishost;
    private bool hasSetting;
    private bool isLeaving;
    private string lostWords = "与服务器断开连接,即将返回到主界面";
    private int mPing1;
    private Task<int?>? mPinger;

    public static bool IsNetwork { get => isnetwork; set => isnetwork = value; }

    public static bool IsEditor => IsNetwork;

    /// <summary>Whoever plays offline is their own host.</summary>
    public static bool IsHost => (ins is { ishost: true } && socket?.IsUnseated != true) || !IsNetwork;

    /// <summary>The round trip of the last ICMP echo, in milliseconds.</summary>
    public int Ping1 => mPing1;

    /// <summary>The round trip through the relay, in milliseconds.</summary>
    public int Ping2 => socket?.Ping ?? 0;

    public static void TryDisconnected()
    {
        if (IsNetwork)
            ins?.DisConnected();
    }

    /// <summary>Joins a room. While there is a connection already, it only ends that one.</summary>
    public void Connect(string address, int relayPort, string room_id)
    {
        if (socket is not null)
        {
            CloseSocket();
            ConnectInTestMode();
            return;
        }

        if (ip.Length == 0)
            ip = address;
        socket = mSocketType == SocketType.Tcp ? new TcpSocket() : new UdtSocket();
        socket.Startup(address, mSocketType == SocketType.Tcp ? relayPort : UdtPort);
        StartSequence(KeepTicking());
        Send(MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.join_room).Write(room_id));
    }

    public void Send(MsgStream msg)
    {
        if (socket is null)
            msg.Release();
        else
            socket.AddSendMsg(msg);
    }

    /// <summary>The relay passes it on to every other member.</summary>
    public void Broadcast(MsgStream msg) => Send(msg);

    public MsgStream? PickOneMsg() => socket?.PickOneMsg();

    public void SetHost() => ishost = true;

    public void KickHost()
    {
        ishost = false;
        socket?.ReadKick();
    }

    /// <summary>A room that was told it is going home still goes, though a failed download ends it offline.</summary>
    public void DisConnected()
    {
        StopSequences();
        CloseSocket();
        ins = null;
        IsNetwork = ishost = false;
        if (hasSetting)
            StartSequence(LeaveSoon());
    }

    /// <summary>Ends a connection that cannot go on as a lost one ends: the dialog at once, and home soon after.</summary>
    /// <param name="reason">For the log.</param>
    /// <param name="told">What the dialog says of it, if not that the connection was lost.</param>
    public void GiveUp(string reason, string? told = null)
    {
        Log.Warning(reason);
        if (told is not null && hasSetting)
        {
            // The loss was found first, in the frame before its reason was read.
            UICommonDialog.ins.Live?.Withdraw(lostWords);
            UICommonDialog.ins.Live?.ShowOKFirst(told, Leave);
        }

        lostWords = told ?? lostWords;
        socket?.Terminal();
        Tick();
    }

    /// <summary>
    /// Finding the connection lost, it says so at once, in front of any other message, and leaves the room when the
    /// player has read it, or a while later. It looks in every frame: a screen that waited for a tick could be a level
    /// change or another dialog late.
    /// </summary>
    public void Tick()
    {
        if (hasSetting || GameMgr.ins.Live is null || socket is not { IsConnectting: false })
            return;
        hasSetting = true;
        Log.Info("the relay connection is lost; leaving the room");
        UICommonDialog.ins.Live?.ShowOKFirst(lostWords, Leave);
        StartSequence(LeaveSoon());
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => ConnectInTestMode();

    protected override void OnFrame() => Tick();

    protected override void OnDestroyed() => DisConnected();

    private static void CloseSocket()
    {
        socket?.Terminal();
        socket = null;
    }

    /// <summary>Long enough to read the message.</summary>
    private IEnumerator<Wait> LeaveSoon()
    {
        yield return Wait.RealSeconds(TickInterval + LeaveDelay);
        Leave();
    }

    private void Leave()
    {
        if (!isLeaving)
            Scenes.Load(SceneNames.GameLogin);
        isLeaving = true;
    }

    /// <summary>Null when no echo comes, or this user may not send one.</summary>
    private static async Task<int?> Echo(IPAddress target)
    {
        try
        {
            using var pinger = new Ping();
            var reply = await pinger.SendPingAsync(target);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : null;
        }
        catch (Exception error) when (error is PingException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private void ConnectInTestMode()
    {
        if (!TestBattleServer)
            return;
        Connect(ip, port, TestRoom);
        ishost = true;
    }

    private IEnumerator<Wait> KeepTicking()
    {
        while (true)
        {
            yield return Wait.Seconds(TickInterval);
            RenewEcho();
            socket?.SendPingMsg();
        }
    }

    private void RenewEcho()
    {
        if (mPinger is { IsCompleted: false })
            return;
        if (mPinger is { IsCompletedSuccessfully: true, Result: { } roundTrip })
            mPing1 = roundTrip;
        mPinger = IPAddress.TryParse(ip, out var target) ? Task.Run(() => Echo(target)) : null;
    }
}
