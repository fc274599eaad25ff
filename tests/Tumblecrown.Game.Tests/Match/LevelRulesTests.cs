namespace Tumblecrown.Game.Tests;

public sealed class LevelRulesTests
{
    [Fact]
    public void ALevelIsNumberedByKindAndSpawnsGoOnFromThere() => Sandbox.Run(_ =>
    {
        var network = Scenes.Main.Add("Network").Add<MultiPlayerMgr>();
        var root = Level();
        var piece = root.AddChild("Piece").With(new Body(), new BoxCollider()).Add<DestructiblePiece>();
        var hidden = root.AddChild("Hidden").With(new Body(), new BoxCollider()).Add<SyncableObject>();
        var crate = root.AddChild("Crate").With(new Body(), new BoxCollider()).Add<SyncableObject>();
        hidden.Owner.IsActive = false;
        root.Spawn().Require<Maps>().AutoLoadSyncable();
        Assert.Equal((6, 7, 8, 9), (hidden.id, crate.id, piece.SpawnId, network.AutoGenSpawnIdBaseOnThisMap()));

        root.Require<MapInfo>().DisableCollider();
        Assert.True(crate.Require<Body>().IsKinematic && crate.Require<BoxCollider>().IsTrigger);
        Assert.False(piece.Require<BoxCollider>().IsTrigger || hidden.Require<BoxCollider>().IsTrigger);

        // A member who is not host keeps well ahead of the ids that it hears of.
        network.CheckAutoGenSpawnIdBaseOnThisMap(9);
        network.CheckAutoGenSpawnIdBaseOnThisMap(10);
        Assert.Equal(120, network.AutoGenSpawnIdBaseOnThisMap());
    });

    [Fact]
    public void WeaponsComeInTurnOneIntervalAfterTheStart() => Sandbox.Run(game =>
    {
        var match = Scenes.Main.Add("Room").AddMatch();
        var level = Level().Spawn().Require<MapInfo>();
        (level.WeaponSpawnIds, level.timeIntervalForSpawnId) = ([0, 1], 2);
        match.latestLoadedMap = level;
        game.Run(3);
        match.GameHasStartForMap = true;
        game.Run(1.9f);
        Assert.Empty(Scenes.FindAll<WeaponPickUp>());

        game.Run(4.3f);
        var spawned = game.Logged.Where(line => line.StartsWith(" gen weapon id=", StringComparison.Ordinal));
        Assert.Equal("112211", string.Concat(spawned.Select(line => line[" gen weapon id=".Length])));
        match.ClearSpawns();
        game.RunFrames();
        Assert.Empty(Scenes.FindAll<WeaponPickUp>());
    });

    [Fact]
    public void EveryLevelComesNoneTwiceRunningAndABossOneTimeInTen() => Sandbox.Run(_ =>
    {
        var selection = Scenes.Main.Add("Room").AddMatch().Require<LevelSelection>();
        var picks = Enumerable.Range(0, 4000).Select(_ => selection.GetNextLevel()).ToList();
        Assert.Equal(Enumerable.Range(3, Scenes.BuildCount - 3), picks.Distinct().Order());
        Assert.InRange(picks.RemoveAll(selection.speicleLevel.Contains), 330, 470);
        Assert.DoesNotContain(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
    });

    [Fact]
    public void WhoeverKillsTheKingWearsTheCrownAtOnce()
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(3, kingId: 1, customsId: 1)));
        party.AwaitNextRound();
        party[0].Do(game =>
        {
            var (king, crown, usurper) = (Controller.Local!, Scenes.Find<Crown>()!, GameMgr.ins!.mPlayersAll[2]);
            game.Run(1);
            Assert.InRange(Vector3.Distance(crown.Owner.Position, king.HeadPosition), 0.6f, 0.8f);
            king.damager = usurper;
            king.healthHandler.TakeDamage(usurper, 100);
            Assert.Equal(3, crown.GetKingId());
        });
    }

    [Theory]
    [InlineData(10, "10", 0)]
    [InlineData(11, "11", 1)]
    [InlineData(100, "100", 3)]
    [InlineData(1999, "1K", 4)]
    [InlineData(1_000_000, "1M", 4)]
    public void TheBoardShortensCountsAndRaisesTheBadge(int crowns, string shown, int badge) =>
        Assert.Equal((shown, badge), (UISortKingNum.ShortCount(crowns), UISortKingNum.BadgeFor(crowns)));

    private static SceneObject Level()
    {
        var root = new SceneObject("Level").With(new MapInfo(), new Maps());
        var points = root.AddChild(MapInfo.WeaponSpawnName);
        points.AddChild("Left", Vector3.Forward * 5);
        points.AddChild("Right", Vector3.Forward * -5);
        return root;
    }
}
