namespace Tumblecrown.Client;

/// <summary>The crowns of players 1 to 4, as the relay counts them.</summary>
public sealed record KingId(int[] ids);

/// <summary>A member whose fighter waits for the next round.</summary>
public sealed record LazyCreatePlayerInfo(int id, bool isLocal);

// The relay's own commands: who is in the room, who is host, and which level comes next.
public sealed partial class MultiPlayerMgr
{
    /// <summary>What the others have said of themselves, by player id: <c>name|team|account</c>.</summary>
    public readonly Dictionary<int, string> playerName = [];

    public int selfID;

    private readonly List<LazyCreatePlayerInfo> lazyCreatePlayers = [];
    private readonly Queue<KingId> mQueueKingIds = [];

    public void SyncSelfPlayerEnterRoom(MsgStream msg)
    {
        var info = msg.LevelChange();
        var self = msg.PlayerId();
        List<int> others = [];
        while (!msg.IsEnd)
            others.Add(msg.PlayerId());
        if (selfID != 0)
            throw new InvalidDataException("The relay has answered the join twice.");
        if (others.Append(self).Distinct().Count() <= others.Count)
            throw new InvalidDataException("The room seats a player twice.");

        selfID = self;
        foreach (var id in others)
            CreatePlayer(id, local: false);
        if (others.Count > 0)
        {
            lazyCreatePlayers.Add(new(selfID, isLocal: true));
        }
        else
        {
            Log.Info(" only self");
            CreatePlayer(selfID, local: true);
        }

        SyncLoadSceneLevel(info, first: true);
    }

    public void SyncNewPlayerEnterRoom(MsgStream msg)
    {
        var id = msg.PlayerId();
        if (mSyncPlayers.ContainsKey(id) || lazyCreatePlayers.Exists(waiting => waiting.id == id))
            throw new InvalidDataException($"Player {id} is in the room already.");
        if (Match.IsInLobby)
            CreatePlayer(id, local: false);
        else
            lazyCreatePlayers.Add(new(id, isLocal: false));
    }

    /// <summary>Whoever takes the seat next inherits neither name nor crowns.</summary>
    public void RemovePlayer(int id)
    {
        lazyCreatePlayers.RemoveAll(waiting => waiting.id == id);
        playerName.Remove(id);
        foreach (var crowns in mQueueKingIds)
            crowns.ids[id - 1] = 0;
        if (!mSyncPlayers.Remove(id, out var player))
            return;
        ResetLayer(player.Owner.Layer);
        player.Owner.IsActive = false;
        player.Owner.Destroy();
        UISortKingNum.ins.Live?.SetSortUI();
    }

    /// <param name="info">The level that the relay names.</param>
    /// <param name="first">It came with the answer to joining.</param>
    public void SyncLoadSceneLevel(LoadMapInfo info, bool first)
    {
        if (info.mapIndex == 0)
        {
            Match.IsInLobby = true;
            LazyAddPlayers();
        }
        else if (first)
        {
            Match.IsInLobby = false;
            Match.LoadInitLevel(info);
            Log.Info($"init first level = {info.mapIndex}");
        }
        else
        {
            Log.Info($"SyncLoadSceneLevel  level={info.mapIndex}   king={info.kingId} custom={info.customsId}");
            Match.ChangeMap(info);
        }
    }

    public void LazyAddPlayers()
    {
        foreach (var (id, isLocal) in lazyCreatePlayers)
            CreatePlayer(id, isLocal);
        lazyCreatePlayers.Clear();
        SyncKingIds();
    }

    /// <summary>The newest counts stay queued, for fighters that are created later.</summary>
    public void SyncKingIds()
    {
        while (mQueueKingIds.Count > 1)
            mQueueKingIds.Dequeue();
        for (var id = 1; id <= RoomLimits.Players && mQueueKingIds.TryPeek(out var crowns); id++)
            GetSyncPlayer(id)?.Get<CharacterInformation>()?.kingCount = crowns.ids[id - 1];
        UISortKingNum.ins.Live?.SetSortUI();
    }

    public void SendPlayerName()
    {
        var (name, team) = StoredIdentity();
        Broadcast(Msg.MsgGamePlayerName(selfID, name, team, D_AccountInfo.ins.uuid));
    }

    public void SendChangeMap(LoadMapInfo info)
    {
        if (!Match.KillLocking)
            SendLoadSceneLevel(info);
    }

    /// <summary>Only asks: the sender, like everybody, follows the relay's answer.</summary>
    public void SendLoadSceneLevel(LoadMapInfo info) => Broadcast(
        MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.load_scene_level)
            .Write(info.mapIndex).Write(info.kingId).Write(info.customsId));

    public void SyncGameStartGame(LoadMapInfo info) => Match.SyncStartGame(info);

    /// <summary>Does nothing: only the relay changes the level, never a member.</summary>
    public void SyncGameChangeMap(LoadMapInfo info)
    {
    }

    private void ReceiveRoomCommand(MsgStream msg)
    {
        switch ((CustomMsgType)msg.Int())
        {
            case CustomMsgType.you_are_host:
                BattleServer.ins!.SetHost();
                Log.Info(" i am host  hahaha");
                Match.OnHost();

                // A newcomer whom the last host never heard of, stopped or on its way out, has heard nothing of the
                // round; those who were there take it all as nothing new.
                SendMatchSoFar();
                break;
            case CustomMsgType.kick_you_host:
                BattleServer.ins!.KickHost();
                Log.Info(" kick my host  hahaha");
                Match.OnKickHost();
                break;
            case CustomMsgType.join_room:
                Enter(msg);
                break;
            case CustomMsgType.new_player_enter:
                SyncNewPlayerEnterRoom(msg);
                SendPlayerName();
                SendMatchSoFar();
                break;
            case CustomMsgType.player_leave:
                var leaver = msg.PlayerId();
                RemovePlayer(leaver);
                Match.RemovePlayer(leaver);
                break;
            case CustomMsgType.enter_room_error when !msg.IsEnd && msg.Int() == Crowding.RelayCode:
                BattleServer.ins?.GiveUp(
                    $"The relay refused the connection: {Crowding.Reason}.",
                    $"{new Refusal(Crowding.Reason).Words},即将返回到主界面");
                break;
            case CustomMsgType.enter_room_error:
                BattleServer.ins?.GiveUp(
                    "The relay refused the seat: the room is full or gone, or the ticket was used.",
                    "房间已满或已经关闭,即将返回到主界面");
                break;
            case CustomMsgType.enable_random_join:
                Match.CurrentRandomJoinable = msg.Int() == 1;
                GameLobbyRunner.ins.Live?.SetRandomJoinable(Match.CurrentRandomJoinable);
                break;
            case CustomMsgType.load_scene_level:
                var info = msg.LevelChange();
                mQueueKingIds.Enqueue(new([msg.Int(), msg.Int(), msg.Int(), msg.Int()]));
                SyncLoadSceneLevel(info, first: false);
                break;
            case CustomMsgType.sync_king_ids:
                mQueueKingIds.Enqueue(new([msg.Int(), msg.Int(), msg.Int(), msg.Int()]));
                SyncKingIds();
                break;
            default:
                Errors.Write($"unknow custom cmd type:{msg.Type}   {msg.RawMsg}");
                break;
        }
    }

    /// <summary>
    /// A room that the relay describes as no room can be, or a second answer to our one join, leaves nothing to wait
    /// for: the connection is given up as lost.
    /// </summary>
    private void Enter(MsgStream msg)
    {
        try
        {
            SyncSelfPlayerEnterRoom(msg);
        }
        catch (InvalidDataException refused)
        {
            BattleServer.ins?.GiveUp($"The room cannot be entered: {refused.Message}");
            return;
        }

        SendPlayerName();
        Match.RefreshWaitingRoom();
    }

    /// <summary>A seat's skin is asked for once for each account in it: a member can repeat its name at any rate.</summary>
    private void ReceivePlayerName(MsgStream msg)
    {
        var (id, name, team, uuid) = (msg.PlayerId(), msg.String(), msg.TeamId(), msg.AccountId());
        var isNewAccount = playerName.GetValueOrDefault(id)?.Split('|')[^1] != uuid;
        playerName[id] = $"{name}|{team}|{uuid}";
        if (uuid.Length > 0 && isNewAccount)
            RequestSkin(uuid);
        GameMgr.ins.Live?.RefreshWaitingRoom();
    }
}
