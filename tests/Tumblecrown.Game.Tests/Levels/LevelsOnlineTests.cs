/*
 * Plays levels with two or three clients in one match and compares what each of them sees of the
 * numbered map objects, breakable pieces, snakes and bosses. A test enters a level through Enter,
 * acts on one member with Do, lets time run, and reads the members' worlds with Ask. Member 0 is
 * the host; once it is killed the others move up, so party[0] then means the next host and
 * party[1] the one after it. The helpers at the end find the numbered parts of the loaded map and
 * turn them into text or points that can be compared. The two tests of streamed objects need no
 * party: they feed poses to one wheel in a sandbox.
 */
namespace Tumblecrown.Game.Tests;

public sealed class LevelsOnlineTests
{
    /// <summary>
    /// A level belongs to the case that equals its index modulo 3, so index 7 runs in case 1, and
    /// the three cases share out all the levels without overlap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TwoClientsNumberEveryLevelAlike(int third)
    {
        using var party = new Party(2);
        foreach (var index in Levels.OrdinaryIndexes.Concat(Levels.BossIndexes).Where(index => index % 3 == third))
        {
            Enter(party, index);
            // The ids and type names are compared in the order of the hierarchy, so a missing
            // object, a swapped pair or a different id all make the texts differ.
            Assert.Equal(party[0].Ask(_ => Numbering()), party[1].Ask(_ => Numbering()));
        }
    }

    [Theory]
    [InlineData("Ferry", 0.5f)]
    [InlineData("Seesaw", 0.1f)]
    [InlineData("CableCars", 0.8f)]
    [InlineData("Presses", 2.5f)]
    [InlineData("Floes", 1.5f)]
    [InlineData("Courtyard", 0.3f)]
    public void MovingThingsAgreeAlsoAfterTheHostHasLeft(string level, float tolerance)
    {
        // Three members, because two must be left to compare once the host is gone.
        using var party = new Party(3);
        Enter(party, Levels.IndexOf(level));
        // Only the host's copies are tossed; the others can agree only by what they receive.
        party[0].Do(_ => TossLooseObjects(3));
        party.Run(7);
        AssertAgree(party, tolerance);

        var before = party[1].Ask(_ => Places());
        party.Kill(party[0]);
        party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));
        party[0].Do(_ => TossLooseObjects(-3));
        party.Run(3.7f);

        AssertAgree(party, tolerance);
        // Two worlds that both stood still would agree as well, so at least one thing must have
        // moved by more than 0.1 since the first host left.
        Assert.Contains(
            before.Zip(party[1].Ask(_ => Places())), pair => Vector3.Distance(pair.First, pair.Second) > 0.1f);
    }

    [Fact]
    public void OnlyTheHostsHitsBreakPiecesAndLightKegsAndEverybodySeesThem()
    {
        using var party = new Party(3);
        Enter(party, Levels.IndexOf("IceBridge"));
        // Hits the member's own copy of the piece, with the last argument saying that the force
        // did not come over the network.
        void Strike(Member member, int piece) => member.Do(_ => Pieces()[piece].Collide(Vector3.Down * 12, 1, false));
        // One sign for each piece: '#' while its body is kinematic and so still held in place, '.'
        // once it is loose.
        string Broken(Member member) =>
            member.Ask(_ => string.Concat(Pieces().Select(piece => piece.rig.IsKinematic ? '#' : '.')));

        Strike(party[1], 12);
        Strike(party[0], 3);
        party.Run(1);
        party.Kill(party[0]);
        party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));
        // The host's blow on piece 3 loosened 2, 3 and 4, and the survivors still know it; the
        // blow that another member gave piece 12 did nothing.
        Assert.Equal("##...##########", Broken(party[1])[..15]);
        Strike(party[0], 12);
        party.Run(1);
        // The same blow on piece 12 counts now that its giver is the host, and loosens 11, 12 and
        // 13.
        Assert.Equal("##...######...#", Broken(party[1])[..15]);
        Assert.Equal(Broken(party[0]), Broken(party[1]));

        Enter(party, Levels.IndexOf("PowderStore"));
        // The keg loses its health on the host alone, yet both members must come to the same
        // count.
        party[0].Do(_ => Scenes.Find<BombTicker>()!.CuttentHP = 0);
        party.Run(2);
        Assert.All(party.Members, member => Assert.Equal(4, member.Ask(_ => Scenes.FindAll<BombTicker>().Count)));
    }

    [Fact]
    public void EverybodysSnakeHasTheSamePreyAndANewHostAddsNoSecond()
    {
        using var party = new Party(3);
        Enter(party, Levels.IndexOf("SnakePit"));
        // One entry for each snake, 0 while it has no live target, so the length of the array also
        // tells how many snakes there are.
        int[] Prey(Member member) => member.Ask(_ =>
            Scenes.FindAll<SnakeAI>().Select(snake => snake.mTargetController.Live?.syncPlayer.id ?? 0).ToArray());

        party.RunUntil(() => Prey(party[0]) is [> 0]);
        // Gives the host's choice time to reach the others before it is compared.
        party.Run(0.3f);
        Assert.All(party.Members, member => Assert.Equal(Prey(party[0]), Prey(member)));
        party.Kill(party[0]);
        party.Run(1);

        // A new host that spawned a snake of its own would make this two entries.
        Assert.Single(Prey(party[0]));
        Assert.Equal(Prey(party[0]), Prey(party[1]));
    }

    [Fact]
    public void TheBossesDeathEndsTheRoundAndNoBossFormOutlivesIt()
    {
        using var party = new Party(3);
        Enter(party, Levels.BossIndexes[0]);
        string Forms(Member member) => member.Ask(_ => string.Join(' ', GameMgr.ins!.mPlayersAll.Select(
            fighter => $"{fighter.healthHandler.maxHealth}{(fighter.canFly ? " flying" : "")}")));

        // The pistol is given on every client, so that the change of weapon to the sceptre can be
        // seen on every client too.
        foreach (var member in party.Members)
            member.Do(_ => GameMgr.ins!.mPlayersAll[1].fighting.PickUpWeapon(Arsenal.Pistol.Number));
        party[1].Do(_ =>
        {
            // The target is meant for the hip, so the owner is moved by the hip's distance from it
            // rather than set there.
            var abovePrize = Scenes.Find<ChangeToBossTicker>()!.Owner.Position + Vector3.Up * 2.5f;
            Controller.Local!.Owner.Position += abovePrize - Controller.Local.HipPosition;
        });
        party.RunUntil(() => party.Members.All(member => Forms(member) == "1000 3000 flying 1000"), seconds: 5);
        party.Run(1);
        // Only member 1, who flies as the boss, loses the jump button.
        Assert.Equal([true, false, true], party.Members.Select(member => member.Ask(_ => JumpBtn.ins!.Owner.IsActive)));
        Assert.All(party.Members, member => Assert.Equal(
            "Sceptre", member.Ask(_ => GameMgr.ins!.mPlayersAll[1].fighting.weapon?.Owner.Name)));
        // 3000 is the boss's whole health, so this one hit, dealt on the host, ends the round.
        party[0].Do(_ => GameMgr.ins!.mPlayersAll[1].healthHandler.TakeDamage(GameMgr.ins.mPlayersAll[0], 3000));
        party.AwaitNextRound();

        Assert.All(party.Members, member => Assert.Equal("100 100 100", Forms(member)));
        Assert.All(
            party.Members, member => Assert.Null(member.Ask(_ => Controller.Local!.fighting.weapon?.ToString())));
    }

    [Fact]
    public void TwoPosesInOneFrameLeaveAStreamedObjectFinite() => Sandbox.Run(game =>
    {
        var wheel = new SceneObject("Wheel") { Rotation = Rotations.FacingCamera }.Spawn().Add<L1_14_Cricle>();
        game.RunFrames();
        BattleServer.IsNetwork = true;

        // No time passes between these two poses, so a speed worked out as distance over time
        // would divide by zero, and the position would no longer be a finite number.
        wheel.SyncNewTransform(Vector3.InPlane(0, 1), Vector3.InPlane(1, 0.5f));
        wheel.SyncNewTransform(Vector3.InPlane(0, 2), Vector3.InPlane(1, 1));
        game.Run(0.2f);

        Assert.InRange(wheel.Owner.Position.Z, 1.8f, 2.2f);
        // The first pose leans about 27 degrees and the second 45, so 30 or more shows that the
        // wheel has gone on towards the second.
        Assert.InRange(wheel.Owner.Up.AngleTo(Vector3.Up), 30, 45);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(0.3f)]
    public void AStreamedObjectKeepsUpWithTheHostAtAnyTimeScale(float timeScale) => Sandbox.Run(game =>
    {
        // The host sends every 0.2 s of real time, whatever the time scale; the object moves 0.3 between two.
        const float Stride = 0.3f;
        var wheel = new SceneObject("Wheel") { Rotation = Rotations.FacingCamera }.Spawn().Add<L1_14_Cricle>();
        game.RunFrames();
        (BattleServer.IsNetwork, Clock.TimeScale) = (true, timeScale);

        var lags = new List<float>();
        for (var pose = 1; pose <= 20; pose++, game.Run(0.2f))
        {
            // Measured before the new pose is handed over, when the object should just have
            // reached the last one: at pose 10 it should be at 2.7 of 3.0, a lag of one stride.
            lags.Add(pose * Stride - wheel.Owner.Position.Z);
            wheel.SyncNewTransform(Vector3.InPlane(0, pose * Stride), Vector3.Up);
        }

        // The first five poses are left out, while the object is still getting into step.
        Assert.InRange(lags.Skip(5).Max(), 0.9f * Stride, 1.1f * Stride);
    });

    private static void Enter(Party party, int level)
    {
        party.AskFor(level);
        party.AwaitNextRound();
        // Without this check a test could pass on some other level than the one it names.
        Assert.Equal(level, party[0].Ask(_ => GameMgr.ins!.mLoadMapInfo.mapIndex));
    }

    /// <summary>
    /// Inactive pieces are listed too, so that switching one off does not shift the indexes of the
    /// rest.
    /// </summary>
    private static List<DestructiblePiece> Pieces() => Scenes.FindAll<DestructiblePiece>(includeInactive: true);

    /// <summary>
    /// Pairs the objects by their order alone, which relies on both clients listing them alike.
    /// </summary>
    private static void AssertAgree(Party party, float tolerance) => Assert.All(
        party[0].Ask(_ => Places()).Zip(party[1].Ask(_ => Places())),
        pair => Assert.InRange(Vector3.Distance(pair.First, pair.Second), 0, tolerance));

    /// <summary>
    /// Objects without a body are passed over. The sign of the argument picks the side, so a second
    /// toss can go the other way.
    /// </summary>
    private static void TossLooseObjects(float sideways) =>
        Scenes.FindAll<SyncableObject>().ForEach(loose => loose.Get<Body>()?.Velocity = Vector3.InPlane(6, sideways));

    /// <summary>
    /// Null means that the part is not numbered at all; an id of 0 still counts as one.
    /// </summary>
    private static int? IdOf(Component part) =>
        (part as SyncableObject)?.id ?? (part as SyncableMapObject)?.id ?? (part as DestructiblePiece)?.SpawnId;

    private static IEnumerable<Component> Numbered() =>
        GameMgr.ins!.latestLoadedMap!.Owner.FindAll<Component>(includeInactive: true)
            .Where(part => IdOf(part) is not null);

    private static string Numbering() =>
        string.Join(", ", Numbered().Select(part => $"{IdOf(part)} {part.GetType().Name}"));

    /// <summary>A point beside each synchronised object, so that its turning counts too.</summary>
    private static Vector3[] Places() =>
        [.. Numbered().Select(part => part.Owner.Position + part.Owner.Up)];
}
