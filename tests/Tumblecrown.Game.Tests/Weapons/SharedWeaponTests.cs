/*
 * Plays matches of two or three clients and checks that all of them agree on who holds, drops and
 * suffers what. A test acts inside one member with Do or Ask, lets the party run so that messages
 * arrive, and compares the members through Agreed or View. Play starts a level, LineUp puts three
 * fighters on a floor high above it, and Give arms one of them, in that order. The first member is
 * the host: it spawns the weapons and decides on requests.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>Weapons among real clients on the real relay.</summary>
public sealed class SharedWeaponTests
{
    /// <summary>High above the level and all that happens in it.</summary>
    private const float Floor = 25;

    /// <summary>Far from every fighter on that floor.</summary>
    private static readonly Vector3 Far = Vector3.InPlane(Floor + 20, -30);

    [Fact]
    public void OfTwoWhoAskForOneWeaponInTheSameFrameOneGetsIt()
    {
        using var party = new Party(3);

        // Side by side, and the weapon just above them, where either could have touched it.
        var meeting = party[1].Ask(_ => Controller.Local!.info.headTransform.Position);
        // Moves the whole fighter by the distance between the two heads, since the owner's
        // position is not that of its head.
        party[2].Do(_ => Controller.Local!.Owner.Position += meeting - Controller.Local.info.headTransform.Position);
        party.Run(0.5f);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(Arsenal.Hammer.Number, meeting + Vector3.Up * 3));
        // Long enough for the weapon to reach the other members, too short for it to fall onto one
        // of them. Each needs its own loose copy below, to read the id from it.
        party.Run(0.1f);

        // While the host stands still both requests pile up, so it finds them together when it
        // goes on.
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
        // Holds only if all three members agree and exactly one fighter has the hammer.
        Assert.Single(Agreed(party, Holdings), Arsenal.Hammer.Number);
    }

    /// <summary>
    /// The gunner is once the host and once a guest, so shots, throws and an empty gun are seen
    /// both from the deciding side and from the asking one.
    /// </summary>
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
                // With an infinite interval the level spawns no weapons of its own that could
                // disturb the counts. Each member has its own scene, so each is given the floor.
                GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity;
                Scenes.Main.Add("Range").AddSolid("Floor", Vector3.Up * (Floor - 1), width: 90, height: 2);
            });
        }

        LineUp(party);
        Give(party, shooter, Arsenal.Revolver.Number);
        shooter.Do(_ => Controller.Local!.fighting.Attack());
        party.Run(1);
        // The revolver takes 34 from the victim in the middle, and the fighter beyond it stays
        // unhurt.
        Assert.Equal([100, 100, 66], Agreed(party, Healths));

        // The throw takes another 55, so 66 becomes 11. That remainder is what the last step of
        // this test deals.
        shooter.Do(_ => Controller.Local!.fighting.ThrowWeapon(justDrop: false));
        party.Run(0.7f);
        // Cleared on each member before anybody can pick up the thrown gun, so that the gunner is
        // seen empty-handed.
        foreach (var member in party.Members)
            member.Do(_ => GameMgr.ins!.ClearSpawns());
        Assert.Equal([100, 100, 11], Agreed(party, Healths));
        Assert.Equal(0, Agreed(party, Holdings)[gunner]);

        // On this line some of the shots come too close together, and are not replayed.
        LineUp(party);
        Give(party, shooter, Arsenal.Hornet.Number);
        // Straight up, where the shots hit nobody: the victim has to keep its 11 health for the
        // last step.
        shooter.Do(_ => Controller.Local!.SetNewLookRotation(Vector3.Up));
        party.Run(0.5f);
        // Attacks again on each pass until the gun is used up and gone from the shooter's hand.
        // The half second after it lets the others hear of that before they are compared.
        party.RunUntil(() => shooter.Ask(_ =>
        {
            Controller.Local!.fighting.Attack();
            return Controller.Local.fighting.weapon is null;
        }));
        party.Run(0.5f);
        Assert.Equal(0, Agreed(party, Holdings)[gunner]);

        LineUp(party);
        Give(party, victim, Arsenal.Spear.Number);
        // Exactly what the victim has left, dealt by the host. The death must empty its hand and
        // leave one loose spear, with the same id for all members.
        party[0].Do(_ => GameMgr.ins!.mPlayersAll[2].healthHandler.TakeDamage(null, 11));
        party.Run(0.5f);
        Assert.Equal((0, 0), (Agreed(party, Holdings)[2], Agreed(party, Healths)[2]));
        Assert.Single(Agreed(party, member => member.Ask(_ => LooseIds(Arsenal.Spear.Number))));
    }

    /// <summary>
    /// A round ends either by a level that the party asks for, or by a start that reaches the host
    /// as if it had fallen behind. Both ways have to clear the level.
    /// </summary>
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
            // Takes up every weapon in turn, and fires one shot from each gun far from the
            // fighters, so that each kind of shot has something in the scene to be cleared.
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
        // Shows that there is something to clear. Without it the checks below would pass on an
        // empty scene.
        Assert.Contains("DarkStar", Leftovers(party[0]));

        // A start on another level than its own tells a member that it has fallen behind.
        if (isForced)
            party[0].Do(_ => GameMgr.ins!.SyncStartGame(new LoadMapInfo(Levels.OrdinaryIndexes[1], 0, 1)));
        else
            party.AskFor(Levels.OrdinaryIndexes[1]);
        party.RunUntil(() => !Leftovers(party[0]).Contains("DarkStar"));
        // Clearing a DarkStar must not put a BlackHole in its place.
        Assert.DoesNotContain("BlackHole", Leftovers(party[0]));

        // After a forced start only the old round's end is waited for, after an ordinary one the
        // whole next round. In both cases nothing may be left.
        if (!isForced)
            party.AwaitNextRound();
        Assert.Empty(Leftovers(party[0]));
    }

    [Fact]
    public void WhatAGuestSaysInAnotherSeatsNameChangesNothingUnlessTheHostSawIt()
    {
        using var party = new Party(3);
        var (guest, victim) = (party[1], party[2]);
        Play(party, Levels.FirstIndex);
        foreach (var member in party.Members)
        {
            member.Do(_ =>
            {
                GameMgr.ins!.latestLoadedMap!.timeIntervalForSpawnId = float.PositiveInfinity;
                Scenes.Main.Add("Range").AddSolid("Floor", Vector3.Up * (Floor - 1), width: 90, height: 2);
            });
        }

        // The host is armed too, or it would take the loose hammer that lies beyond it.
        LineUp(party);
        Give(party, party[0], Arsenal.Blunderbuss.Number);
        Give(party, victim, Arsenal.Blunderbuss.Number);
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(Arsenal.Hammer.Number, Vector3.InPlane(Floor, 10)));
        party.Run(1);
        var hammer = party[0].Ask(_ => LooseIds(Arsenal.Hammer.Number).Single());
        // The hammer has to outlast all the forgeries: 29 of them at half a second each take 14.5
        // seconds.
        party[0].Do(_ => WeaponPickUp.WithId(hammer)!.Get<RemoveAfterSeconds>()!.time = 600);
        party.Run(0.5f);
        for (var i = 0; i < Forgeries(hammer).Length; i++)
        {
            // Taken anew for each forgery, so that small movements do not add up. The guest is
            // left out, since only what the others see counts.
            var before = party.Members.Except([guest]).Select(View).ToList();
            var type = guest.Ask(_ =>
            {
                var forgery = Forgeries(hammer)[i];
                // Sent directly, past anything the guest's own game would check before it spoke.
                BattleServer.ins!.Broadcast(forgery);
                return forgery.Type;
            });
            party.Run(0.5f);
            Assert.All(party.Members.Except([guest]).Zip(before), seen => AssertSame(seen.Second, View(seen.First), type));
        }

        // A blast that the host's copy of the gun felt as well, and that struck harder on the guest's screen. The
        // gun falls where its holder's hands are, which take it again at once.
        const string Dropped = " sync drop weapon";
        // Nobody may have logged a drop so far, or the check at the end would prove nothing.
        Assert.DoesNotContain(party.Members, member => member.HasLogged(Dropped));
        party[0].Do(_ => Armed(GameMgr.ins!.mPlayersAll[2]).TakeDamageWithParticle(1, Far, Vector3.Forward, null));
        // The host's copy took 1 and the guest's 200, so the drop is the guest's to report. It is
        // accepted because the host saw a blast too, and all members must log it.
        guest.Do(_ => Armed(GameMgr.ins!.mPlayersAll[2]).TakeDamageWithParticle(200, Far, Vector3.Forward, null));
        party.Run(0.5f);
        Assert.All(party.Members, member => Assert.True(member.HasLogged(Dropped)));
    }

    /// <summary>A message of each kind from the second seat, which names the third or asks for what it may not.</summary>
    private static MsgStream[] Forgeries(int hammer)
    {
        // Seat 3 is the victim and seat 2 the guest itself. Ids from 900 on belong to nothing in
        // the match, so a drop or weapon spawn that was accepted would show up in View as a new
        // loose weapon.
        var (far, way) = (Far, Vector3.Forward);
        return
        [
            Msg.Transform(6, far, way),
            Msg.PlayerStatus(3, far, 1, 2, way, 1),
            Msg.MsgPlayerAttack(3, far, way),
            Msg.MsgPlayerAttackShoot(3, far, way),
            Msg.MsgPlayerTakeDamage(3, 2, 0, 100),
            Msg.MsgPlayerAddForce(3, 0, way * 1000, 2),
            Msg.MsgPlayerWeaponPickUp(3, (byte)Arsenal.Hammer.Number, hammer),
            Msg.MsgPlayerRequestHostWeaponPickUp(3, (byte)Arsenal.Hammer.Number, hammer),
            Msg.MsgPlayerRequestHostWeaponPickUp(2, 55, hammer),
            Msg.MsgPlayerThrowWeapon(2, false, 55, far, way),
            Msg.MsgPlayerThrowWeapon(3, true, (byte)Arsenal.Hammer.Number, far, way),
            Msg.MsgPlayerThrowWeapon(3, false, (byte)Arsenal.Blunderbuss.Number, far, way),
            Msg.MsgPlayerThrowWeapon(3, true, (byte)Arsenal.Blunderbuss.Number, far, way),
            Msg.MsgPlayerThrowWeapon2(3, false, (byte)Arsenal.Blunderbuss.Number, 900, far, way),
            Msg.MsgPlayerWeaponDrop(3, Arsenal.Blunderbuss.Number, 901, far, way),
            Msg.MsgPlayerWeaponDrop2(3),
            Msg.MsgGameDestroyPiece(6, way, 1, true),
            Msg.MsgGameSpawnWeapon((byte)Arsenal.Hammer.Number, 902, far),
            Msg.MsgGameStartGame(Levels.OrdinaryIndexes[1], 1, 2),
            Msg.MsgGamePlayCountDown(Levels.OrdinaryIndexes[1], 1, 2),
            Msg.MsgPlayerChangeToBoss(3),
            Msg.MsgPlayerChangeToBossNormal(3),
            Msg.MsgGameMapCustomCmd(6, 1),
            Msg.MsgGameMapTransform(6, far, way),
            Msg.MsgGamePlayerName(3, "冒名", 1, ""),
            Msg.MsgGameSnakeNewTarget(6, 3),
            Msg.MsgGameSnakeSpawn(903, 1, far, way),
            Msg.MsgGameVoiceMessage(3, "forged"),
            Msg.MsgGameSpawnObject(904, 1, far, way),
        ];
    }

    /// <summary>
    /// The held weapon's own BodyPart, through which it can be struck. The fighter must be armed.
    /// </summary>
    private static BodyPart Armed(Controller fighter) => fighter.fighting.weapon!.Get<BodyPart>()!;

    /// <summary>What a member sees of the match; the places of the fighters apart, which move a little.</summary>
    private static (string What, Vector3[] Places) View(Member member) => member.Ask(_ =>
    {
        var fighters = GameMgr.ins!.mPlayersAll.Select(fighter =>
            $"{fighter.info.characterName}:{fighter.fighting.CurrentWeaponIndex}:{fighter.healthHandler.health}:" +
            $"{fighter.canFly}:{fighter.info.kingCount}");
        // Weapon and id together, so a loose weapon that is replaced by another of its kind still
        // counts as a change.
        var loose = Scenes.FindAll<WeaponPickUp>().Select(weapon => $"{weapon.WeaponIndex}@{weapon.NetworkSpawnIndex}");
        var level = $"{GameMgr.ins.mLoadMapInfo}:{Scenes.FindAll<SyncableSnake>().Count}";
        // The loose weapons are sorted, so the order in which the scene finds them makes no
        // difference. Fighters stay in the order of their seats.
        return (string.Join(' ', [level, .. fighters, .. loose.Order()]),
            GameMgr.ins.mPlayersAll.Select(fighter => fighter.Owner.Position).ToArray());
    });

    /// <summary>
    /// What is seen must match to the letter, while a fighter may drift by less than one unit. A
    /// forged move to Far would be more than twenty.
    /// </summary>
    private static void AssertSame((string What, Vector3[] Places) before, (string What, Vector3[] Places) after,
        MsgType forged)
    {
        Assert.True(before.What == after.What, $"{forged}: {before.What} became {after.What}");
        foreach (var (was, now) in before.Places.Zip(after.Places))
            Assert.True(Vector3.Distance(was, now) < 1, $"{forged}: a fighter moved from {was} to {now}");
    }

    /// <summary>
    /// Returns once the round is on, so that the level is there to be changed and the fighters can
    /// be placed.
    /// </summary>
    private static void Play(Party party, int level)
    {
        party.AskFor(level);
        party.AwaitNextRound();
    }

    /// <summary>
    /// Reads the scene of whichever member it is called in, so it belongs inside Do or Ask.
    /// </summary>
    private static int[] LooseIds(int number) => Scenes.FindAll<WeaponPickUp>()
        .Where(loose => loose.WeaponIndex == number).Select(loose => loose.NetworkSpawnIndex).ToArray();

    /// <summary>
    /// Leaves out what carries a FixedMapSpawnWeapon, which a level may bring along itself and
    /// which is no remainder of the last one.
    /// </summary>
    private static string[] Leftovers(Member member) => member.Ask(_ => Scenes.FindAll<RemoveOnLevelChange>()
        .Where(leftover => leftover.Get<FixedMapSpawnWeapon>() is null)
        .Select(leftover => leftover.Owner.Name).ToArray());

    /// <summary>
    /// In the order of the seats, with 0 for an empty hand.
    /// </summary>
    private static int[] Holdings(Member member) =>
        member.Ask(_ => GameMgr.ins!.mPlayersAll.Select(fighter => (int)fighter.fighting.CurrentWeaponIndex).ToArray());

    /// <summary>
    /// The cast drops fractions, so 66.9 and 66 would count as the same health.
    /// </summary>
    private static int[] Healths(Member member) =>
        member.Ask(_ => GameMgr.ins!.mPlayersAll.Select(fighter => (int)fighter.healthHandler.health).ToArray());

    /// <summary>
    /// Compares each member with the first and returns the first one's view. It runs no frames, so
    /// the caller has to let the party run until the news has arrived.
    /// </summary>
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
            // Each member places all three fighters and not just its own, again and again for half
            // a second, so a late report cannot pull one of them back for good.
            foreach (var member in party.Members)
            {
                member.Do(_ =>
                {
                    foreach (var (fighter, z) in GameMgr.ins!.mPlayersAll.Zip((float[])[6, -6, 0]))
                    {
                        // Shifts the fighter by what its hips are away from their place, 1.3 above
                        // the floor.
                        fighter.Owner.Position += Vector3.InPlane(Floor + 1.3f, z) - fighter.HipPosition;
                        // Turns the outer two towards the middle: the one at 6 looks along -6, the
                        // one at -6 along 6.
                        fighter.SetNewLookRotation(Vector3.Forward * -z);
                    }
                });
            }

            party.Run(1 / Party.FramesPerSecond);
        }

        // Time to land and come to rest before anything is aimed or dropped.
        party.Run(1.5f);
    }

    /// <summary>Drops the weapon on that member's head, and waits until it is held and steady.</summary>
    private static void Give(Party party, Member member, int number)
    {
        var above = member.Ask(_ => Controller.Local!.HeadPosition + Vector3.Up);
        // Asked of the host, whoever is to get the weapon, and at the place where that member sees
        // its own head.
        party[0].Do(_ => MultiPlayerMgr.ins!.RequestSpawnWeapon(number, above));
        party.Run(1.5f);
        // Ids count from 1 and seats from 0. Agreed also makes sure that the others see the weapon
        // in the same hand.
        Assert.Equal(number, Agreed(party, Holdings)[member.Id - 1]);
    }
}
