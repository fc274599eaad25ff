namespace Tumblecrown.Game.Tests;

public sealed class WholeMatchTests
{
    /// <summary>Units by which a crown may be off its place over the drawn head: a frame of a fast glide.</summary>
    private const float CrownSlack = 0.2f;

    [Fact]
    public void FourPlayersAgreeOnEveryRound()
    {
        using var party = new Party(3);
        party.Join("竖|线|7");

        // Until now the games ran without moving the server's clock.
        var clocked = party.Server.Calls.Count;
        party.StartMatch();
        for (var round = 0; round < Soak.Rounds(10, 40); round++)
            party.PlayRound();

        Assert.All(party.Members, member => Assert.Equal(party[0].Rounds, member.Rounds));
        Assert.Contains("4 竖|线|7 x", party[0].Rounds[^1]);
        var crowns = party[0].Ask(_ => GameMgr.ins!.mPlayersAll.Sum(fighter => fighter.info.kingCount));
        Assert.Equal(party[0].Rounds.Count(round => !round.Contains("kingId = 0")), crowns);
        Assert.True(crowns > party[0].Rounds.Count / 2);

        var account = party[3].Ask(_ => D_AccountInfo.ins.uuid);
        Assert.Equal(account, party[0].Ask(_ => GameMgr.ins!.mPlayersAll[3].info.uuid));
        Assert.Contains(party.Members, member => party[0].HasLogged($"Got damaged by Player: {member.Id}"));
        CallsMeasure.AssertFarBelowTheLimits(party.Server, "a match", clocked);
    }

    [Fact]
    public void EveryScreenShoutsTheSameWordsAtARoundsEnd()
    {
        using var party = new Party(3);
        party.StartMatch();
        HashSet<string> shouted = [];
        for (var round = 0; round < 4; round++)
        {
            party.IsFighting = true;
            party.RunUntil(() => party.Members.All(member => member.Ask(_ => WinText().Length > 0)));
            var words = party.Members.Select(member => member.Ask(_ => WinText())).ToList();
            Assert.True(words.Distinct().Count() == 1, $"Round {round}: {string.Join(" / ", words)}");
            shouted.Add(words[0]);
            party.PlayRound();
        }

        // Alike, and not always the same.
        Assert.True(shouted.Count > 1, string.Join(" / ", shouted));

        static string WinText() => GameMgr.ins!.winText!.Text;
    }

    [Fact]
    public void AnotherPlayersFighterComesToRestOnItsFeet()
    {
        using var party = new Party(2);
        party.AskFor(Levels.FirstIndex);
        party.AwaitNextRound();
        static Controller Copy() => GameMgr.ins!.mPlayersAll[1];

        var straddles = new List<float>();
        for (var jolt = 0; jolt < 6; jolt++)
        {
            party[0].Do(_ => Copy().Jump(force: true, forceWallJump: false));
            party.Run(2.5f);
            straddles.Add(party[0].Ask(_ =>
                Copy().Owner.RequireBelow<LeftLeg>().Owner.Up.AngleTo(Copy().Owner.RequireBelow<RightLeg>().Owner.Up)));
        }

        Assert.InRange(straddles.Average(), 0, 60);
    }

    [Fact]
    public void TheLoserBeginsTheNextRoundOnItsFeetOnEveryClient()
    {
        // A standing fighter's head is about 0.8 above its hip, which a round puts on the spawn point, and one that lies
        // has it under 0.2; a fighter settling on its feet dips a little in between.
        using var party = AfterTheGuestIsKilled();
        party.AwaitNextRound();

        for (var frame = 0; frame < Party.FramesPerSecond; frame += 3, party.Run(0.1f))
            Assert.All(party.Members, member => Assert.InRange(member.Ask(_ => LowestHead()), 0.45f, 1));

        static float LowestHead() => GameMgr.ins!.mPlayersAll.Min(fighter =>
            fighter.HeadPosition.Y - GameMgr.ins.latestLoadedMap!.SpawnPointOf(fighter.syncPlayer.id)!.Value.Y);
    }

    /// <summary>
    /// The crossed eyes of the dead would otherwise stare out of the glide and the countdown. One that fell out of the
    /// level is still out of it as the glide takes it up, where nothing may kill it a second time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFallenLookAliveOnEveryClientFromTheGlideOn(bool fallsOff)
    {
        using var party = fallsOff ? AfterTheGuestFallsOff() : AfterTheGuestIsKilled();
        party.RunUntil(() => party.Members.All(member => member.Ask(_ => IsEnteringTheNextLevel())));
        party.Run(0.4f);

        var rounds = party[1].Rounds.Count;
        for (var looks = 0; party[1].Rounds.Count == rounds; looks++, party.Run(0.1f))
        {
            Assert.True(looks < 50, "The next round never began.");
            Assert.All(party.Members, member => Assert.DoesNotContain(
                true, member.Ask(_ => GameMgr.ins!.mPlayersAll.Select(fighter => fighter.info.looksDead).ToList())));
        }

        // The old level has gone, and the fighters glide to the new one.
        static bool IsEnteringTheNextLevel() =>
            GameMgr.ins is { KillLocking: true, mLoadMapInfo.mapIndex: not Levels.FirstIndex }
            && Scenes.FindAll<MapInfo>(includeInactive: true).Count == 1;
    }

    [Fact]
    public void TheCrownStaysOnTheKingsHeadOnEveryScreenFromTheRoundsEndIntoTheNext()
    {
        using var party = new Party(3);
        party.AskFor(Levels.FirstIndex);
        party.AwaitNextRound();
        party.Run(1);
        LateJoinTests.TheHostWinsTheRound(party);

        List<string> astray = [];
        var roundsBefore = party[2].Rounds.Count;
        var framesIntoTheRound = 0;
        party.RunUntil(() =>
        {
            astray.AddRange(party.Members.Select(member => (member.Id, Apart: member.Ask(_ => CrownOffTheHead())))
                .Where(seen => seen.Apart > CrownSlack).Select(seen => $"{seen.Apart} for player {seen.Id}"));
            return party[2].Rounds.Count > roundsBefore && ++framesIntoTheRound > Party.FramesPerSecond;
        });

        Assert.True(astray.Count == 0, string.Join('\n', astray));

        static float CrownOffTheHead()
        {
            var crown = Scenes.Find<Crown>()!;
            if (crown.crownBarrer is not { } king)
                return 0;
            var head = king.Owner.RequireBelow<HeadRenderer>().Owner.DrawnPosition;
            return Vector3.Distance(crown.Owner.Position, head + Vector3.Up * 0.7f);
        }
    }

    [Fact]
    public void OnABadLineTheMatchOutlivesMembersWhoAreKilledAndComeBack()
    {
        using var party = new Party(4, delay: 0.15f);
        party.StartMatch();
        var chance = new Grain(7);
        for (var round = 0; round < Soak.Rounds(3, 10); round++)
        {
            party.IsFighting = true;
            party.Run(chance.Between(0, 9));
            var victim = party[round % 2 * chance.Whole(1, 4)];
            var seat = victim.Id;
            party.Kill(victim);
            party.RunUntil(() => party[0].Ask(_ => MultiPlayerMgr.ins!.GetSyncPlayer(seat) is null));
            party.Join();
            party.PlayRound();
            party.PlayRound();
            party.Run(2);
            Assert.Single(party.Members.Select(member => member.Rounds[^1]).Distinct());
        }
    }

    /// <summary>Two players a second into a round of the first level, in which the guest has just fallen out of it.</summary>
    private static Party AfterTheGuestFallsOff()
    {
        var party = new Party(2);
        party.AskFor(Levels.FirstIndex);
        party.AwaitNextRound();
        party.Run(1);
        party[1].Do(_ =>
        {
            foreach (var limb in Controller.Local!.Owner.FindAll<Body>())
                limb.Owner.Position += Vector3.Down * 60;
        });
        party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.KillLocking));
        return party;
    }

    /// <summary>Two players a second into a round of the first level, in which the host has just killed the guest.</summary>
    private static Party AfterTheGuestIsKilled()
    {
        var party = new Party(2);
        party.AskFor(Levels.FirstIndex);
        party.AwaitNextRound();
        party.Run(1);
        party[0].Do(_ => GameMgr.ins!.mPlayersAll[1].healthHandler.TakeDamage(GameMgr.ins.mPlayersAll[0], 3000));
        return party;
    }
}
