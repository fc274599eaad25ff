namespace Tumblecrown.Game.Tests;

/// <summary>Weapons among real clients on the real relay.</summary>
public sealed class SharedWeaponTests
{
    /// <summary>High above the level and all that happens in it.</summary>
    private const float Floor = 25;

    [Fact]
    public void OfTwoWhoAskForOneWeaponInTheSameFrameOneGetsIt()
    {
        using var party = new Party(3);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(Arsenal.Hammer.Number, Vector3.Up * 30));
        party.Run(0.3f);

        party[0].IsStalled = true;
        foreach (var member in party.Members.Skip(1))
        {
            member.Do(_ => Controller.Local!.syncPlayer.SendRequestWeaponPickUp(
                Arsenal.Hammer.Number,
                LooseIds(Arsenal.Hammer.Number).Single()));
        }

        party.Run(0.3f);
        party[0].IsStalled = false;
        party.Run(0.5f);
        Assert.Single(Agreed(party, Holdings), Arsenal.Hammer.Number);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EverybodyAgreesAfterShotsThrowsEmptyGunsAndDeaths(int gunner)
    {
        using var party = new Party(3, delay: 0.05f);
        var (shooter, victim) = (party[gunner], party[2]);
        Play(party, Levels.FirstIndex);
        foreach (var member in party.Members)
        {
            member.Do(_ =>
            {
                GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity;
                Scenes.Main.Add("Range").AddSolid("Floor", Vector3.Up * (Floor - 1), width: 90, height: 2);
            });
        }

        LineUp(party);
        Give(party, shooter, Arsenal.Revolver.Number);
        shooter.Do(_ => Controller.Local!.fighting.Attack());
        party.Run(1);
        Assert.Equal([100, 100, 66], Agreed(party, Healths));

        shooter.Do(_ => Controller.Local!.fighting.ThrowWeapon(justDrop: false));
        party.Run(0.7f);
        foreach (var member in party.Members)
            member.Do(_ => GameMgr.ins!.ClearSpawns());
        Assert.Equal([100, 100, 11], Agreed(party, Healths));
        Assert.Equal(0, Agreed(party, Holdings)[gunner]);

        // On this line some of the shots come too close together, and are not replayed.
        LineUp(party);
        Give(party, shooter, Arsenal.Hornet.Number);
        shooter.Do(_ => Controller.Local!.SetNewLookRotation(Vector3.Up));
        party.Run(0.5f);
        party.RunUntil(() => shooter.Ask(_ =>
        {
            Controller.Local!.fighting.Attack();
            return Controller.Local.fighting.weapon is null;
        }));
        party.Run(0.5f);
        Assert.Equal(0, Agreed(party, Holdings)[gunner]);

        LineUp(party);
        Give(party, victim, Arsenal.Spear.Number);
        party[0].Do(_ => GameMgr.ins!.mPlayersAll[2].healthHandler.TakeDamage(null, 11));
        party.Run(0.5f);
        Assert.Equal((0, 0), (Agreed(party, Holdings)[2], Agreed(party, Healths)[2]));
        Assert.Single(Agreed(party, member => member.Ask(_ => LooseIds(Arsenal.Spear.Number))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NothingOfARoundIsLeftInTheNext(bool isForced)
    {
        using var party = new Party(2);
        Play(party, Levels.FirstIndex);
        party[0].Do(_ =>
        {
            var fighter = Controller.Local!;
            foreach (var design in Arsenal.All)
            {
                fighter.fighting.PickUpWeapon(design.Number);
                if (fighter.fighting.weapon!.isGun)
                    fighter.fighting.weapon.DoBullet(Vector3.InPlane(30, 0), Vector3.Up);
            }

            Blink.LeaveTrail(fighter.Owner);

            // Shots that hang in the air for ever are still there when the level is cleared.
            foreach (var shot in Scenes.FindAll<RayCastForward>())
                (shot.speed, shot.secondToDestroyAfter) = (0, 0);
            foreach (var fall in Scenes.FindAll<Gravity>())
                fall.Destroy();
        });
        party.Run(0.2f);
        Assert.Contains("DarkStar", Leftovers(party[0]));

        // A start on another level than its own tells a member that it has fallen behind.
        if (isForced)
            party[0].Do(_ => GameMgr.ins!.SyncStartGame(new LoadMapInfo(Levels.OrdinaryIndexes[1], 0, 1)));
        else
            party.AskFor(Levels.OrdinaryIndexes[1]);
        party.RunUntil(() => !Leftovers(party[0]).Contains("DarkStar"));
        Assert.DoesNotContain("BlackHole", Leftovers(party[0]));

        if (!isForced)
            party.AwaitNextRound();
        Assert.Empty(Leftovers(party[0]));
    }

    private static void Play(Party party, int level)
    {
        party.AskFor(level);
        party.AwaitNextRound();
    }

    private static int[] LooseIds(int number) => Scenes.FindAll<WeaponPickUp>()
        .Where(loose => loose.WeaponIndex == number).Select(loose => loose.NetworkSpawnIndex).ToArray();

    private static string[] Leftovers(Member member) => member.Ask(_ => Scenes.FindAll<RemoveOnLevelChange>()
        .Where(leftover => leftover.Get<FixedMapSpawnWeapon>() is null)
        .Select(leftover => leftover.Owner.Name).ToArray());

    private static int[] Holdings(Member member) =>
        member.Ask(_ => GameMgr.ins!.mPlayersAll.Select(fighter => (int)fighter.fighting.CurrentWeaponIndex).ToArray());

    private static int[] Healths(Member member) =>
        member.Ask(_ => GameMgr.ins!.mPlayersAll.Select(fighter => (int)fighter.healthHandler.health).ToArray());

    private static int[] Agreed(Party party, Func<Member, int[]> view)
    {
        Assert.All(party.Members, member => Assert.Equal(view(party[0]), view(member)));
        return view(party[0]);
    }

    /// <summary>Lines everybody up on the floor, the third player between the others.</summary>
    private static void LineUp(Party party)
    {
        // For as long as reports of the old places are still on their way.
        for (var frame = 0; frame < Party.FramesPerSecond / 2; frame++)
        {
            foreach (var member in party.Members)
            {
                member.Do(_ =>
                {
                    foreach (var (fighter, z) in GameMgr.ins!.mPlayersAll.Zip((float[])[6, -6, 0]))
                    {
                        fighter.Owner.Position += Vector3.InPlane(Floor + 1.3f, z) - fighter.HipPosition;
                        fighter.SetNewLookRotation(Vector3.Forward * -z);
                    }
                });
            }

            party.Run(1 / Party.FramesPerSecond);
        }

        party.Run(1.5f);
    }

    /// <summary>Drops the weapon on that member's head, and waits until it is held and steady.</summary>
    private static void Give(Party party, Member member, int number)
    {
        var above = member.Ask(_ => Controller.Local!.HeadPosition + Vector3.Up);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(number, above));
        party.Run(1.5f);
        Assert.Equal(number, Agreed(party, Holdings)[member.Id - 1]);
    }
}
