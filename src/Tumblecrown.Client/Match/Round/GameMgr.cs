namespace Tumblecrown.Client;

/// <summary>
/// The match manager. A round ends when at most one fighter is left; every member then asks the relay for a level
/// change, follows the one answer, and waits for the host's countdown and start.
/// </summary>
public sealed partial class GameMgr : Component
{
    private const float SlowMotion = 0.3f;

    // In real seconds, so that the slow motion does not stretch them.
    private const float SlowMotionTime = 1.5f;
    private const float WinTextTime = 1.6f;
    private const float AskAgainAfter = 4;

    public static GameMgr? ins;

    public Label? winText;
    public AudioClip[] winClips = [];

    /// <summary>The waiting room, and what takes its place once the match has begun.</summary>
    public SceneObject? TerrainBox;
    public SceneObject? TerrainWithoutBox;
    public SceneObject[] enableOnStart = [];
    public SceneObject[] disableOnStart = [];

    public bool IsInLobby = true;

    /// <summary>The level is ready and its start has not come. Whoever becomes host then must give it.</summary>
    public bool IsWaitingGameStart = true;
    public bool GameHasStartForMap;

    /// <summary>A level change is under way: deaths and further changes do not count.</summary>
    public bool KillLocking;
    public bool CurrentRandomJoinable;

    /// <summary>The level in play, or being entered.</summary>
    public LoadMapInfo mLoadMapInfo = new();

    private Vicotory? mVicotory;
    private LevelSelection? mLevelSelector;
    private Crown? mCrown;
    private AudioSource? au;
    private GameMgrExtensionBase? ext;

    /// <summary>Somebody who joined a running level knows nothing of who is alive until then.</summary>
    private bool hasStartedRound;

    /// <summary>What this member asks for, from the round's end until the relay answers.</summary>
    private LoadMapInfo? wantedChange;
    private double nextAskTime;

    /// <summary>This member joined a running level, and has no part in it.</summary>
    public bool IsOnlooker => !IsInLobby && !hasStartedRound && !KillLocking && Controller.Local is null;

    public bool IsRoundRunning => !IsInLobby && GameHasStartForMap && !KillLocking;

    public void KillPlayer(Controller playerToKill)
    {
        if (!BattleServer.IsNetwork)
        {
            TerrainWithoutBox.Live?.IsActive = true;
            Celebrate(mVicotory?.GetRandomWinText());
            ext?.OnIsNetworkFalseKillPlayerDone();
            return;
        }

        if (KillLocking || isBetweenLevels)
            return;
        mPlayersAlive.RemoveAll(fighter => IsInLobby || fighter == playerToKill || fighter.Live is null);

        Controller? usurper = null;
        if (mCrown?.crownBarrer == playerToKill && playerToKill.damager.Live is { } damager)
            mCrown.SetNewKing(usurper = damager);
        if ((mPlayersAlive.Count < 2 || playerToKill.canFly) && (IsInLobby || hasStartedRound))
            AskForNextLevel(usurper ?? mPlayersAlive.FirstOrDefault());
        Log.Info($" kill  left:{mPlayersAlive.Count}  all:{mPlayersAll.Count}");
    }

    /// <summary>The relay's answer to the end of a round.</summary>
    public void ChangeMap(LoadMapInfo info)
    {
        wantedChange = null;
        if (ProtectMapIndex != 0 || needLoadMapIndexQueue.Count > 0)
        {
            HoldBack(info);
        }
        else if (!KillLocking)
        {
            KillLocking = true;
            NetworkAllPlayersDiedButOne(info);
            Log.Info($"load map id={info.mapIndex}  king={info.kingId}");
        }
    }

    public void OnHost()
    {
        if (IsWaitingGameStart)
            SendStartGame(mLoadMapInfo, force: true, ignoreSelf: false);
    }

    public void OnKickHost()
    {
        if (IsWaitingGameStart)
            SyncStartGame(mLoadMapInfo);
    }

    /// <summary>Leaving counts as dying, so it may end the round.</summary>
    public void RemovePlayer(int id)
    {
        if (mPlayersAlive.Find(fighter => fighter.syncPlayer.id == id) is { } leaver)
            KillPlayer(leaver);
        mPlayersAll.RemoveAll(fighter => fighter.syncPlayer.id == id);
        UISortKingNum.ins.Live?.SetSortUI();
    }

    public void SendGameVoiceMessage(string fileid)
    {
        if (MultiPlayerMgr.ins?.LocalPlayerSync.Live is { } self)
            BattleServer.ins?.Broadcast(Msg.MsgGameVoiceMessage(self.id, fileid));
    }

    public void SyncGameVoiceMessage(int playerId, string fileid) => VoiceMgr.ins.Live?.AddPlayUrl(fileid);

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        weapons = (Owner.Parent ?? Owner).FindAll<WeaponPickUp>(includeInactive: true).ConvertAll(found => found.Owner);
        (mVicotory, mLevelSelector, au) = (Get<Vicotory>(), Get<LevelSelection>(), Get<AudioSource>());
        mCrown = Scenes.Find<Crown>();
        winText?.Text = "";
        // The waiting room shows once the relay has said that the room waits: a newcomer to a running match sees only
        // the level.
        TerrainBox?.IsActive = false;
        TerrainWithoutBox?.IsActive = false;
        BattleBgAudio.ins.Live?.PlayLobby();
        ext = Get<GameMgrExtensionBase>();
        ext?.OnStart(this);
    }

    protected override void OnFrame()
    {
        if (ProtectMapIndex == 0 && needLoadMapIndexQueue.TryDequeue(out var missed))
            ChangeMapForce(missed);
        else
            RunSpawns();
    }

    /// <summary>
    /// Asks only when all of this frame's messages are read: after a stall the answer lies among them, and a late
    /// request would end the next round. Asks again for as long as no usable answer comes.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (wantedChange is null || Clock.RealTime < nextAskTime)
            return;
        nextAskTime = Clock.RealTime + AskAgainAfter;
        MultiPlayerMgr.ins?.SendChangeMap(wantedChange);
    }

    protected override void OnDestroyed() => ins = null;

    private static IEnumerator<Wait> ResumeTimeScale()
    {
        yield return Wait.RealSeconds(SlowMotionTime);
        Clock.TimeScale = 1;
    }

    private void AskForNextLevel(Controller? king)
    {
        nextAskTime = 0;
        wantedChange = new(
            mLevelSelector!.GetNextLevel(), king?.syncPlayer.id ?? 0, Chance.Whole(1, UserMaps.StarterCount + 1));
    }

    private void NetworkAllPlayersDiedButOne(LoadMapInfo info)
    {
        Celebrate(mVicotory?.GetWinText(info));
        EndRound(info.kingId);
        levelChange = StartSequence(StartMatchAsyc(info));
    }

    private void Celebrate(string? words)
    {
        au?.PlayEffect(winClips);
        Clock.TimeScale = SlowMotion;
        winText?.Color = Color.White;
        winText?.Text = words ?? "";
        StartSequence(ClearWinText());
        StartSequence(ResumeTimeScale());
    }

    private void EndRound(int kingId)
    {
        IsWaitingGameStart = IsInLobby = false;
        isBetweenLevels = true;
        OpenWaitingRoom();
        foreach (var fighter in Present)
        {
            if (fighter.syncPlayer.id == kingId)
            {
                mCrown?.SetNewKing(fighter);
                winText?.Color = fighter.info.myColor;
            }

            fighter.syncPlayer.SetActive(false);
        }
    }

    private void OpenWaitingRoom()
    {
        TerrainBox.Live?.Destroy();
        TerrainWithoutBox.Live?.IsActive = true;
    }

    private IEnumerator<Wait> ClearWinText()
    {
        yield return Wait.RealSeconds(WinTextTime);
        winText?.Text = "";
    }

    private IEnumerator<Wait> StartMatchAsyc(LoadMapInfo info)
    {
        yield return Wait.RealSeconds(SlowMotionTime);
        StartMatch();
        yield return Wait.For(StartMapSequence(info));
    }

    /// <summary>Clears away the round that has ended, before either kind of level change.</summary>
    private void StartMatch()
    {
        UIPanelLobbyCustoms.SyncCustom(0);
        GameHasStartForMap = false;
        ClearSpawns();
        MultiPlayerMgr.ins?.ClearWhenLoadScene();
        EnableObjects();
        oldMap.Live?.DisableCollider();
        latestLoadedMap.Live?.DisableCollider();
        ReFindAllPlayers();
        foreach (var fighter in mPlayersAll)
            fighter.CancleBoss();
        UIBossHealth.CancleBoss();
        DissarmPlayers();
    }

    private void EnableObjects()
    {
        foreach (var shown in enableOnStart)
            shown.Live?.IsActive = true;
        foreach (var hidden in disableOnStart)
            hidden.Live?.IsActive = false;
    }
}
