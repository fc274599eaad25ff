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

    /// <summary>High above the level and all that happens in it.</summary>
    private const float Floor = 25;

    /// <summary>
    /// The king falls to a punch, a shot and a blast in turn; each time every member moves the crown to the killer
    /// at once, and counts it to the killer when the round is over.
    /// </summary>
    [Fact]
    public void WhoeverKillsTheKingWearsTheCrownAtOnce()
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(Levels.FirstIndex, 1, 1)));
        party.AwaitNextRound();

        // The king is left with less health than the blow takes, so that one blow kills him.
        foreach (var (king, killer, weapon, health) in ((int, int, WeaponDesign?, float)[])
                 [(1, 3, null, 20), (3, 1, Arsenal.Revolver, 30), (1, 2, Arsenal.Bazooka, 30)])
        {
            var bystander = 6 - king - killer;
            var crowns = KingCounts(party[0]);
            Assert.All(party.Members, member => Assert.Equal(king, member.Ask(_ => Scenes.Find<Crown>()!.GetKingId())));
            ClearTheArena(party);
            Place(party, (king, 0), (killer, weapon is null ? 1.5f : 6), (bystander, -14));
            var number = weapon?.Number ?? 0;
            if (number > 0)
                Give(party, killer, number);
            foreach (var member in party.Members)
                member.Do(_ => Fighter(king).healthHandler.health = health);
            party[killer - 1].Do(_ => Controller.Local!.StartSequence(Strike(Controller.Local, number)));
            party.RunUntil(() => party.Members.All(member => member.Ask(_ => Fighter(king).info.isDead)), 5);
            party.Run(0.2f);
            foreach (var member in party.Members)
            {
                member.Do(_ =>
                {
                    var crown = Scenes.Find<Crown>()!;
                    Assert.Equal(killer, crown.GetKingId());
                    var head = Fighter(killer).Owner.RequireBelow<HeadRenderer>().Owner.Position;
                    Assert.InRange(Vector3.Distance(crown.Owner.Position, head + Vector3.Up * 0.7f), 0, 0.25f);
                });
            }

            // The board shows the new count while the next level is still on its way.
            party[bystander - 1].Do(game => game.Player.Fall());
            crowns[killer - 1]++;
            party.RunUntil(() => party.Members.All(member => KingCounts(member).SequenceEqual(crowns)), 5);
            Assert.All(party.Members, member => Assert.False(member.Ask(_ => GameMgr.ins!.GameHasStartForMap)));
            party.AwaitNextRound();
            Assert.All(party.Members, member => Assert.Equal(crowns, KingCounts(member)));
        }
    }

    /// <summary>
    /// Fists at arm's length, a slug straight at the king, or a rocket into the floor short of him, so that only its
    /// blast reaches him.
    /// </summary>
    private static IEnumerator<Wait> Strike(Controller striker, int weapon)
    {
        var aim = weapon == Arsenal.Bazooka.Number ? Vector3.InPlane(-1.6f, -5.5f) : -Vector3.Forward;
        for (var frame = 0; frame < 20; frame++)
        {
            striker.SetNewLookRotation(aim);
            yield return Wait.Frame;
        }

        striker.fighting.Attack();
        for (var frame = 0; frame < 30; frame++)
        {
            striker.SetNewLookRotation(aim);
            yield return Wait.Frame;
        }
    }

    /// <summary>Drops the weapon on that member's head, and waits until everybody sees it held.</summary>
    private static void Give(Party party, int id, int weapon)
    {
        var above = party[id - 1].Ask(_ => Controller.Local!.HeadPosition + Vector3.Up);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(weapon, above));
        party.RunUntil(() => party.Members.All(each => each.Ask(_ =>
            Fighter(id).fighting.CurrentWeaponIndex == weapon)), 5);
        party.Run(1);
    }

    private static Controller Fighter(int id) => GameMgr.ins!.mPlayersAll.Single(fighter => fighter.syncPlayer.id == id);

    private static int[] KingCounts(Member member) =>
        member.Ask(_ => GameMgr.ins!.mPlayersAll.OrderBy(fighter => fighter.syncPlayer.id)
            .Select(fighter => fighter.info.kingCount).ToArray());

    /// <summary>A floor of its own high above the level, where no weapon turns up.</summary>
    private static void ClearTheArena(Party party)
    {
        foreach (var member in party.Members)
        {
            member.Do(_ =>
            {
                GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity;
                GameMgr.ins.ClearSpawns();
                if (Scenes.Main.Find<Arena>() is null)
                    Scenes.Main.Add("Arena").With(new Arena()).AddSolid("Floor", Vector3.Up * (Floor - 1), 90, 2);
            });
        }
    }

    /// <summary>Puts each player at that place on the floor, facing the first, until everybody sees it so.</summary>
    private static void Place(Party party, params (int Id, float Z)[] places)
    {
        for (var frame = 0; frame < Party.FramesPerSecond / 2; frame++)
        {
            foreach (var member in party.Members)
            {
                member.Do(_ =>
                {
                    foreach (var (id, z) in places)
                    {
                        var fighter = Fighter(id);
                        fighter.Owner.Position += Vector3.InPlane(Floor + 1.3f, z) - fighter.HipPosition;
                        fighter.SetNewLookRotation(Vector3.Forward * -Math.Sign(z));
                    }
                });
            }

            party.Run(1 / Party.FramesPerSecond);
        }

        party.Run(1.5f);
    }

    private sealed class Arena : Component;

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
