/*
 * Drives ragdoll fighters by key presses or by network statuses and checks where their bodies end
 * up. Locally played ones are handled through Dojo, which holds keys, adds blocks and calls back
 * while the game runs; their limits are ranges, since the bodies are simulated. Remote ones are
 * moved through syncPlayer, which must be made active before a status moves it. Left is positive Z
 * and right is negative Z throughout.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>
/// The ragdoll's forces are added by the frame, so everything is tried on a slow and on a fast machine too.
/// </summary>
public sealed class LocomotionTests
{
    /// <summary>
    /// Frames per second handed to Dojo. It is public and static because MemberData looks it up by
    /// name, from FistfightTests as well.
    /// </summary>
    public static TheoryData<int> FrameRates => [30, 60, 144];

    [Theory, MemberData(nameof(FrameRates))]
    public void ItStandsStillGoesLimpWhenDeadAndGetsUpAgain(int frameRate) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game, frameRate);
        var fighter = dojo.AddPlayer();
        List<Vector3> heads = [];
        dojo.Watch(60, () => heads.Add(fighter.HeadPosition));
        Assert.InRange(heads.Min(head => head.Y), 2, 2.2f);
        Assert.InRange(heads.Max(head => head.Y) - heads.Min(head => head.Y), 0, 0.05f);
        Assert.InRange(heads.Max(head => Math.Abs(head.Z)), 0, 0.3f);

        // Death is set directly, without any damage, and the push topples the body. Space is held
        // meanwhile, and the limbs must still end up near the ground.
        fighter.info.isDead = true;
        fighter.torso.Require<Body>().AddForce(Vector3.Forward * 20, ForceMode.VelocityChange);
        dojo.Hold(Key.Space, 3);
        Assert.All(fighter.Limbs, limb => Assert.InRange(limb.Position.Y, 0, 0.8f));

        (fighter.info.isDead, fighter.info.sinceFallen) = (false, 2);
        // With isDead cleared and sinceFallen at 2, the fighter has this long to bring its head
        // back to standing height.
        game.Run(1.5f);
        Assert.InRange(fighter.HeadPosition.Y, 1.95f, 2.2f);

        dojo.Hold(Key.S, 1);
        Assert.InRange(fighter.HeadPosition.Y, 0.5f, 1.6f);
    });

    [Fact]
    public void TheDeadLieLimpAndComeToRest() => Sandbox.Run(game =>
        Assert.InRange(Trials.StrikeDown(game, new Dojo(game), count: 6, atRest: 0.25f), 0, 1));

    [Theory, MemberData(nameof(FrameRates))]
    public void ItRunsAlikeBothWaysOnAlternatingLegsAndStopsShort(int frameRate) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game, frameRate);
        var fighter = dojo.AddPlayer();
        // The same fighter runs left first and then right from where it stopped. Speeds are
        // signed, so 7 and -7 give a ratio of 1 after the minus sign.
        var (left, right) = (Run(Key.A), Run(Key.D));
        Assert.InRange(left, 6, 9);
        Assert.InRange(-right / left, 0.95f, 1.05f);

        float Run(Key key)
        {
            var leftShin = fighter.Owner.RequireBelow<LeftKnee>();
            var rightShin = fighter.Owner.RequireBelow<RightKnee>();
            var (strides, isLeftAhead) = (0, false);
            // One second of running up to speed is left out of the measurement.
            dojo.Hold(key, 1);
            var start = fighter.HipPosition.Z;
            dojo.Hold(key, 3, () =>
            {
                var wasLeftAhead = isLeftAhead;
                isLeftAhead = leftShin.Owner.Position.Z > rightShin.Owner.Position.Z;
                // A stride is counted whenever the other shin takes the lead. Legs that did not
                // alternate would leave the count below 6.
                strides += isLeftAhead == wasLeftAhead ? 0 : 1;
                Assert.True(fighter.HeadPosition.Y > 1.2f);
            });
            var end = fighter.HipPosition.Z;
            // The key is up by now, so this measures how far the fighter slides on after its run.
            game.Run(1);
            Assert.InRange(strides, 6, 12);
            Assert.InRange(Math.Abs(fighter.HipPosition.Z - end), 0, 1.5f);
            return (end - start) / 3;
        }
    });

    [Theory, MemberData(nameof(FrameRates))]
    public void ItJumpsAsHighOnAnyMachineAndClimbsAShaft(int frameRate) => Sandbox.Run(game =>
    {
        const float Top = 16;
        var dojo = new Dojo(game, frameRate);
        var fighter = dojo.AddPlayer();
        var (floor, peak) = (fighter.HipPosition.Y, 0f);
        dojo.Hold(Key.Space, 0.25f);
        dojo.Watch(2, () => peak = Math.Max(peak, fighter.HipPosition.Y));
        Assert.InRange(peak - floor, 4.2f, 4.6f);
        Assert.Equal(1, fighter.Require<CharacterStats>().falls);

        dojo.AddBlock(Top, fighter.HipPosition.Z + 2.5f, width: 1, height: 2 * Top);
        dojo.AddBlock(Top, fighter.HipPosition.Z - 2.5f, width: 1, height: 2 * Top);
        // Space is fed as pressed and not released, so it stays down for the whole climb while
        // Hold works only the direction keys.
        Input.Feed(new InputEvent.KeyChanged(Key.Space, IsDown: true));
        // A wall normal towards positive Z means that the wall is on the right, so the fighter
        // steers left, and otherwise right. The limit on Clock.Time ends a climb that gets
        // nowhere, so that the assertion below fails instead of the loop running forever.
        while (fighter.HipPosition.Y < Top && Clock.Time < 12)
            dojo.Hold(fighter.info.wallNormal.Z > 0 ? Key.A : Key.D, 0.05f);
        Assert.True(fighter.HipPosition.Y >= Top);
    });

    [Theory, MemberData(nameof(FrameRates))]
    public void ItTakesAStepAndASlopeAndRidesAPlatform(int frameRate) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game, frameRate);
        dojo.AddBlock(y: 0, z: 8, width: 10, height: 0.6f);
        dojo.AddBlock(y: 0, z: 13, width: 40, height: 1).Euler = Vector3.UnitX * -25;
        var walker = dojo.AddPlayer();
        dojo.Hold(Key.A, 4);
        Assert.InRange(walker.HipPosition.Z, 22, 31);
        Assert.True(walker.HipPosition.Y > 5);

        var platform = dojo.AddBlock(y: 3, z: -20, width: 4, height: 1).With(new Body { IsKinematic = true });
        var rider = dojo.AddPlayer(z: -20, y: 3.5f);
        // The platform is moved from outside by 1 up and 3 to the right each second, scaled by
        // Clock.Delta so that the path is the same at any frame rate. The rider presses no key, so
        // only the platform can carry it along.
        dojo.Watch(4, () => platform.Position += Vector3.InPlane(1, -3) * Clock.Delta);
        Assert.InRange(rider.HipPosition.Z - platform.Position.Z, -1.5f, 1.5f);
        Assert.InRange(rider.HeadPosition.Y - platform.Position.Y, 2.3f, 2.8f);
    });

    [Theory, MemberData(nameof(FrameRates))]
    public void ABrawlTearsNoJointAndPutsNoLimbThroughAWall(int frameRate) => Sandbox.Run(game =>
    {
        // A hard blow presses a limb into a wall for a step; past its middle it would come out on the other side.
        const float HalfWidth = 5, Ceiling = 7, Dent = 0.45f;
        var dojo = new Dojo(game, frameRate);
        var brawlers = dojo.StartBrawl(HalfWidth, Ceiling);
        // Notes where each anchor lies in the space of the connected body while the joints are
        // still whole. ToList is essential: evaluated lazily, End would be worked out afresh on
        // each pass, and the gap measured below would always be zero.
        var joints = brawlers.SelectMany(brawler => brawler.Owner.FindAll<Joint>())
            .Select(joint => (joint, End: joint.Connected!.Owner.ToLocal(joint.Owner.ToWorld(joint.Anchor)))).ToList();

        dojo.Watch(Soak.Rounds(30, 300), () =>
        {
            foreach (var (joint, end) in joints)
            {
                var anchor = joint.Owner.ToWorld(joint.Anchor);
                // Both ends of a joint started at one point, so their distance now is how far the
                // joint has been pulled apart.
                Assert.InRange(Vector3.Distance(anchor, joint.Connected!.Owner.ToWorld(end)), 0, 0.25f);
                Assert.InRange(anchor.Y, -Dent, Ceiling + Dent);
                Assert.InRange(anchor.Z, -HalfWidth - Dent, HalfWidth + Dent);
            }
        });
        // Without enough landed punches the checks above would prove little, since idle fighters
        // strain no joint.
        Assert.True(brawlers.Sum(brawler => brawler.Require<CharacterStats>().punchesLanded) > 5);
    });

    [Fact]
    public void ARemoteFighterGlidesToItsStatusAndReplaysItsFlags() => Sandbox.Run(game =>
    {
        var remote = new Dojo(game).AddFighter();
        var twin = remote.syncPlayer;
        game.Run(1);
        var target = twin.GetRootPosition() + Vector3.Forward * 3;

        // The copy is not yet active, so this status must leave it where it is.
        Report(target, Controller.MovementStateEnum.None, times: 1);
        Assert.InRange(twin.GetRootPosition().Z, -0.1f, 0.1f);

        twin.SetActive(true);
        Report(target, Controller.MovementStateEnum.None, times: 6);
        Assert.InRange(Vector3.Distance(twin.GetRootPosition(), target), 0, 0.1f);
        // The status carries Vector3.Up as its aim, and the aimer has taken it over.
        Assert.True(remote.aimer.Forward.Y > 0.99f);

        // The Right flag is sent only once, yet the copy must keep running on it through the
        // following second, 3 to 6 beyond the target.
        Report(target, Controller.MovementStateEnum.Right, times: 1);
        game.Run(1);
        Assert.InRange(twin.GetRootPosition().Z - target.Z, -6, -3);

        void Report(Vector3 position, Controller.MovementStateEnum flags, int times)
        {
            // The tenth of a second passes in the loop's increment, so it follows each status,
            // including the last.
            for (var i = 0; i < times; i++, game.Run(0.1f))
                twin.SyncNewPlayerStstus(position, 0, (int)flags, Vector3.Up, 0, []);
        }
    });

    /// <summary>
    /// Two copies side by side, falling or standing, one of whom is told that its owner is a fifth higher and a little
    /// ahead. High in the air above the ground that its owner is above, it rises towards its owner; standing, or where a
    /// block lies below its owner but not below it, it keeps its height, as the other copy does.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0.08f, 0.2f)]
    [InlineData(5, true, -0.03f, 0.03f)]
    [InlineData(0, false, -0.03f, 0.03f)]
    public void ARemoteFighterMakesUpASmallGapInHeightOnlyHighAboveItsOwnersGround(
        float height, bool isBlockBelowOwner, float least, float most) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        // The told copy stands at -2 and its owner is reported 1 ahead, at -1. The block there is
        // under the owner and not under the copy.
        if (isBlockBelowOwner)
            dojo.AddBlock(y: 0.5f, z: -1, width: 1, height: 1);
        var (told, alone) = (dojo.AddFighter(z: -2, y: height).syncPlayer, dojo.AddFighter(z: 2, y: height).syncPlayer);
        told.SetActive(true);
        alone.SetActive(true);
        game.Run(height > 0 ? 0.25f : 1.5f);
        var before = told.GetRootPosition().Y - alone.GetRootPosition().Y;

        told.SyncNewPlayerStstus(told.GetRootPosition() + Vector3.Up * 0.2f + Vector3.Forward, 0, 0, Vector3.Up, 0, []);
        game.Run(0.1f);

        Assert.True(height == 0 || Lowest(alone) > 1, "Both are still in the air.");
        // Compares the change in the difference between the copies, so that the fall they share
        // cancels out. If told was 0.1 above alone and is now 0.25 above, it has gained 0.15.
        Assert.InRange(told.GetRootPosition().Y - alone.GetRootPosition().Y - before, least, most);
    });

    private static float Lowest(SyncablePlayer fighter) =>
        RigidbodySettings.LowestOf(RigidbodySettings.LimbsOf(fighter.Owner)).Y;

    [Fact]
    public void ARemoteFighterKeepsUpWithItsRunningOwner() => Sandbox.Run(game =>
    {
        // Its owner runs 7 a second to the right; each status is a tenth of a second old when it comes.
        const float Speed = 7;
        var remote = new Dojo(game).AddFighter();
        var twin = remote.syncPlayer;
        twin.SetActive(true);
        game.Run(1);
        var start = twin.GetRootPosition();
        var behind = new List<float>();
        for (var status = 1; status <= 20; status++, game.Run(0.1f))
        {
            // The status says where the owner was a tenth of a second ago, so the owner is already
            // 0.7 further right. For the first status it is reported at start - 0.7 and is really
            // at start - 1.4.
            var reported = start - Vector3.Forward * Speed * 0.1f * status;
            twin.SyncNewPlayerStstus(reported, 0, (int)Controller.MovementStateEnum.Right, Vector3.Up, 0, []);
            // Positive means that the copy lags behind the owner's present place, negative that it
            // has run ahead.
            behind.Add(twin.GetRootPosition().Z - (reported.Z - Speed * 0.1f));
        }

        // The first ten statuses are skipped as the time the copy needs to catch up.
        Assert.InRange(behind.Skip(10).Average(), -0.5f, 0.5f);
    });
}
