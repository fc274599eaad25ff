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
    private readonly List<Scene> loadedLevels = [];

    /// <summary>The level that is on its way out.</summary>
    private MapInfo? oldMap;

    /// <summary>The newest change, countdown or start that this member could not follow.</summary>
    private LoadMapInfo? heldBack;
    private Sequence? levelChange;

    /// <summary>From the end of a round, or from joining, until the next level shows.</summary>
    private bool isBetweenLevels;

    /// <summary>Shows the running level at once. The joiner's own fighter waits for the next round.</summary>
    public void LoadInitLevel(LoadMapInfo info)
    {
        if (IsInLobby || info.mapIndex <= 0)
            return;
        mLevelSelector?.curr = info.mapIndex;
        mLoadMapInfo = info;
        StartSequence(LazyInitMapInfo(info));
    }

    private static IEnumerator<Wait> FetchUserMap(LoadMapInfo info)
    {
        if (info.customsId > 0)
            yield return Wait.For(MapHttpTask.AddDownloadTask(info.customsId.ToString()));
    }

    private void HoldBack(LoadMapInfo info)
    {
        Log.Info("current is loading protect  return.......");
        if (heldBack is not null)
            Log.Info($"remove more unnecessary  level={heldBack.mapIndex}  custom={heldBack.customsId}");
        (heldBack, wantedChange) = (info, null);
    }

    private IEnumerator<Wait> StartMapSequence(LoadMapInfo info)
    {
        HoldFighters();
        yield return Wait.For(FetchUserMap(info));
        ShrinkLeftovers();

        oldMap = latestLoadedMap;
        var level = LoadMap(info);
        level.Owner.IsActive = false;
        mLoadMapInfo = info;
        StartGlides(level);
        yield return Wait.For(RemoveMap());

        PrepareMapForTravel(level);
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
        loadedLevels.Add(Scenes.LoadAdditively(info.mapIndex));
        var level = latestLoadedMap = loadedLevels[^1].Find<MapInfo>()
            ?? throw new InvalidOperationException("can not find map info");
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
        UnloadLevels(keep: 1);
    }

    private void UnloadLevels(int keep)
    {
        while (loadedLevels.Count > keep)
        {
            var index = loadedLevels[0].BuildIndex!.Value;
            AnalyticsSdkHost.EndLevel(index);
            Scenes.Unload(loadedLevels[0]);
            loadedLevels.RemoveAt(0);
            Log.Info($"remove map done + {index}");
        }

        oldMap = null;
    }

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
        (heldBack, KillLocking, ProtectMapIndex) = (null, false, info.mapIndex);
        StopSequences();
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

        // One at a time, for a bullet leaves its blast behind as it goes.
        while (Scenes.Find<RemoveOnLevelChange>() is { } leftover)
            leftover.Owner.DestroyNow();
        yield return Wait.For(LoadAtOnce(info));

        if (heldBack is null)
        {
            SendPlayCountDown(info, ignoreSelf: true);
            SendStartGame(info, force: false, ignoreSelf: true);
        }

        BeginRound();
    }

    private IEnumerator<Wait> LazyInitMapInfo(LoadMapInfo info)
    {
        (ProtectMapIndex, isBetweenLevels) = (info.mapIndex, true);
        yield return Wait.For(LoadAtOnce(info));
        OpenWaitingRoom();
        EnableObjects();
        latestLoadedMap!.EnableCollider();
        OnCustomEventOnGameStart();
    }

    /// <summary>Replaces whatever levels are in with this one, without any show.</summary>
    private IEnumerator<Wait> LoadAtOnce(LoadMapInfo info)
    {
        yield return Wait.For(FetchUserMap(info));
        UnloadLevels(keep: 0);
        MultiPlayerMgr.ins?.ClearWhenLoadScene();
        LoadMap(info);

        // The level's scripts have their first frame before a round begins on it.
        yield return Wait.Frame;
        (ProtectMapIndex, isBetweenLevels) = (0, false);
    }
}
