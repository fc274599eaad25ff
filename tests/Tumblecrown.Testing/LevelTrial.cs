namespace Tumblecrown.Testing;

/// <summary>One level played offline, as its own host, with a fighter on each spawn point.</summary>
public sealed class LevelTrial
{
    /// <summary>From a level's appearing to the start of its round.</summary>
    private const float EntrySeconds = 3;

    private readonly GameMgr match;

    /// <param name="duringEntry">Runs after each frame between the level's appearing and its round.</param>
    public LevelTrial(TestGame game, int buildIndex, Action<MapInfo>? duringEntry = null)
    {
        var dojo = new Dojo(game);
        dojo.Floor.DestroyNow();
        match = Scenes.Main.Add("Room").AddMatch();
        game.RunFrames();
        BodiesWithoutLevel = Physics.BodyCount;

        Scene = Scenes.LoadAdditively(buildIndex);
        Info = Scene.Find<MapInfo>()!;
        Info.DisableCollider();
        for (var frame = 0; frame < EntrySeconds * game.FramesPerSecond; frame++)
        {
            game.RunFrames();
            duringEntry?.Invoke(Info);
        }

        (match.latestLoadedMap, match.GameHasStartForMap) = (Info, true);
        Info.EnableCollider();
        Info.customEventForGameStart?.Invoke();

        // Over the relay the host's copies let go by themselves.
        Info.Owner.FindAll<SyncableObject>().ForEach(loose => loose.Get<Body>()?.IsKinematic = false);
        Fighters = [.. Info.spawnPoints.Select(_ => dojo.AddFighter())];
        for (var i = 0; i < Fighters.Length; i++)
            Place(i);
    }

    public Scene Scene { get; }

    public MapInfo Info { get; }

    public Controller[] Fighters { get; }

    public int BodiesWithoutLevel { get; }

    /// <summary>Puts those who have died back on their spawn points.</summary>
    public void ReviveTheDead()
    {
        for (var i = 0; i < Fighters.Length; i++)
        {
            if (!Fighters[i].info.isDead)
                continue;
            (Fighters[i].info.isDead, Fighters[i].info.looksDead) = (false, false);
            (Fighters[i].info.sinceFallen, Fighters[i].healthHandler.health) = (2, 100);
            Place(i);
        }

        // A death offline would be followed by slow motion.
        Clock.TimeScale = 1;
    }

    /// <summary>Takes away the fighters, and then the level as a level change does.</summary>
    public void End()
    {
        match.GameHasStartForMap = false;
        Array.ForEach(Fighters, fighter => fighter.Owner.DestroyNow());
        Leftovers.DestroyAll();
        Scenes.Unload(Scene);
    }

    private void Place(int index) =>
        Fighters[index].Owner.Position += Info.spawnPoints[index].Position - Fighters[index].HipPosition;
}
