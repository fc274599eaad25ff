/*
 * Runs the same checks over the ordinary and the boss levels, each in a sandbox of its own, and
 * then checks the list of levels itself. A LevelTrial brings a level in with its fighters; the
 * optional callback lets a test inspect the level while it is still arriving, before the
 * constructor returns. Findings are gathered and asserted at the end, so that one failure names
 * every offending object.
 */
namespace Tumblecrown.Game.Tests;

public sealed class EveryLevelTests
{
    public static TheoryData<int> Indexes => [.. Levels.OrdinaryIndexes, .. Levels.BossIndexes];

    [Theory]
    [MemberData(nameof(Indexes))]
    public void ItStartsFairlyTakesABrawlAndLeavesNothing(int index) => Sandbox.Run(game =>
    {
        var trial = new LevelTrial(game, index);
        var points = trial.Info.weaponSpawnPoints;
        // Each weapon gets its own number from 900 up, and the list keeps the order of the spawn
        // points, on which the Zip below relies to pair a drop with its point.
        var weapons = points.Select((point, i) => GameMgr.ins!.SpawnWeapon(Arsenal.Pistol.Number, 900 + i, point)!)
            .ToList();

        game.Run(3);
        Assert.Equal(RoomLimits.Players, trial.Fighters.Length);
        Assert.All(trial.Fighters, fighter => Assert.Equal(100, fighter.healthHandler.health));
        Assert.NotEmpty(weapons);
        Assert.All(
            weapons.Zip(points), drop => Assert.InRange(Vector3.Distance(drop.First.Position, drop.Second), 0, 3));

        Array.ForEach(trial.Fighters, Dojo.LetLoose);
        // The count starts at 3 for the seconds already run, which leaves 27 seconds of brawl.
        // Reviving the dead after each one keeps the fighters in it.
        for (var second = 3; second < 30; second++)
        {
            game.Run(1);
            trial.ReviveTheDead();
        }

        Assert.All(Scenes.FindAll<Body>(), body => Assert.True(body.Position.AllFinite));
        trial.End();
        game.Run(1);
        // Compared after a further second; a body that the level or the brawl left behind would
        // make the count too high. The next check includes inactive objects, so hidden leftovers
        // count too.
        Assert.Equal(trial.BodiesWithoutLevel, Physics.BodyCount);
        Assert.Empty(Scenes.FindAll<SyncableMapObject>(includeInactive: true));
    });

    /// <summary>
    /// From the level's appearing until two seconds into its round, nothing that hurts comes near a spawn point:
    /// whoever arrives has the countdown to see where the danger is, and a moment after it to step aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indexes))]
    public void NoHazardReachesASpawnPointBeforeTheRoundOrInItsFirstTwoSeconds(int index) => Sandbox.Run(game =>
    {
        const float Grace = 2;
        var (frame, reached) = (0, new List<(int Frame, string What)>());
        // Serves both phases: the trial calls it while the level comes in, the loop below during
        // the round. The frame count runs on through both.
        void Look(MapInfo level)
        {
            frame++;
            foreach (var (number, spawn) in level.spawnPoints.Index())
            {
                foreach (var what in new SpawnRoom(spawn.Position).Intruders(level.Owner))
                    reached.Add((frame, $"{what} reaches spawn point {number + 1}"));
            }
        }

        var trial = new LevelTrial(game, index, Look);
        // Read after the constructor, so it holds the frames seen before the round. A sighting in
        // an earlier frame gets a negative time, and at 60 frames a second one 30 frames later
        // reads 0.50.
        var start = frame;
        for (var i = 0; i < Grace * game.FramesPerSecond; i++)
        {
            game.RunFrames();
            Look(trial.Info);
        }

        // Only the first and last sighting of an intruder are reported, so one that comes and goes
        // shows as a single span.
        var spans = reached.GroupBy(seen => seen.What, seen => (seen.Frame - start) / game.FramesPerSecond)
            .Select(seen => $"{seen.Key} from {seen.Min():0.00} to {seen.Max():0.00} s after the start").ToList();
        Assert.True(spans.Count == 0, $"On {trial.Scene.Name}:\n{string.Join('\n', spans)}");
    });

    /// <summary>
    /// A level that comes or goes burns nobody, so no beam of it may be seen then: the players would step round a
    /// danger that is not there, and through the countdown learn it wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indexes))]
    public void NoBeamIsSeenWhileItsLevelComesIn(int index) => Sandbox.Run(game =>
    {
        HashSet<string> seen = [];
        var trial = new LevelTrial(game, index, level =>
        {
            foreach (var line in level.Owner.FindAll<MapRayLine>())
            {
                if (line.Owner.FindAll<Renderer>().Exists(drawn => drawn.IsRunning))
                    seen.Add($"the beam at {line.Owner.Parent!.Position}");
            }

            // Sparks count by being there and active, whereas a beam counts only if one of its
            // renderers is running.
            foreach (var spark in level.Owner.FindAll<MapRayLineParticle>())
                seen.Add($"the sparks at {spark.Owner.Parent!.Position}");
        });

        Assert.True(seen.Count == 0, $"On {trial.Scene.Name}: {string.Join(", ", seen)}");
    });

    [Fact]
    public void TheRelayKnowsTheLevelsThatExistAndNoOthers()
    {
        int[] all = [LevelNumbers.WaitingRoom, .. Levels.UserMapIndexes, .. Levels.OrdinaryIndexes, .. Levels.BossIndexes];
        // Tries -5 to 194, so numbers below, between and above the real ones are refused too.
        // Comparing with the sorted list also fails if two groups share a number.
        Assert.Equal(all.Order(), Enumerable.Range(-5, 200).Where(LevelNumbers.Exists));
    }

    [Fact]
    public void TheLevelsShowEveryMapObject() => Sandbox.Run(_ =>
    {
        Scenes.Main.Add("Room").AddMatch();
        // Inactive components are included because some hazards begin switched off. The query is
        // lazy: the levels are loaded when Except reads it below.
        var shown = Levels.OrdinaryIndexes.Concat(Levels.BossIndexes)
            .SelectMany(index => Scenes.LoadAdditively(index).Roots[0].FindAll<Component>(includeInactive: true))
            .Select(component => component.GetType());
        Type[] families = [typeof(SyncableMapObject), typeof(HostOnlyBase), typeof(Pusher), typeof(Conveyor)];
        var members = typeof(GameMgr).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && families.Any(type.IsSubclassOf));

        // Exactly one concrete type may be missing from the levels. A new map object that no level
        // uses fails here, and so does this one once a level shows it.
        Assert.Equal([typeof(TemplateSyncableMapObject2)], members.Except(shown));
        Assert.Equal((24, 2), (Levels.OrdinaryIndexes.Count, Levels.BossIndexes.Count));
    });
}
