/*
 * Sends one room request at a time to the logic server and, on success, leaves the room's address
 * in PublicData, where GameLobbyRunner reads it. The three public requests each describe their
 * case as a RoomRequest; Ask takes Lock, and Asking waits, sends, releases Lock and then either
 * shows the refusal or leaves for the lobby. Independently of these, OnFrame counts how long the
 * link has been down and falls back to login.
 */
namespace Tumblecrown.Client;

/// <summary>The room hub: asks the logic server for a room, and takes the player there.</summary>
public sealed class GameSelector : Hub
{
    private const float LongestOutage = 10;

    public static GameSelector? ins;

    /// <summary>How long the link has been down.</summary>
    private float time;

    public static void Reload() => Scenes.Load(SceneNames.GameSelector);

    public override void CreateRoom() => Ask(new(
        "create_room_idable_only", "no:123,", cricle_create, ani_create_room, "当前不可创建房间,请稍后再试"));

    public override void RandomJoinRoom() => Ask(new(
        "join_or_create_room", "room:11,", cricle_random, ani_random_join_room, "当前没有可随机加入的房间"));

    public void JoinRoom(string room_id)
    {
        if (room_id.Length > 0)
            Ask(new("join_room", $"room_id:{room_id},", cricle_join_room, ani_join_room, "房间号错误或者已满", IsTyped: true));
        else if (!Lock)
            UICommonDialog.ins.Live?.ShowOK("请输入房间号");
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFrame()
    {
        if (!RpcClient.ins.IsReady())
            return;
        // One connected frame sets the count back to 0, so outages do not add up: two of 6 seconds
        // with a connection between them stay below the limit of 10.
        time = RpcClient.ins.IsConnected() ? 0 : time + Clock.Delta;
        if (time > LongestOutage)
            Scenes.Load(SceneNames.GameLogin);
    }

    private static void HandOff(HashTable room)
    {
        PublicData.ins.ip = room.Get("ip");
        // A port that does not parse as an integer becomes 0 instead of throwing.
        PublicData.ins.port = int.TryParse(room.Get("port"), out var port) ? port : 0;
        PublicData.ins.room_rid = room.Get("rid");
        PublicData.ins.room_vid = room.Get("vid");
    }

    private void Ask(RoomRequest request)
    {
        if (Lock)
            return;
        // Taken before the sequence starts, so a second request during the wind-up or the wait for
        // the reply is dropped.
        Lock = true;
        StartSequence(Asking(request));
    }

    private IEnumerator<Wait> Asking(RoomRequest request)
    {
        ShowCircle(request.Circle);
        yield return request.IsTyped ? Wait.Frame : Wait.Seconds(WindUp);
        string? reply = null;
        RpcClient.ins.SendRequest("rpc", request.Method, request.Body, (string text) => reply = text, false);
        // The callback only stores the text; the sequence picks it up here, and Lock stays held
        // until then.
        yield return Wait.Until(() => reply is not null);
        Lock = false;
        HideAllCricle();

        // Not the whole reply, which holds the room's key.
        var room = Json.Decode(reply!);
        if (Refusal.Of(room) is { } refusal)
        {
            Log.Warning(refusal.Line(request.Method));
            // A refused pad request reloads the hub when the dialog is confirmed, because the
            // fighter is still welded to the pad.
            UICommonDialog.ins.Live?.ShowOK(
                request.Refusal, request.IsTyped ? null : Reload, CONST.UI.COMMON_DIALOG_OK, refusal.Words);
            yield break;
        }

        Log.Info($"{request.Method} ret:ok vid:{room!.Get("vid")}");
        HandOff(room);
        UIJoinRoom.ins.Live?.Owner.IsActive = false;
        yield return Wait.For(Leave(request.Success, SceneNames.GameLobby));
    }

    /// <summary>A typed one goes out at once, and after a refusal the keypad stays open for another try.</summary>
    private sealed record RoomRequest(
        string Method, string Body, SceneObject Circle, Animator Success, string Refusal, bool IsTyped = false);
}
