namespace Tumblecrown.Client;

// The three ways onto a level: the change after a round, the forced change of a member who has fallen behind, and
// joining a match that is running.
public sealed partial class GameMgr
{
    public const string EntryState = "ru";
    public const string ExitState = "chu";

    // In real seconds.
    private const float ExitTime = 0.5f;
    private const float EntryTime = 2;
    private const float CountdownTime = 1;

    /// <summary>The newest level, from its loading on.</summary>
    public MapInfo? latestLoadedMap;

    /// <summary>The level that a forced or join load is bringing in; 0 for none. Changes wait meanwhile.</summary>
    public int ProtectMapIndex;

    /// <summary>Oldest first. The same level may be in twice.</summary>
    private readonly List<int> loadedMapIndexs = [];

    /// <summary>The newest change, countdown or start that this member could not follow, if there is one.</summary>
    private readonly Queue<LoadMapInfo> needLoadMapIndexQueue = [];

    /// <summary>The level that is on its way out.</summary>
    private MapInfo? oldMap;
    private Sequence? levelChange;

    /// <summary>From the end of a round, or from joining, until the next level shows.</summary>
    private bool isBetweenLevels;

    /// <summary>How far this member has got with a match that it came into while it ran.</summary>
    public Arrival Arrival { get; private set; }

    /// <summary>
    /// No level is coming or going. While one is, what the host said of the old one's objects may still be on its way,
    /// and the new one's objects may not be there yet.
    /// </summary>
    public bool IsLevelSettled =>
        !KillLocking && ProtectMapIndex == 0 && !isBetweenLevels && Arrival == Arrival.InTheMatch;

    /// <summary>
    /// Shows the level at once, held as the others hold it between levels; the host tells whether its round runs, and
    /// the rest. The joiner's own fighter waits for the next round.
    /// </summary>
    public void LoadInitLevel(LoadMapInfo info)
    {
        if (IsInLobby || info.mapIndex <= 0)
            return;
        mLevelSelector?.curr = info.mapIndex;
        mLoadMapInfo = info;
        WatchFromTheSide(info.kingId);
        StartSequence(LazyInitMapInfo(info));
    }

    /// <summary>All are alive until the host says otherwise, and the last winner wears the crown.</summary>
    private void WatchFromTheSide(int kingId)
    {
        ReFindAllPlayers();
        mPlayersAlive.Clear();
        mPlayersAlive.AddRange(mPlayersAll);
        foreach (var fighter in mPlayersAll)
        {
            fighter.healthHandler.IsSpawnProtected = false;
            if (fighter.syncPlayer.id == kingId)
                mCrown?.SetNewKing(fighter);
        }
    }

    private static IEnumerator<Wait> FetchUserMap(LoadMapInfo info)
    {
        if (info.customsId > 0)
            yield return Wait.For(MapHttpTask.AddDownloadTask(info.customsId.ToString()));
    }

    private void HoldBack(LoadMapInfo info)
    {
        Log.Info("current is loading protect  return.......");
        needLoadMapIndexQueue.Enqueue(info);
        RemoveUnNecessaryNeedLoadMap();
        wantedChange = null;
    }

    private void RemoveUnNecessaryNeedLoadMap()
    {
        while (needLoadMapIndexQueue.Count > 1)
        {
            var outdated = needLoadMapIndexQueue.Dequeue();
            Log.Info($"remove more unnecessary  level={outdated.mapIndex}  custom={outdated.customsId}");
        }
    }

    private IEnumerator<Wait> StartMapSequence(LoadMapInfo info)
    {
        // Clearing up, reading the map and loading each get a frame to themselves.
        HoldFighters();
        yield return Wait.Frame;
        yield return Wait.For(FetchUserMap(info));
        ShrinkLeftovers();
        yield return Wait.Frame;

        oldMap = latestLoadedMap;
        var level = LoadMap(info);
        level.Owner.IsActive = false;
        mLoadMapInfo = info;
        StartGlides(level);
        yield return Wait.For(RemoveMap());

        PrepareMapForTravel(level);
        yield return Wait.Frame;
        CollectWhatTheOldLevelLeft();
        yield return Wait.RealSeconds(EntryTime);
        SendPlayCountDown(info, ignoreSelf: false);
        yield return Wait.RealSeconds(CountdownTime);
        IsWaitingGameStart = true;
        SendStartGame(info, force: false, ignoreSelf: false);
    }

    private void StopLevelChange()
    {
        levelChange?.Stop();
        foreach (var glide in glides)
            glide.Stop();
        glides.Clear();
    }

    /// <summary>Loads a level, builds its user map and numbers it, and leaves it inert.</summary>
    private MapInfo LoadMap(LoadMapInfo info)
    {
        AnalyticsSdkHost.StartLevel(info.mapIndex);
        var level = latestLoadedMap = LoadScene(info.mapIndex).Find<MapInfo>() ?? throw new InvalidOperationException(
            ProtectMapIndex == 0 ? "can not find map info" : "can not find map info first");
        Log.Info($"load map done index={info.mapIndex} custom={info.customsId}");

        if (level.Owner.GetComponentFully<RuntimeSerialize>() is { } template)
        {
            if (info.customsId > 0)
                template.Load(info.customsId);
            else
                Log.Error("will load custom level, but custom id is null .error code 10001");
        }

        level.Require<Maps>().AutoLoadSyncable();
        level.DisableCollider();
        return level;
    }

    private IEnumerator<Wait> RemoveMap()
    {
        if (oldMap.Live is not { } leaving)
            yield break;
        leaving.Get<Animator>()?.Play(ExitState);
        leaving.Owner.Find<BackGround>()?.FadeOut();
        yield return Wait.RealSeconds(ExitTime);
        UnLoadSceneAll(keep: 1);
    }

    private Scene LoadScene(int index)
    {
        loadedMapIndexs.Add(index);
        Log.Info($"-----------load {index}");
        return Scenes.LoadAdditively(index);
    }

    private void UnLoadScene(int index)
    {
        Scenes.Unload(index);
        loadedMapIndexs.Remove(index);
        Log.Info($"-----------un load {index} peotect={ProtectMapIndex}");
    }

    /// <summary>Goes by age and not by index, for the level that stays may be the same as one that goes.</summary>
    private void UnLoadSceneAll(int keep)
    {
        while (loadedMapIndexs.Count > keep)
        {
            var index = loadedMapIndexs[0];
            AnalyticsSdkHost.EndLevel(index);
            UnLoadScene(index);
            Log.Info($"remove map done + {index}");
        }

        oldMap = null;
    }

    /// <summary>
    /// Gives the memory of the level that has gone back to the system. Nothing is collected in full during a round, so
    /// the heap would otherwise stay as large as the busiest round made it, with the free part of it resident. The
    /// collection takes a few milliseconds, on a frame of its own while the fighters glide in.
    /// </summary>
    private static void CollectWhatTheOldLevelLeft() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void PrepareMapForTravel(MapInfo level)
    {
        level.Owner.IsActive = true;
        level.DisableCollider();
        level.Get<Animator>()?.Play(EntryState);
        isBetweenLevels = false;
    }

    private void ChangeMapForce(LoadMapInfo info)
    {
        Log.Info($"2222222222------------------------load--------protec={info.mapIndex}");
        (KillLocking, ProtectMapIndex) = (false, info.mapIndex);
        StopSequences();
        NetworkAllPlayersDiedButOneForce(info);
    }

    /// <summary>Ends the round without a sound, slow motion or a wait.</summary>
    private void NetworkAllPlayersDiedButOneForce(LoadMapInfo info)
    {
        EndRound(info.kingId);
        StartMatch();
        mLoadMapInfo = info;
        StartSequence(LoadAndRemoveMapForce(info));
    }

    private IEnumerator<Wait> LoadAndRemoveMapForce(LoadMapInfo info)
    {
        Clock.TimeScale = 1;
        winText?.Text = "";
        HoldFighters();

        Leftovers.DestroyAll();
        yield return Wait.For(LoadAtOnce(info));

        if (needLoadMapIndexQueue.Count == 0)
        {
            SendPlayCountDown(info, ignoreSelf: true);
            SendStartGame(info, force: false, ignoreSelf: true);
        }

        BeginRound();
    }

    private IEnumerator<Wait> LazyInitMapInfo(LoadMapInfo info)
    {
        (ProtectMapIndex, isBetweenLevels, Arrival) = (info.mapIndex, true, Arrival.Loading);
        yield return Wait.For(LoadAtOnce(info));
        PassTheWaitingRoom();
        Arrival = Arrival.AwaitingTheRound;
        ForceSyncAllPlayerStatus(latestLoadedMap!);
        foreach (var fighter in Present)
            fighter.syncPlayer.SetActive(false);
    }

    /// <summary>
    /// A newcomer finds the waiting room as the others left it long ago: opened, without its floor, and with its sky
    /// faded. Opened as at a match's start, it showed its sky and its floor over the level for a moment.
    /// </summary>
    private void PassTheWaitingRoom()
    {
        OpenWaitingRoom();
        EnableObjects();
        foreach (var lingering in TerrainWithoutBox.Live?.FindAll<RemoveAfterSeconds>(includeInactive: true) ?? [])
            lingering.Owner.Destroy();
    }

    /// <summary>The host's word to a newcomer that the round on that level runs: the level and the fighters are let go.</summary>
    public void SyncRoundSoFar(int level, bool isInLobby)
    {
        if (Arrival != Arrival.AwaitingTheRound || isInLobby || level != mLoadMapInfo.mapIndex
            || latestLoadedMap.Live is not { } map)
            return;
        Arrival = Arrival.InTheMatch;
        EnableObjects();
        map.EnableCollider();
        MultiPlayerMgr.ins?.SetAsideTheLevelsWeapons();
        foreach (var fighter in Present)
        {
            SetKinematic(fighter, false);
            fighter.syncPlayer.SetActive(true);
        }

        OnCustomEventOnGameStart();
    }

    /// <summary>Replaces whatever levels are in with this one, without any show.</summary>
    private IEnumerator<Wait> LoadAtOnce(LoadMapInfo info)
    {
        yield return Wait.For(FetchUserMap(info));
        UnLoadSceneAll(keep: 0);
        MultiPlayerMgr.ins?.ClearWhenLoadScene();
        LoadMap(info);

        // The level's scripts have their first frame before a round begins on it.
        yield return Wait.Frame;
        (ProtectMapIndex, isBetweenLevels) = (0, false);
    }
}
