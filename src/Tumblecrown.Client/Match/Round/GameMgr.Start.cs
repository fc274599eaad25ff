namespace Tumblecrown.Client;

// The countdown and the start of a round, which the host gives and everybody follows.
public sealed partial class GameMgr
{
    public const string CountdownState = "321fight";

    private const float LeftoverShrinkTime = 1;

    /// <summary>Seconds for which the names show after a countdown begins.</summary>
    public float ShowTime = 1;
    public bool isShowTeam;
    public Animator? fightAni;

    /// <summary>The running <see cref="dealShowTeam"/>.</summary>
    private Sequence? c;

    public void SyncPlayDountDown(LoadMapInfo info)
    {
        Clock.TimeScale = 1;
        if (!IsOnLevelOf(info))
            return;
        BattleBgAudio.ins.Live?.ChangeLevel();
        PlayCountdown();
        ShrinkLeftovers();
        c?.Stop();
        c = StartSequence(dealShowTeam());
    }

    public void PlayCountdown()
    {
        fightAni ??= Scenes.Find<UICountDown>()?.Owner.Find<Animator>();
        fightAni?.Play(CountdownState);
    }

    public void SyncStartGame(LoadMapInfo info)
    {
        Clock.TimeScale = 1;
        Log.Info($"  sync game start mapIndex={info.mapIndex}");
        if (!IsOnLevelOf(info))
            return;

        // A member who runs a little behind the host is still in its level change, which must not reach into the round.
        StopLevelChange();
        ShrinkLeftovers();
        BeginRound();
    }

    private static void ShrinkLeftovers()
    {
        foreach (var leftover in Scenes.FindAll<RemoveOnLevelChange>())
            leftover.Owner.FetchComponent<ShrinkOverTime>().secondsToShrink = LeftoverShrinkTime;
    }

    private void SendPlayCountDown(LoadMapInfo info, bool ignoreSelf)
    {
        if (!BattleServer.IsHost)
            return;
        BattleServer.ins?.Broadcast(Msg.MsgGamePlayCountDown(info.mapIndex, info.customsId, info.kingId));
        if (!ignoreSelf)
            SyncPlayDountDown(info);
    }

    private void SendStartGame(LoadMapInfo info, bool force, bool ignoreSelf)
    {
        if (!BattleServer.IsHost && !force)
            return;
        BattleServer.ins?.Broadcast(Msg.MsgGameStartGame(info.mapIndex, info.customsId, info.kingId));
        if (!ignoreSelf)
            SyncStartGame(info);
    }

    /// <summary>If not, this member has fallen behind, and will be forced there.</summary>
    /// <remarks>The index alone does not tell: the same level may come twice running.</remarks>
    private bool IsOnLevelOf(LoadMapInfo info)
    {
        if (info.mapIndex == mLoadMapInfo.mapIndex && !isBetweenLevels)
            return true;
        if (info.mapIndex != LoadMapInfo.NoLevel)
            HoldBack(info);
        return false;
    }

    private IEnumerator<Wait> dealShowTeam()
    {
        isShowTeam = true;
        yield return Wait.Seconds(ShowTime);
        isShowTeam = false;
    }

    /// <summary>After a forced load too, or whoever has joined meanwhile would go without name and skin.</summary>
    private void BeginRound()
    {
        MultiPlayerMgr.ins?.LazyAddPlayers();
        ClearSpawns();
        EnableObjects();
        var level = latestLoadedMap.Live;
        level?.Get<Animator>()?.Finish();
        level?.EnableCollider();
        InitMemberWhenGameStart();

        ReFindAllPlayers();
        if (!IsInLobby && level is not null)
            ForceSyncAllPlayerStatus(level);
        ReviveAllPlayers();
        SetPlayerName();

        c?.Stop();
        PlayerText.HideName();
        UIPanelLobbyCustoms.SyncCustom(level is { HasUserMap: true } ? mLoadMapInfo.customsId : 0);
        OnCustomEventOnGameStart();
    }

    private void InitMemberWhenGameStart()
    {
        GameHasStartForMap = hasStartedRound = true;
        IsWaitingGameStart = KillLocking = false;
        Arrival = Arrival.InTheMatch;
        wantedChange = null;
    }

    private void OnCustomEventOnGameStart()
    {
        if (latestLoadedMap.Live is not { } level)
            return;
        if (level.customEventForGameStart is null)
            Log.Info("this map has not custom event ignore");
        level.customEventForGameStart?.Invoke();
    }
}
