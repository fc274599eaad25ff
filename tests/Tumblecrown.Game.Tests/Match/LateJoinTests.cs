/*
 * Plays whole matches with several games in one Party, and checks that a late joiner or a new host
 * has the same round as the others. A test usually has the host, party[0], load a level, waits for
 * the round, brings about some state, and then joins, stalls or kills a member. Running the party
 * on gives messages time to arrive before screens are compared. Picture gives a round as text,
 * Scene and Places give positions by id, and WhereTheCrownIs reads the crown as drawn. Misses
 * finds warnings about things that a member was never told of.
 */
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
        // "boss" is not looked up as a level name: it picks the first boss level, and the orb
        // instead of a loose weapon.
        var isBossRound = level == "boss";
        // Sending the load directly, rather than asking for a level, lets the test name player 2
        // as king.
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(
            new LoadMapInfo(isBossRound ? Levels.BossIndexes[0] : Levels.IndexOf(level), kingId: 2, customsId: 1)));
        party.AwaitNextRound();

        if (isBossRound)
        {
            TakeTheBossOrb(party[1]);
        }
        else
        {
            // The first two members are enough, since player three is about to fall. The snake pit
            // must also have its snake, or the picture would lack what that case is about.
            party.RunUntil(() => party.Members.Take(2).All(member =>
                member.Ask(_ => LooseWeapons().Count > 0 && (level != "SnakePit" || Snakes() > 0))));
            party[1].Do(_ =>
            {
                var onWeapon = LooseWeapons()[0].Owner.Position + Vector3.Up;
                // The fighter is moved by its root, but it is the hip that must reach the weapon.
                // With the hip at (0, 5) and the target at (3, 9), the root moves by (3, 4).
                Controller.Local!.Owner.Position += onWeapon - Controller.Local.HipPosition;
            });
            // The host's view counts here, because the joiner is later compared with the host.
            party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.mPlayersAll[1].fighting.weapon is not null));
        }

        party[2].Do(game => game.Player.Fall());
        party.Run(1.5f);
        party[0].Do(_ =>
        {
            // Breaks a piece where the level has one; elsewhere the null check skips this.
            Pieces().FirstOrDefault()?.Collide(Vector3.Down * 12, 1, false);
            var fighters = GameMgr.ins!.mPlayersAll;
            fighters[0].healthHandler.TakeDamage(fighters[1], 30);
            // Player two keeps 100 - 45 = 55, or 3000 - 45 = 2955 as the boss, which are the
            // numbers looked for below.
            fighters[1].healthHandler.TakeDamage(fighters[0], 45);
        });
        party.Run(0.5f);
        var before = party.Members.Select(member => member.Ask(_ => Picture())).ToList();
        // Counted from log lines by their literal text. If the game worded those lines
        // differently, the counts would be zero on both sides and the comparison would prove
        // nothing.
        var changes = party.Members.Select(Changes).ToList();
        Assert.Contains(isBossRound ? "2 alive 2955/3000 flying Sceptre" : "2 alive 55/100 ", before[0]);
        // Picture writes the weapon's name after that space, so a line that ends there means an
        // empty hand. This makes sure that there is a held weapon for the joiner to learn of.
        Assert.DoesNotContain("2 alive 55/100 \n", before[0]);
        Assert.Contains("3 dead", before[0]);

        var joiner = party.Join();
        party.Run(1);
        Assert.Equal(party[0].Ask(_ => Picture()), joiner.Ask(_ => Picture()));
        // Members keep their order and the joiner comes last, so the first three are those who
        // were pictured before.
        Assert.Equal(before, party.Members.Take(3).Select(member => member.Ask(_ => Picture())));
        // Equal pictures would miss a weapon or form that was taken again and looks the same
        // afterwards; the counts show it.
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
        using var party = InALevelChange(secondsAfterTheLastDeath);
        var joiner = party.Join();
        party.AwaitNextRound();

        List<string> astray = [];
        // The party runs after each sample, so the first one is taken the moment the round begins.
        for (var sample = 0; sample < 4; sample++, party.Run(0.1f))
        {
            var host = party[0].Ask(_ => Scene());
            foreach (var member in party.Members.Skip(1))
            {
                var seen = member.Ask(_ => Scene());
                // The keys must match before positions are looked up by key. They also hold the
                // crown's bearer, so a crown on the wrong head fails here.
                Assert.Equal(host.Keys.Order(), seen.Keys.Order());
                astray.AddRange(host.Where(place => Vector3.Distance(place.Value, seen[place.Key]) > CloseBy)
                    .Select(place => $"{sample}: {place.Key} at {seen[place.Key]} for player {member.Id}, {place.Value} for the host"));
            }
        }

        Assert.True(astray.Count == 0, string.Join('\n', astray));

        // The three fighters and the joiner, who takes part in this round instead of watching it.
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
            // Far more than a fighter's health, so player one dies at once and the crown passes to
            // player two.
            fighters[0].healthHandler.TakeDamage(fighters[1], 3000);
        });
        party.Run(3);
        Assert.All(party.Members, member => Assert.Equal(2, member.Ask(_ => Scenes.Find<Crown>()!.crownBarrer?.syncPlayer.id)));

        var joiner = party.Join();
        party.Run(1);
        // The round was loaded with player 1 as king, so a joiner who was told no more than the
        // load would show the crown on the wrong head.
        Assert.Equal(2, joiner.Ask(_ => Scenes.Find<Crown>()!.crownBarrer?.syncPlayer.id));
        Assert.Equal(party[0].Ask(_ => Picture()), joiner.Ask(_ => Picture()));
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    /// <summary>
    /// The level's own pistol lies on top of the shaft, unless somebody has taken it; a weapon that has lain a while
    /// goes from the joiner's screen when it goes from the others'.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AJoinerHasTheLooseWeaponsThatTheOthersHaveAndNoMore(bool isThePistolTaken)
    {
        using var party = new Party(3);
        party.AskFor(Levels.IndexOf("Chimney"));
        party.AwaitNextRound();
        // Stops the timed weapon drops on each screen, so that the weapons lying about are just
        // the pistol and the hammer.
        foreach (var member in party.Members)
            member.Do(_ => GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(Arsenal.Hammer.Number, Vector3.InPlane(-2, 9.5f)));
        if (isThePistolTaken)
        {
            party[1].Do(_ =>
            {
                var onWeapon = Scenes.Find<FixedMapSpawnWeapon>()!.Owner.Position + Vector3.Up;
                Controller.Local!.Owner.Position += onWeapon - Controller.Local.HipPosition;
            });
            party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.mPlayersAll[1].fighting.weapon is not null));
        }

        party.Run(3);
        var lying = party[0].Ask(_ => LooseWeapons().Select(loose => loose.NetworkSpawnIndex).ToList());
        // The hammer alone if the pistol was taken, otherwise both.
        Assert.Equal(isThePistolTaken ? 1 : 2, lying.Count);

        var joiner = party.Join();
        party.Run(1);
        Assert.All(party.Members, member =>
            Assert.Equal(lying, member.Ask(_ => LooseWeapons().Select(loose => loose.NetworkSpawnIndex))));
        party.RunUntil(() => party[0].Ask(_ => LooseWeapons().Count < lying.Count), 15);
        // The host drops the weapon first; the half second lets that news reach the joiner.
        party.Run(0.5f);
        Assert.Equal(
            party[0].Ask(_ => LooseWeapons().Select(loose => loose.NetworkSpawnIndex).ToList()),
            joiner.Ask(_ => LooseWeapons().Select(loose => loose.NetworkSpawnIndex)));
    }

    [Fact]
    public void AJoinerSeesNothingOfTheWaitingRoomOverTheLevel()
    {
        using var party = new Party(2);
        party.StartMatch();
        party.Run(3);
        Assert.Empty(party[0].Ask(_ => WaitingRoomShown()));

        var joiner = party.Join();
        // Begins with the first moment after joining and goes on for a second and a half, so that
        // a brief glimpse of the waiting room is caught too.
        for (var sample = 0; sample < 15; sample++, party.Run(0.1f))
            Assert.Empty(joiner.Ask(_ => WaitingRoomShown()));
        party.PlayRound();
        party.Run(1);
        Assert.All(party.Members, member => Assert.Empty(member.Ask(_ => WaitingRoomShown())));
    }

    /// <summary>Watching the round out, and fighting in the next, in a plain round and in a boss round.</summary>
    [Theory]
    [InlineData("IceBridge", false)]
    [InlineData("boss", false)]
    [InlineData("boss", true)]
    public void AJoinerSeesTheCrownOnTheKingsHead(string level, bool isKingKilled)
    {
        using var party = new Party(3);
        var index = level == "boss" ? Levels.BossIndexes[0] : Levels.IndexOf(level);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(index, kingId: 2, customsId: 1)));
        party.AwaitNextRound();
        if (level == "boss")
            TakeTheBossOrb(party[2]);
        party.Run(1.5f);
        if (isKingKilled)
        {
            party[0].Do(_ => GameMgr.ins!.mPlayersAll[1].healthHandler.TakeDamage(GameMgr.ins.mPlayersAll[0], 3000));
            party.Run(1);
        }

        // Player one strikes the blow that kills the king, and so inherits the crown.
        var king = isKingKilled ? "on 1" : "on 2";
        var joiner = party.Join();
        party.Run(1);
        Assert.All(party.Members, member => Assert.Equal(king, member.Ask(_ => WhereTheCrownIs())));

        // The next round is loaded with the present wearer as king, so the same answer is expected
        // after it starts.
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(index, kingId: isKingKilled ? 1 : 2, customsId: 1)));
        party.AwaitNextRound();
        if (level == "boss")
            TakeTheBossOrb(joiner);
        party.Run(1.5f);
        Assert.All(party.Members, member => Assert.Equal(king, member.Ask(_ => WhereTheCrownIs())));
    }

    /// <summary>
    /// The king himself wins the prize: the crown rides on the boss's head, whether he flew before the joiner came
    /// into the round or takes the prize after the joiner came in during the level's countdown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AJoinerSeesTheCrownOnAKingWhoIsTheBoss(bool isJoiningInTheCountdown)
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(
            new LoadMapInfo(Levels.BossIndexes[1], kingId: 2, customsId: 1)));
        Member joiner;
        if (isJoiningInTheCountdown)
        {
            // Joining while this flag is set puts the newcomer in the level before its round has
            // started.
            party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.isShowTeam));
            joiner = party.Join();
            party.AwaitNextRound();
            TakeTheBossOrb(party[1]);
            party.Run(1);
        }
        else
        {
            party.AwaitNextRound();
            TakeTheBossOrb(party[1]);
            party.Run(1.5f);
            joiner = party.Join();
            party.Run(1);
        }

        for (var sample = 0; sample < 5; sample++, party.Run(0.2f))
            Assert.All(party.Members, member => Assert.Equal("on 2 flying", member.Ask(_ => CrownAndForm())));

        Assert.Empty(joiner.Ask(Misses));

        // "walking" also stands for a crown without a bearer, so a missing bearer fails the
        // comparison as well.
        static string CrownAndForm() =>
            $"{WhereTheCrownIs()} {(Scenes.Find<Crown>()!.crownBarrer?.canFly == true ? "flying" : "walking")}";
    }

    /// <summary>
    /// The host is stopped as somebody joins, and never hears of the newcomer. Whoever the relay names in its place
    /// tells the round, the crown that a killing has passed on included: the relay knows only who won the last round.
    /// </summary>
    [Fact]
    public void AJoinerWhomTheHostNeverHeardOfIsToldTheRoundByTheNextHost()
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(
            new LoadMapInfo(Levels.BossIndexes[0], kingId: 2, customsId: 1)));
        party.AwaitNextRound();
        TakeTheBossOrb(party[2]);
        party.Run(1.5f);
        // The crown passes to player three, while the round was loaded with player 2 as king.
        party[0].Do(_ => GameMgr.ins!.mPlayersAll[1].healthHandler.TakeDamage(GameMgr.ins.mPlayersAll[2], 3000));
        party.Run(1);

        // Stalled, not killed: the host stays in the member list but answers nothing, so the relay
        // has to name another.
        party[0].IsStalled = true;
        var joiner = party.Join();
        party.RunUntil(() => party[1].Ask(_ => BattleServer.IsHost), 20);
        party.Run(1);
        // Leaves out the stalled game, which cannot have heard what came after.
        var heard = party.Members.Skip(1).ToList();
        Assert.All(heard, member => Assert.Equal("on 3", member.Ask(_ => WhereTheCrownIs())));

        // Only the stopped host could tell its own name.
        static string Round() => string.Join('\n', Picture().Split('\n').Where(line => !line.StartsWith("board")));
        Assert.Equal(party[1].Ask(_ => Round()), joiner.Ask(_ => Round()));
        Assert.All(heard, member => Assert.Empty(member.Ask(Misses)));
    }

    /// <summary>The crown goes with a king who leaves while the fighters glide to the next level.</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2.5f)]
    public void AKingWhoLeavesInALevelChangeTakesHisCrown(float secondsAfterTheLastDeath)
    {
        using var party = InALevelChange(secondsAfterTheLastDeath);
        party.Kill(party[0]);
        // Player 1 is the host who won, and so the king. The crown is judged once the remaining
        // members have all dropped him.
        party.RunUntil(() => party.Members.All(member => member.Ask(_ => MultiPlayerMgr.ins!.GetSyncPlayer(1) is null)));
        // Six seconds in half-second steps, which reaches past the glide to the next level.
        for (var sample = 0; sample < 12; sample++, party.Run(0.5f))
            Assert.All(party.Members, member => Assert.Equal("away", member.Ask(_ => WhereTheCrownIs())));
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
        // Killing a member takes it out of the list, so party[0] is now a different game: the one
        // that becomes host.
        party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));

        List<float> apart = [];
        for (var sample = 0; sample < 10; sample++)
        {
            party.Run(0.3f);
            var newHost = party[0].Ask(_ => Places());
            // Without a snake the comparison below could pass on weapons alone.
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
        // The key is built from the network id, so it finds the same thing on both screens. For
        // weapons the first key is the lowest index, the one that LooseWeapons()[0] moves below.
        var key = party[0].Ask(_ => Places().Keys.First(key => key.StartsWith(what)));
        party[1].Do(_ =>
        {
            var copy = what == "snake" ? Scenes.Find<SyncableSnake>()!.Owner : LooseWeapons()[0].Owner;
            // Three units off on player two's screen, well beyond the 0.6 allowed after a second.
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
        // Both must have the same pieces loose before one of them is moved, or the lookup by id
        // could fail.
        Assert.Equal(broken, party[1].Ask(_ => Loose()));
        // Moves the copy about 2.2 units, some seven times what CloseBy allows.
        party[1].Do(_ => Pieces().First(piece => piece.SpawnId == broken[0]).Owner.Position += Vector3.InPlane(1, 2));

        party.Run(2);
        Assert.All(broken, id => Assert.InRange(
            Vector3.Distance(party[0].Ask(_ => PieceAt(id)), party[1].Ask(_ => PieceAt(id))), 0, CloseBy));

        // Pieces also returns inactive ones, so those are left out here along with pieces still
        // fixed in place.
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
        // Makes sure that the turn took effect; otherwise the check after the wait would pass
        // without any correction.
        Assert.InRange(Tilt(), 170, 180);

        party.Run(1.5f);
        Assert.InRange(Tilt(), 0, 10);

        // The angle between the two screens' up directions: 0 when the weapon lies alike, 180 when
        // it is upside down on one.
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
        // Joins in the middle of a boss round, when there is a changed form to be told of.
        party.Join();
        party.AwaitNextRound();
        for (var round = 0; round < Soak.Rounds(5, 30); round++)
            party.PlayRound();

        party.AskFor(Levels.IndexOf("SnakePit"));
        party.AwaitNextRound();
        party.Run(4);
        party.Kill(party[0]);
        // Joins straight after the host is lost, without waiting for a new one to be named.
        party.Join();
        party.PlayRound();
        Assert.All(party.Members, member => Assert.Empty(member.Ask(Misses)));
    }

    /// <summary>How often a form or a weapon in hand has changed, even if it changed back.</summary>
    private static int Changes(Member member) => member.Ask(game =>
        game.Logged.Count(line => line.Contains("change to boos") || line.Contains("pick up weapon")));

    /// <summary>The host's fighter strikes down the two others, and is king.</summary>
    /// <summary>Three in the Courtyard, that long after the host won a round.</summary>
    private static Party InALevelChange(float secondsAfterTheLastDeath)
    {
        // The caller's using takes hold only when the party is returned, so a failure during the
        // set-up has to dispose of it here.
        var party = new Party(3);
        try
        {
            party.AskFor(Levels.IndexOf("Courtyard"));
            party.AwaitNextRound();
            party.Run(1);
            TheHostWinsTheRound(party);
            party.Run(secondsAfterTheLastDeath);
            return party;
        }
        catch
        {
            party.Dispose();
            throw;
        }
    }

    internal static void TheHostWinsTheRound(Party party) => party[0].Do(_ =>
    {
        // Fighters stand in order of player id, so index 0 is player 1. The party must have at
        // least three.
        var fighters = GameMgr.ins!.mPlayersAll;
        fighters[1].healthHandler.TakeDamage(fighters[0], 3000);
        fighters[2].healthHandler.TakeDamage(fighters[0], 3000);
    });

    /// <summary>What would tell of something that this member has not been told of.</summary>
    internal static List<string> Misses(TestGame game) =>
        [.. game.Warnings.Where(warning => MissedThings.Any(warning.Contains))];

    /// <summary>
    /// Matched as literal parts of the warnings. If the game worded them differently, Misses would
    /// come back empty and the tests relying on it would pass unseeing.
    /// </summary>
    private static readonly string[] MissedThings =
        ["holder for rigidbody", "can not find", "there has no weapon", "no loose weapon"];

    /// <summary>Whatever of the waiting room is drawn.</summary>
    private static List<string> WaitingRoomShown() =>
        [.. new[] { GameMgr.ins!.TerrainBox, GameMgr.ins.TerrainWithoutBox }
            .SelectMany(part => part.Live?.FindAll<SpriteRenderer>() ?? [])
            .Where(drawn => drawn.Owner.IsActiveInScene).Select(drawn => drawn.Owner.ToString())];

    /// <summary>"on" the king whose head it is drawn over, "away" out of sight, or where it is drawn.</summary>
    private static string WhereTheCrownIs()
    {
        var crown = Scenes.Find<Crown>()!;
        // Besides being inactive, a crown drawn higher than 500 counts as out of sight.
        if (!crown.Owner.IsActiveInScene || crown.Owner.DrawnPosition.Y > 500)
            return "away";
        // Compares drawn positions, which are what a player sees, with a point 0.7 above the head
        // and a tolerance of 0.3. Inactive fighters are passed over, so the crown cannot count as
        // being on a hidden one.
        var king = GameMgr.ins!.mPlayersAll.Find(fighter =>
            fighter.Live?.Owner.IsActiveInScene == true && Vector3.Distance(
                fighter.Owner.RequireBelow<Head>().Owner.DrawnPosition + Vector3.Up * 0.7f, crown.Owner.DrawnPosition) < 0.3f);
        // Giving the position makes a failed comparison show where the crown was instead.
        return king is null ? $"at {crown.Owner.DrawnPosition}" : $"on {king.syncPlayer.id}";
    }

    private static void TakeTheBossOrb(Member member)
    {
        member.Do(_ =>
        {
            // Puts the hip 2.5 above the orb, so that the fighter drops onto it. The round must be
            // running, and the caller has to run the party on before the change shows.
            var abovePrize = Scenes.Find<ChangeToBossTicker>()!.Owner.Position + Vector3.Up * 2.5f;
            Controller.Local!.Owner.Position += abovePrize - Controller.Local.HipPosition;
        });
    }

    /// <summary>
    /// Ordered by network index, so that lists from different games can be compared item by item,
    /// whatever order the scene gives.
    /// </summary>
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
        // The keys must be unique, since building the dictionary throws on a duplicate; the prefix
        // keeps equal ids of different kinds apart.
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
        // Asks for ids 1 to 4 and drops those without a player, so the lines come in id order
        // however each game keeps its list.
        var fighters = Enumerable.Range(1, 4).Select(id => MultiPlayerMgr.ins!.GetSyncPlayer(id)?.Get<Controller>())
            .OfType<Controller>()
            .Select(fighter => $"{fighter.syncPlayer.id} {(fighter.info.isDead ? "dead" : "alive")} "
                + $"{fighter.healthHandler.health}/{fighter.healthHandler.maxHealth}"
                + $"{(fighter.canFly ? " flying" : "")} {fighter.fighting.weapon?.Owner.Name}");
        var board = UISortKingNum.ins!;
        var rows = board.rows.Select((row, i) => row.IsActive ? $"{board.textName[i].Text} {board.textKingNums[i].Text}" : "")
            .Where(row => row.Length > 0);
        var bar = UIBossHealth.ins!;
        // An orb higher than 100 counts as taken: it is still found in the scene, but out of
        // reach.
        var orbs = Scenes.FindAll<ChangeToBossTicker>().Select(orb => orb.Owner.Position.Y > 100 ? "taken" : "there");
        var pieces = Pieces().Where(piece => !piece.rig.IsKinematic).Select(piece => piece.SpawnId);
        var snakes = Scenes.FindAll<SnakeAI>().Select(snake => $"snake after {snake.mTargetController?.syncPlayer.id}");
        // One line for each thing, so a failed comparison points at what differs. The start of the
        // board line matters, because a test filters it out by that word.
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
