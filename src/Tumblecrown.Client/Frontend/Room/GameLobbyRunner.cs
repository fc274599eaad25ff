/*
 * Joins the battle server at the address that the room hub left in PublicData, then keeps two
 * watches. OnLateFrame clears away the waiting room once the game manager reports that the lobby
 * phase is over, and WatchLink polls the logic link and offers the way back to login when it is
 * lost. PublicData must be filled before the first frame, since the connection and the shown
 * number both come from it.
 */
namespace Tumblecrown.Client;

/// <summary>Drives the room scene: joins the chosen room, shows its number, and watches the logic link.</summary>
public sealed class GameLobbyRunner : Component
{
    private const float WatchInterval = 10;

    public static GameLobbyRunner? ins;

    /// <summary>What belongs to the waiting room alone.</summary>
    public SceneObject[] object_to_destory_when_start = [];
    public Label room = null!;
    public Label room_ingame = null!;

    /// <summary>Whether strangers may join: a "no" and a "yes", each lit (true) and dim (false).</summary>
    public SceneObject? txt_no_true;
    public SceneObject? txt_no_false;
    public SceneObject? txt_yes_true;
    public SceneObject? txt_yes_false;

    private bool hasDestory;

    /// <summary>
    /// Blank when the number is null, empty or "0"; a room_vid of "123" gives "房间号:123".
    /// </summary>
    private static string RoomNumber =>
        PublicData.ins.room_vid is { Length: > 0 } number and not "0" ? $"房间号:{number}" : "";

    public void SetRandomJoinable(bool enable)
    {
        txt_yes_true.Live?.IsActive = enable;
        txt_no_false.Live?.IsActive = enable;
        txt_yes_false.Live?.IsActive = !enable;
        txt_no_true.Live?.IsActive = !enable;
        GameMgr.ins?.CurrentRandomJoinable = enable;
    }

    protected override void OnCreated() => SetRandomJoinable(false);

    protected override void OnFirstFrame()
    {
        Settings.ins.SetQualityLevel(Settings._QualityLevel);
        AnalyticsSdkHost.ins.Live?.Run();
        Clock.TimeScale = 1;
        if (ins.Live is null)
            ins = this;
        else
            Log.Error("error ");

        BattleServer.ins!.Connect(PublicData.ins.ip, PublicData.ins.port, PublicData.ins.room_rid);
        BattleServer.IsNetwork = true;
        room.Text = RoomNumber;
        StartSequence(WatchLink());
    }

    protected override void OnLateFrame()
    {
        // A missing game manager fails the pattern too, so nothing is destroyed before one exists
        // and has left the lobby.
        if (hasDestory || GameMgr.ins is not { IsInLobby: false })
            return;
        hasDestory = true;
        foreach (var part in object_to_destory_when_start)
            part.Live?.Destroy();
        room_ingame.Text = RoomNumber;
    }

    private static IEnumerator<Wait> WatchLink()
    {
        // A client that is not ready keeps the loop going, so only one that is ready and
        // disconnected ends it. An outage that begins and ends between two polls goes unnoticed.
        do
            yield return Wait.RealSeconds(WatchInterval);
        while (!RpcClient.ins.IsReady() || RpcClient.ins.IsConnected());
        UICommonDialog.ins.Live?.ShowOK("与服务器断开连接!", () => Scenes.Load(SceneNames.GameLogin));
    }
}
