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
        var weapons = points.Select((point, i) => GameMgr.ins!.SpawnWeapon(Arsenal.Pistol.Number, 900 + i, point)!)
            .ToList();

        game.Run(3);
        Assert.Equal(RoomLimits.Players, trial.Fighters.Length);
        Assert.All(trial.Fighters, fighter => Assert.Equal(100, fighter.healthHandler.health));
        Assert.NotEmpty(weapons);
        Assert.All(
            weapons.Zip(points), drop => Assert.InRange(Vector3.Distance(drop.First.Position, drop.Second), 0, 3));

        Array.ForEach(trial.Fighters, Dojo.LetLoose);
        for (var second = 3; second < 30; second++)
        {
            game.Run(1);
            trial.ReviveTheDead();
        }

        Assert.All(Scenes.FindAll<Body>(), body => Assert.True(body.Position.AllFinite));
        trial.End();
        game.Run(1);
        Assert.Equal(trial.BodiesWithoutLevel, Physics.BodyCount);
        Assert.Empty(Scenes.FindAll<SyncableMapObject>(includeInactive: true));
    });

    [Fact]
    public void TheRelayKnowsTheLevelsThatExistAndNoOthers()
    {
        int[] all = [LevelNumbers.WaitingRoom, .. Levels.UserMapIndexes, .. Levels.OrdinaryIndexes, .. Levels.BossIndexes];
        Assert.Equal(all.Order(), Enumerable.Range(-5, 200).Where(LevelNumbers.Exists));
    }

    [Fact]
    public void TheLevelsShowEveryMapObject() => Sandbox.Run(_ =>
    {
        Scenes.Main.Add("Room").AddMatch();
        var shown = Levels.OrdinaryIndexes.Concat(Levels.BossIndexes)
            .SelectMany(index => Scenes.LoadAdditively(index).Roots[0].FindAll<Component>(includeInactive: true))
            .Select(component => component.GetType());
        Type[] families = [typeof(SyncableMapObject), typeof(HostOnlyBase), typeof(Pusher), typeof(Conveyor)];
        var members = typeof(GameMgr).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && families.Any(type.IsSubclassOf));

        Assert.Equal([typeof(TemplateSyncableMapObject2)], members.Except(shown));
        Assert.Equal((24, 2), (Levels.OrdinaryIndexes.Count, Levels.BossIndexes.Count));
    });
}
