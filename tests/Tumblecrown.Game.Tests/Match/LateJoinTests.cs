namespace Tumblecrown.Game.Tests;

/// <summary>Whoever comes into a running round, or takes it over, sees it as the others do.</summary>
public sealed class LateJoinTests
{
    /// <summary>Units apart within which two screens show a thing in the same place.</summary>
    private const float CloseBy = 0.3f;

    [Theory]
    [InlineData("IceBridge")]
    [InlineData("SnakePit")]
    [InlineData("boss")]
    public void AJoinerSeesTheRoundAsTheHostDoesAndTheOthersSeeNoChange(string level)
    {
        using var party = new Party(3);
        var isBossRound = level == "boss";
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(
            new LoadMapInfo(isBossRound ? Levels.BossIndexes[0] : Levels.IndexOf(level), kingId: 2, customsId: 1)));
        party.AwaitNextRound();

        if (isBossRound)
        {
            TakeTheBossOrb(party[1]);
        }
        else
        {
            // The guest hears of the weapon a few frames after the host spawns it.
            party.RunUntil(() => party[0].Ask(_ => LooseWeapons().Count > 0 && (level != "SnakePit" || Snakes() > 0))
                                 && party[1].Ask(_ => LooseWeapons().Count > 0));
            party[1].Do(_ =>
            {
                var onWeapon = LooseWeapons()[0].Owner.Position + Vector3.Up;
                Controller.Local!.Owner.Position += onWeapon - Controller.Local.HipPosition;
            });
            party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.mPlayersAll[1].fighting.weapon is not null));
        }

        party[2].Do(game => game.Player.Fall());
        party.Run(1.5f);
        party[0].Do(_ =>
        {
            Pieces().FirstOrDefault()?.Collide(Vector3.Down * 12, 1, false);
            var fighters = GameMgr.ins!.mPlayersAll;
            fighters[0].healthHandler.TakeDamage(fighters[1], 30);
            fighters[1].healthHandler.TakeDamage(fighters[0], 45);
        });
        party.Run(0.5f);
        var before = party.Members.Select(member => member.Ask(_ => Picture())).ToList();
        var changes = party.Members.Select(Changes).ToList();
        Assert.Contains(isBossRound ? "2 alive 2955/3000 flying Sceptre" : "2 alive 55/100 ", before[0]);
        Assert.DoesNotContain("2 alive 55/100 \n", before[0]);
        Assert.Contains("3 dead", before[0]);

        var joiner = party.Join();
        party.Run(1);
        Assert.Equal(party[0].Ask(_ => Picture()), joiner.Ask(_ => Picture()));
        Assert.Equal(before, party.Members.Take(3).Select(member => member.Ask(_ => Picture())));
        Assert.Equal(changes, party.Members.Take(3).Select(Changes));
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    /// <summary>
    /// In the slow motion of a round's end, while the fighters glide, and in the countdown: the joiner's level waits
    /// with the others' for the round to start, and its copies of the fighters wait on their spawn points.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2.5f)]
    [InlineData(4.5f)]
    public void AJoinerInALevelChangeBeginsTheNextRoundAsTheOthersDo(float secondsAfterTheLastDeath)
    {
        using var party = new Party(3);
        party.AskFor(Levels.IndexOf("Courtyard"));
        party.AwaitNextRound();
        party.Run(1);
        TheHostWinsTheRound(party);
        party.Run(secondsAfterTheLastDeath);
        var joiner = party.Join();
        party.AwaitNextRound();

        List<string> astray = [];
        for (var sample = 0; sample < 4; sample++, party.Run(0.1f))
        {
            var host = party[0].Ask(_ => Scene());
            foreach (var member in party.Members.Skip(1))
            {
                var seen = member.Ask(_ => Scene());
                Assert.Equal(host.Keys.Order(), seen.Keys.Order());
                astray.AddRange(host.Where(place => Vector3.Distance(place.Value, seen[place.Key]) > CloseBy)
                    .Select(place => $"{sample}: {place.Key} at {seen[place.Key]} for player {member.Id}, {place.Value} for the host"));
            }
        }

        Assert.True(astray.Count == 0, string.Join('\n', astray));

        Assert.Equal(4, joiner.Ask(_ => GameMgr.ins!.mPlayersAlive.Count));
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    [Fact]
    public void AJoinerSeesTheCrownThatAKillingInTheRoundHasPassedOn()
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(
            new LoadMapInfo(Levels.IndexOf("IceBridge"), kingId: 1, customsId: 1)));
        party.AwaitNextRound();
        party.Run(1);
        party[0].Do(_ =>
        {
            var fighters = GameMgr.ins!.mPlayersAll;
            fighters[0].healthHandler.TakeDamage(fighters[1], 3000);
        });
        party.Run(3);
        Assert.All(party.Members, member => Assert.Equal(2, member.Ask(_ => Scenes.Find<Crown>()!.crownBarrer?.syncPlayer.id)));

        var joiner = party.Join();
        party.Run(1);
        Assert.Equal(2, joiner.Ask(_ => Scenes.Find<Crown>()!.crownBarrer?.syncPlayer.id));
        Assert.Equal(party[0].Ask(_ => Picture()), joiner.Ask(_ => Picture()));
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    [Fact]
    public void AfterTheHostLeavesEverySnakeAndLooseWeaponIsWhereTheNewHostHasIt()
    {
        using var party = new Party(4);
        party.AskFor(Levels.IndexOf("SnakePit"));
        party.AwaitNextRound();
        party.RunUntil(() => party[0].Ask(_ => Snakes() > 0 && LooseWeapons().Count > 0));
        party.IsFighting = true;
        party.Run(2);
        party.Kill(party[0]);
        party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));

        List<float> apart = [];
        for (var sample = 0; sample < 10; sample++)
        {
            party.Run(0.3f);
            var newHost = party[0].Ask(_ => Places());
            Assert.Contains(newHost.Keys, key => key.StartsWith("snake"));
            foreach (var member in party.Members.Skip(1))
            {
                var seen = member.Ask(_ => Places());
                Assert.Equal(newHost.Keys.Order(), seen.Keys.Order());
                apart.AddRange(seen.Select(place => Vector3.Distance(place.Value, newHost[place.Key])));
            }
        }

        // A bite or a blow may throw one copy a little way for a moment; the next word of the host brings it back.
        Assert.InRange(apart.Average(), 0, 0.3f);
        Assert.InRange(apart.Max(), 0, 3);
    }

    [Theory]
    [InlineData("snake")]
    [InlineData("weapon")]
    public void ACopyThatHasWanderedOffComesBackToWhereTheHostHasIt(string what)
    {
        using var party = new Party(2);
        party.AskFor(Levels.IndexOf("SnakePit"));
        party.AwaitNextRound();
        party.RunUntil(() => party[0].Ask(_ => Snakes() > 0 && LooseWeapons().Count > 0));
        party.Run(1);
        var key = party[0].Ask(_ => Places().Keys.First(key => key.StartsWith(what)));
        party[1].Do(_ =>
        {
            var copy = what == "snake" ? Scenes.Find<SyncableSnake>()!.Owner : LooseWeapons()[0].Owner;
            copy.Position += Vector3.InPlane(0, 3);
        });

        party.Run(1);
        Assert.InRange(Vector3.Distance(party[0].Ask(_ => Places()[key]), party[1].Ask(_ => Places()[key])), 0, 0.6f);
    }

    /// <summary>Knocked aside on one screen after it broke, it comes to lie there as it lies on the host's.</summary>
    [Fact]
    public void ABrokenPieceComesToLieWhereTheHostHasIt()
    {
        using var party = new Party(2);
        party.AskFor(Levels.IndexOf("TwinPeaks"));
        party.AwaitNextRound();
        party[0].Do(_ => Pieces()[0].Collide(Vector3.Down * 12, 1, false));
        party.Run(2);
        var broken = party[0].Ask(_ => Loose());
        Assert.NotEmpty(broken);
        Assert.Equal(broken, party[1].Ask(_ => Loose()));
        party[1].Do(_ => Pieces().First(piece => piece.SpawnId == broken[0]).Owner.Position += Vector3.InPlane(1, 2));

        party.Run(2);
        Assert.All(broken, id => Assert.InRange(
            Vector3.Distance(party[0].Ask(_ => PieceAt(id)), party[1].Ask(_ => PieceAt(id))), 0, CloseBy));

        static List<int> Loose() =>
            [.. Pieces().Where(piece => piece is { rig.IsKinematic: false, Owner.IsActiveInScene: true }).Select(piece => piece.SpawnId)];

        static Vector3 PieceAt(int id) => Pieces().First(piece => piece.SpawnId == id).Owner.Position;
    }

    /// <summary>Turned over on one screen, it lies on that screen as it does on the host's.</summary>
    [Fact]
    public void ALooseWeaponLiesTheWayTheHostHasIt()
    {
        using var party = new Party(2);
        party.AskFor(Levels.IndexOf("SnakePit"));
        party.AwaitNextRound();
        party.RunUntil(() => party[0].Ask(_ => LooseWeapons().Count > 0));
        party.Run(2);
        party[1].Do(_ => LooseWeapons()[0].Owner.Rotation *= Rotations.About(Vector3.UnitZ, 180));
        Assert.InRange(Tilt(), 170, 180);

        party.Run(1.5f);
        Assert.InRange(Tilt(), 0, 10);

        float Tilt() => party[0].Ask(_ => LooseWeapons()[0].Owner.Up).AngleTo(party[1].Ask(_ => LooseWeapons()[0].Owner.Up));
    }

    [Fact]
    public void AWholeMatchWithLateComersAndALostHostMissesNothing()
    {
        using var party = new Party(3);
        party.StartMatch();
        party.AskFor(Levels.BossIndexes[0]);
        party.AwaitNextRound();
        TakeTheBossOrb(party[1]);
        party.IsFighting = true;
        party.Run(2);
        party.Join();
        party.AwaitNextRound();
        for (var round = 0; round < Soak.Rounds(5, 30); round++)
            party.PlayRound();

        party.AskFor(Levels.IndexOf("SnakePit"));
        party.AwaitNextRound();
        party.Run(4);
        party.Kill(party[0]);
        party.Join();
        party.PlayRound();
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    /// <summary>How often a form or a weapon in hand has changed, even if it changed back.</summary>
    private static int Changes(Member member) => member.Ask(game =>
        game.Logged.Count(line => line.Contains("change to boos") || line.Contains("pick up weapon")));

    /// <summary>The host's fighter strikes down the two others, and is king.</summary>
    internal static void TheHostWinsTheRound(Party party) => party[0].Do(_ =>
    {
        var fighters = GameMgr.ins!.mPlayersAll;
        fighters[1].healthHandler.TakeDamage(fighters[0], 3000);
        fighters[2].healthHandler.TakeDamage(fighters[0], 3000);
    });

    /// <summary>What would tell of something that this member has not been told of.</summary>
    internal static List<string> Misses(TestGame game) =>
        [.. game.Warnings.Where(warning => MissedThings.Any(warning.Contains))];

    private static readonly string[] MissedThings =
        ["holder for rigidbody", "can not find", "there has no weapon", "no loose weapon"];

    private static void TakeTheBossOrb(Member member)
    {
        member.Do(_ =>
        {
            var abovePrize = Scenes.Find<ChangeToBossTicker>()!.Owner.Position + Vector3.Up * 2.5f;
            Controller.Local!.Owner.Position += abovePrize - Controller.Local.HipPosition;
        });
    }

    private static List<WeaponPickUp> LooseWeapons() =>
        [.. Scenes.FindAll<WeaponPickUp>().Where(loose => loose.NetworkSpawnIndex > 0).OrderBy(loose => loose.NetworkSpawnIndex)];

    private static List<DestructiblePiece> Pieces() => Scenes.FindAll<DestructiblePiece>(includeInactive: true);

    private static int Snakes() => Scenes.FindAll<SnakeAI>().Count;

    /// <summary>Each snake's head and each loose weapon, by network id.</summary>
    private static Dictionary<string, Vector3> Places() => new([
        .. Scenes.FindAll<SyncableSnake>()
            .Select(snake => KeyValuePair.Create($"snake {snake.id}", snake.Get<SnakeAI>()!.mainRig.Position)),
        .. LooseWeapons().Select(loose => KeyValuePair.Create($"weapon {loose.NetworkSpawnIndex}", loose.Owner.Position)),
    ]);

    /// <summary>Each fighter's hip, where the crown is and whose head it is over, and each loose object.</summary>
    private static Dictionary<string, Vector3> Scene()
    {
        var crown = Scenes.Find<Crown>()!;
        return new([
            .. GameMgr.ins!.mPlayersAll.Select(fighter => KeyValuePair.Create($"fighter {fighter.syncPlayer.id}", fighter.HipPosition)),
            KeyValuePair.Create($"crown on {crown.crownBarrer?.syncPlayer.id}", crown.Owner.Position),
            .. Scenes.FindAll<SyncableObject>().Select(loose => KeyValuePair.Create($"object {loose.id}", loose.Owner.Position)),
            .. Pieces().Where(piece => !piece.rig.IsKinematic)
                .Select(piece => KeyValuePair.Create($"piece {piece.SpawnId}", piece.Owner.Position)),
        ]);
    }

    /// <summary>What a player would see of the round, and what the crown board and the boss bar say.</summary>
    private static string Picture()
    {
        var match = GameMgr.ins!;
        var fighters = Enumerable.Range(1, 4).Select(id => MultiPlayerMgr.ins!.GetSyncPlayer(id)?.Get<Controller>())
            .OfType<Controller>()
            .Select(fighter => $"{fighter.syncPlayer.id} {(fighter.info.isDead ? "dead" : "alive")} "
                + $"{fighter.healthHandler.health}/{fighter.healthHandler.maxHealth}"
                + $"{(fighter.canFly ? " flying" : "")} {fighter.fighting.weapon?.Owner.Name}");
        var board = UISortKingNum.ins!;
        var rows = board.rows.Select((row, i) => row.IsActive ? $"{board.textName[i].Text} {board.textKingNums[i].Text}" : "")
            .Where(row => row.Length > 0);
        var bar = UIBossHealth.ins!;
        var orbs = Scenes.FindAll<ChangeToBossTicker>().Select(orb => orb.Owner.Position.Y > 100 ? "taken" : "there");
        var pieces = Pieces().Where(piece => !piece.rig.IsKinematic).Select(piece => piece.SpawnId);
        var snakes = Scenes.FindAll<SnakeAI>().Select(snake => $"snake after {snake.mTargetController?.syncPlayer.id}");
        return string.Join("\n", [
            .. fighters,
            $"alive {string.Join(' ', match.mPlayersAlive.Select(fighter => fighter.syncPlayer.id))}",
            $"crown {Scenes.Find<Crown>()?.crownBarrer?.syncPlayer.id}",
            $"board {board.Get<Widget>()!.Opacity}: {string.Join(", ", rows)}",
            $"boss bar {bar.Owner.IsActive} {bar.img.FillAmount}",
            $"orbs {string.Join(' ', orbs)}",
            $"loose {string.Join(' ', LooseWeapons().Select(loose => loose.NetworkSpawnIndex))}",
            $"broken {string.Join(' ', pieces)}",
            .. snakes,
        ]);
    }
}
