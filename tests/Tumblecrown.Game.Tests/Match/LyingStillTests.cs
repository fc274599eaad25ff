namespace Tumblecrown.Game.Tests;

/// <summary>What lies loose in a level lies on every screen as on the host's, whoever the host is and whenever one came.</summary>
public sealed class LyingStillTests
{
    private const float CloseBy = 0.3f;
    private const float Degrees = 10;
    private const float Unhurt = 1_000_000;

    /// <summary>
    /// Weapons thrown and dropped come to lie; a piece breaks; then the host is stopped, killed, or somebody comes in,
    /// and more weapons fall. A second after the last has come to rest every screen has each where the host has it.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("host stopped")]
    [InlineData("host killed")]
    [InlineData("late join")]
    public void EveryLooseWeaponAndBrokenPieceLiesAsTheHostHasIt(string mishap)
    {
        using var party = new Party(3);
        party.AskFor(Levels.IndexOf("TwinPeaks"));
        party.AwaitNextRound();
        foreach (var member in party.Members)
            member.Do(_ => GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity);
        LetFly(party);

        switch (mishap)
        {
            case "host stopped":
                // Its clock goes on, as a stopped process finds when it goes on.
                var stoppedAt = party[1].Ask(_ => Clock.RealTime);
                party[0].IsStalled = true;
                party.RunUntil(() => party[1].Ask(_ => BattleServer.IsHost));
                var stopped = (float)(party[1].Ask(_ => Clock.RealTime) - stoppedAt);
                party[0].Do(_ => GameLoop.RunFrame(stopped));
                party[0].IsStalled = false;
                party.Run(1);
                break;
            case "host killed":
                party.Kill(party[0]);
                party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));
                break;
            case "late join":
                // A second after the joiner is in the round, and after what its coming stirred on the host lies still.
                var joiner = party.Join();
                party.RunUntil(() => joiner.Ask(_ => GameMgr.ins!.Arrival == Arrival.InTheMatch));
                party.RunUntil(() => party[0].Ask(_ => AllAtRest()), 20);
                party.Run(1);
                AssertAllLieAsTheHostHasThem(party);
                break;
        }

        LetFly(party);
        AssertAllLieAsTheHostHasThem(party);
    }

    /// <summary>
    /// A piece breaks; each fighter that can takes a weapon, and the first throws it, the second drops it; the rest
    /// lie. They lie until the end, though the host's words that the test waits for may take a while.
    /// </summary>
    private static void LetFly(Party party)
    {
        // A thrown weapon hurts whom it meets, and two deaths would end the round and take the level away.
        foreach (var member in party.Members)
        {
            member.Do(_ =>
            {
                foreach (var fighter in GameMgr.ins!.mPlayersAll)
                    fighter.healthHandler.health = fighter.healthHandler.maxHealth = Unhurt;
            });
        }

        var host = party.Members.First(member => member.Ask(_ => BattleServer.IsHost));
        host.Do(_ =>
        {
            Scenes.FindAll<DestructiblePiece>().First(piece => piece.rig.IsKinematic).Collide(Vector3.Down * 12, 1, false);
            foreach (var (fighter, kind) in GameMgr.ins!.mPlayersAlive.Zip([Arsenal.Revolver, Arsenal.Firework, Arsenal.Dragon]))
                MultiPlayerMgr.ins!.RequestSpawnWeapon(kind.Number, fighter.HeadPosition + Vector3.Up);
            MultiPlayerMgr.ins!.RequestSpawnWeapon(Arsenal.Revolver.Number, Vector3.InPlane(6, 0));
        });
        party.Run(0.2f);
        foreach (var member in party.Members)
        {
            member.Do(_ =>
            {
                foreach (var lifetime in Scenes.FindAll<WeaponPickUp>().Select(loose => loose.Get<RemoveAfterSeconds>()))
                    lifetime?.time = 300;
            });
        }

        party.Run(1.3f);
        foreach (var (member, i) in party.Members.Select((member, i) => (member, i)).Take(2))
        {
            member.Do(_ =>
            {
                var fighting = Controller.Local?.fighting;
                if (fighting?.weapon is null)
                    return;
                if (i == 0)
                    fighting.ThrowWeapon(justDrop: false);
                else
                    fighting.DropWeapon(networkSpawn: false);
            });
        }

        party.Run(1);
        party.RunUntil(() => host.Ask(_ => AllAtRest()), 20);
        party.Run(1);
    }

    private static bool AllAtRest() => Scenes.FindAll<WeaponPickUp>().Where(loose => loose.NetworkSpawnIndex > 0)
        .Select(loose => loose.Get<Body>()).Concat(Scenes.FindAll<DestructiblePiece>().Select(piece => piece.rig))
        .All(body => body is null || body.IsKinematic || (body.Velocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.05f));

    private static void AssertAllLieAsTheHostHasThem(Party party)
    {
        var host = party.Members.First(member => member.Ask(_ => BattleServer.IsHost));
        var seenByHost = host.Ask(_ => Lying());
        Assert.Contains(seenByHost.Keys, key => key.StartsWith("weapon"));
        Assert.Contains(seenByHost.Keys, key => key.StartsWith("piece"));
        List<string> astray = [];
        foreach (var member in party.Members.Where(member => member != host))
        {
            var seen = member.Ask(_ => Lying());
            Assert.True(seenByHost.Keys.Order().SequenceEqual(seen.Keys.Order()),
                $"The host has {string.Join(", ", seenByHost.Keys.Order())}; player {member.Id} {string.Join(", ", seen.Keys.Order())}");
            foreach (var (key, (place, turn)) in seenByHost)
            {
                var (otherPlace, otherTurn) = seen[key];
                var (apart, angle) = (Vector3.Distance(place, otherPlace), AngleBetween(turn, otherTurn));
                if (apart > CloseBy || angle > Degrees)
                    astray.Add($"{key} of player {member.Id}: {apart:0.00} units and {angle:0}° from the host's");
            }
        }

        Assert.True(astray.Count == 0, string.Join('\n', astray));
    }

    /// <summary>Each loose weapon and each loose piece, by network id, with its place and its rotation.</summary>
    private static Dictionary<string, (Vector3, Quaternion)> Lying() => new([
        .. Scenes.FindAll<WeaponPickUp>().Where(loose => loose.NetworkSpawnIndex > 0 && !loose.IsEmptySlot)
            .Select(loose => KeyValuePair.Create($"weapon {loose.NetworkSpawnIndex}", (loose.Owner.Position, loose.Owner.Rotation))),
        .. Scenes.FindAll<DestructiblePiece>().Where(piece => !piece.rig.IsKinematic)
            .Select(piece => KeyValuePair.Create($"piece {piece.SpawnId}", (piece.Owner.Position, piece.Owner.Rotation))),
    ]);

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        float.RadiansToDegrees(2 * MathF.Acos(Math.Min(1, Math.Abs(Quaternion.Dot(a, b)))));
}
