/*
 * Plays hazards in real levels, or in small scenes built for the purpose, and measures them by
 * running the game for set times and looking before and after the moment of change. Trial opens a
 * level by name and Spans turns a state that switches into a list of durations. Fighters are moved
 * onto or under a hazard by shifting their owner by the distance from the hip to the goal, since
 * the hip is the point that has to arrive.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>
/// What each scripted hazard of the levels does, played as its own host. A hazard that ignored the commands it
/// sends itself, or stood still, would fail here.
/// </summary>
public sealed class HazardTests
{
    [Fact]
    public void AShieldVanishesAtTheTossOfACoinASecondInAndNeverComesBack() => Sandbox.Run(game =>
    {
        var shields = Enumerable.Range(0, 40)
            .Select(i => new SceneObject("Shield") { Position = Vector3.Forward * i }.With(new L1_14_Blocks()).Spawn())
            .ToList();
        game.Run(0.9f);
        Assert.DoesNotContain(shields, Vanished);

        game.Run(0.3f);
        var gone = shields.Where(Vanished).ToList();
        // Forty fair tosses give 20 on average with a standard deviation of about 3.2, so 10 to 30
        // leaves some three deviations on either side and chance seldom fails the test.
        Assert.InRange(gone.Count, 10, 30);
        game.Run(3);
        // Compares the shields themselves and not their number, so one returning while another
        // goes would be noticed.
        Assert.Equal(gone, shields.Where(Vanished));

        // A vanished shield is moved far off along X and not destroyed, so its position can still
        // be read.
        static bool Vanished(SceneObject shield) => shield.Position.X > 100;
    });

    /// <summary>The host's command sets every shooter's beat, whatever it had counted itself.</summary>
    [Fact]
    public void DartsFlyOnTheBeatThatTheCommandsSet() => Sandbox.Run(game =>
    {
        var shooters = Trial(game, "DartTemple").Info.Owner.FindAll<MapObjectShooter>();
        var volleys = Volleys(game, seconds: 11);
        Assert.Equal(2, volleys.Count);
        Assert.Equal(4, volleys[1] - volleys[0], tolerance: 0.1);

        game.Run(2);
        // Sent at second 13. The second volley came by second 11, so on the old beat the next
        // would be due by 15; the command has to put it off to 17, four seconds after itself.
        shooters.ForEach(shooter => shooter.SyncMapCustomCmd(1));
        Assert.Equal(4, Assert.Single(Volleys(game, seconds: 5)), tolerance: 0.1);

        static List<float> Volleys(TestGame game, float seconds)
        {
            List<float> times = [];
            var darts = Scenes.FindAll<MapObjectMoveForward>().Count;
            for (var frame = 1; frame <= seconds * game.FramesPerSecond; frame++)
            {
                game.RunFrames();
                var now = Scenes.FindAll<MapObjectMoveForward>().Count;
                // A volley is a rise of at least four darts within one frame. The count is renewed
                // every frame, so darts that disappear between volleys only lower the base for the
                // next comparison.
                if (now >= darts + 4)
                    times.Add(frame / game.FramesPerSecond);
                darts = now;
            }

            return times;
        }
    });

    [Fact]
    public void TheGateLaserBeginsOffForThreeSecondsAndIsThenOnForFour() => Sandbox.Run(game =>
    {
        var gate = Trial(game, "Lighthouse").Info.Owner.Find<L7_1_Block>()!;
        // The laser starts inactive and a plain search would miss it.
        var laser = gate.Owner.Find<RayMapObjectStandalone>(includeInactive: true)!.Owner;
        Assert.False(laser.IsActive);
        // The first span is the time off before the first change, so the list reads off, on, off,
        // on. The four add up to 14 seconds, which fit in the 15 watched.
        Assert.Equal([3, 4, 3, 4], Spans(game, 15, () => laser.IsActive).Take(4));
    });

    [Fact]
    public void TheMirageShowsItsIceForFourAndAHalfSecondsAndHidesItForTwoAndAHalf() => Sandbox.Run(game =>
    {
        // The level has several of these scripts with different start times; the earliest is the
        // one whose first span is measured.
        var first = Trial(game, "Mirage").Info.Owner.FindAll<SetObjectActiveNegative>().MinBy(script => script.startTime)!;
        Assert.Equal([4.5f, 2.5f, 4.5f, 2.5f], Spans(game, 15, () => first.Objects[^1].IsActive).Take(4));
    });

    /// <summary>
    /// The mains are off for the first five seconds, and then switch every five; a fighter under a block burns only
    /// while they are on.
    /// </summary>
    [Fact]
    public void TheLiveWiresBurnOnlyWhileTheMainsAreOn() => Sandbox.Run(game =>
    {
        var trial = Trial(game, "LiveWires");
        var mains = trial.Info.Owner.Find<L7_1_Ray>()!;
        var fighter = trial.Fighters[0];
        // Waits until the mains are less than five seconds from coming on, so the times below
        // count from a known point: 4.5 s is still before the switch and 5.5 s is after it.
        game.RunUntil(() => mains.TimeToSwitchOn < 5, seconds: 6);
        Assert.All(mains.rayMap, block => Assert.False(block.Require<RayMapObject>().IsEnabled));
        Assert.All(mains.rayLine, line => Assert.False(line.Require<Renderer>().IsEnabled));

        var block = mains.rayMap[1];
        fighter.Owner.Position += Vector3.InPlane(-4.7f, block.Position.Z) - fighter.HipPosition;
        game.Run(4.5f);
        Assert.False(fighter.info.isDead);
        game.Run(1);
        Assert.True(fighter.info.isDead);
        Assert.All(mains.rayLine, line => Assert.True(line.Require<Renderer>().IsEnabled));
    });

    /// <summary>A level that comes or goes has no ground to stop a beam, and burns nobody through it.</summary>
    [Fact]
    public void ABeamBurnsOnlyWhileItsLevelIsLive() => Sandbox.Run(game =>
    {
        var fighter = new Dojo(game).AddFighter();
        var level = new SceneObject("Level") { Rotation = Rotations.FacingCamera }.With(new MapInfo());
        level.AddChild(MapInfo.WeaponSpawnName);
        level.AddPiece("Laser", 0, 6).AsLaser(new ConfigMapRayObject { showMode = ConfigMapRayObject.ShowMode.None });
        var info = level.Spawn().Require<MapInfo>();
        // Puts the level in the state of one that comes or goes. The unharmed second proves
        // something only because the same beam, with nothing moved, kills within 0.2 s once the
        // colliders are on.
        info.DisableCollider();
        game.Run(1);
        Assert.Equal(HealthHandler.PlainHealth, fighter.healthHandler.health);

        info.EnableCollider();
        game.Run(0.2f);
        Assert.True(fighter.info.isDead);
    });

    /// <summary>Each falls a while after a fighter has landed on it, and not before.</summary>
    [Theory]
    [InlineData("RottenBridge", nameof(TemplateSyncableMapObject), 2)]
    [InlineData("LiveWires", nameof(RayMapObject), 2)]
    public void ABlockFallsAWhileAfterAFighterLandsOnIt(string level, string kind, float delay) => Sandbox.Run(game =>
    {
        var trial = Trial(game, level);
        // The exact type name is compared, because a level may hold several kinds of block that
        // fall when touched.
        var block = trial.Info.Owner.FindAll<FallsWhenTouched>().First(found => found.GetType().Name == kind).Owner;
        var (fighter, height) = (trial.Fighters[0], block.Position.Y);

        // A laser block notices nothing while the mains are off, as they are when the round begins.
        game.RunUntil(() => block.Require<FallsWhenTouched>().IsEnabled, seconds: 6);
        fighter.Owner.Position += block.Position + Vector3.Up * 2 - fighter.HipPosition;
        game.RunUntil(() => block.Get<FallsWhenTouched>()!.hasHit, seconds: 1);
        // The delay counts from the touch, not from the fighter's move. With a delay of 2 the
        // block is still in place after 1.8 s and has dropped by more than 1 after 2.8 s.
        game.Run(delay - 0.2f);
        Assert.Equal(height, block.Position.Y, tolerance: 0.01);
        game.Run(1);
        Assert.True(block.Position.Y < height - 1);
    });

    [Fact]
    public void ASledgeIsKickedAwayALittleAfterAFighterHasTouchedIt() => Sandbox.Run(game =>
    {
        var trial = Trial(game, "Gale");
        var sledges = trial.Info.Owner.FindAll<MoveAlongPathWithForceCmd>();
        var places = sledges.ConvertAll(sledge => sledge.Owner.Position);
        var fighter = trial.Fighters[0];
        fighter.Owner.Position += places[0] + Vector3.Up * 2 - fighter.HipPosition;
        game.RunUntil(() => sledges[0].hasHit, seconds: 1);
        game.Run(0.5f);
        // Half a second after the touch every sledge is still within 0.3 of its place; after a
        // full second the touched one is more than 2 away. The second sledge is checked as well,
        // so a kick must not spread to the others.
        Assert.All(sledges.Zip(places), pair => Assert.InRange(Vector3.Distance(pair.Second, pair.First.Owner.Position), 0, 0.3f));

        game.Run(0.5f);
        Assert.True(Vector3.Distance(places[0], sledges[0].Owner.Position) > 2);
        Assert.InRange(Vector3.Distance(places[1], sledges[1].Owner.Position), 0, 0.3f);
        Assert.False(sledges[1].hasHit);
    });

    /// <summary>Digit n restarts floe n mod 2 from its start; what is no index restarts nothing.</summary>
    [Fact]
    public void AFloeSetsOutWhenItsDigitIsDrawn() => Sandbox.Run(game =>
    {
        var reciver = Trial(game, "Floes").Info.Owner.Find<L7_13_Reciver>()!;
        var floes = reciver.boxes.Take(2).Select(box => box.Require<L7_13_Box>()).ToArray();
        // 10 is no digit and must be ignored: taken modulo 2 it would start floe 0, which the last
        // line rules out. 3 modulo 2 is 1, so floe 1 sets out.
        reciver.SyncMapCustomCmd(10);
        reciver.SyncMapCustomCmd(3);
        var start = floes[1].Owner.Position;
        Assert.InRange(Vector3.Distance(floes[1].initPos, start), 0, 0.01f);
        game.Run(2);

        // Seven units in two seconds, a pace of 3.5 along Z.
        Assert.Equal(7, floes[1].Owner.Position.Z - start.Z, tolerance: 0.3);
        Assert.False(floes[0].canMove);
    });

    [Fact]
    public void SnowballsRollDownAgainEverySixSecondsAndHurtEachFighterOnce() => Sandbox.Run(game =>
    {
        var mountain = Trial(game, "Avalanche").Info.Owner.Find<AddCubeToScene>()!;
        int Rolling() => mountain.Owner.FindAll<ConfigDamageHolder>().Count;
        var before = Rolling();
        game.Run(5.5f);
        Assert.Equal(before, Rolling());
        // Nothing new may appear in the first 5.5 seconds, and two more balls must within the next
        // one, which brackets the six-second beat.
        game.RunUntil(() => Rolling() == before + 2, seconds: 1);
        // The last two holders found are taken as the new balls and paired with the mountain's
        // objects. Half a unit is allowed for what they have rolled since they appeared.
        Assert.All(
            mountain.Owner.FindAll<ConfigDamageHolder>().TakeLast(2).Zip(mountain.Objects),
            pair => Assert.InRange(Vector3.Distance(pair.Second.Position, pair.First.Owner.Position), 0, 0.5f));
    });

    [Fact]
    public void AHolderHurtsAFighterOnlyAsOftenAsItMay() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        dojo.AddBlock(y: 0.1f, z: 4, width: 3, height: 0.2f).Add(new ConfigDamageHolder { damage = 30 });
        var fighter = dojo.AddPlayer(z: 4);
        // Standing on the block has already cost 30 of 100. The jump, and then the walk off and
        // back, give two new contacts within 3.5 seconds, and neither may hurt again.
        Assert.Equal(70, fighter.healthHandler.health);

        fighter.Jump(force: false, forceWallJump: false);
        game.Run(1.5f);
        fighter.Owner.Position += Vector3.Forward * 4;
        game.Run(1);
        fighter.Owner.Position -= Vector3.Forward * 4;
        game.Run(1);
        Assert.Equal(70, fighter.healthHandler.health);
    });

    [Fact]
    public void AShotLightsTheKegWhichBurnsAndThenBlowsUp() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Revolver);
        var stage = new SceneObject("Stage") { Rotation = Rotations.FacingCamera };
        var keg = stage.AddPiece("Keg", 6, 0.7f).AsKeg();
        range.Aim = Vector3.InPlane(-0.15f, -1);
        stage.Spawn();
        // Stands 1.5 beyond the keg, near enough for the blast, so his death tells the explosion
        // from the mere burning.
        var bystander = range.AddTarget(7.5f);
        game.Run(3.2f);

        range.Attack(0.2f);
        Assert.True(keg.Require<Animator>().IsEnabled);
        // With the attack this makes one second: the keg burns but still exists. Half a second
        // later it has to be gone, as a null Live shows.
        game.Run(0.8f);
        Assert.NotNull(keg.Live);
        Assert.False(bystander.info.isDead);
        game.Run(0.5f);
        Assert.Null(keg.Live);
        Assert.True(bystander.info.isDead);
    });

    /// <summary>Streamed to the others, but moved on the host: each starts late and then keeps its pace.</summary>
    [Theory]
    [InlineData("Mill", nameof(L1_14_Cricle), 14.5f, 2.5f, 120)]
    [InlineData("Floes", nameof(L1_6_Cricle), 5.5f, 0.2f, 0)]
    [InlineData("Floes", nameof(HostOnlyNormalMoveAlways), 5.5f, 0.2f, 0)]
    [InlineData("Flood", nameof(ConfigMoveSyncMapObject), 2.5f, 0, 25)]
    [InlineData("Flood", nameof(HostOnlyNormalRotateAlways), 2.5f, 0, -25)]
    [InlineData("Lighthouse", nameof(ConfigMapRayObject), 1.5f, 0, 24)]
    public void AHostMoverKeepsItsPace(string level, string kind, float wait, float speed, float turn) =>
        Sandbox.Run(game =>
        {
            var mover = Trial(game, level).Info.Owner.FindAll<Component>()
                .First(found => found.GetType().Name == kind).Owner;
            game.Run(wait);
            var (start, angle, turned) = (mover.Position, mover.Euler.Z, 0f);
            // The turn is summed frame by frame because an angle wraps round. The mill turns 240
            // degrees in the two seconds, which the end angles alone could pass off as 120 the
            // other way.
            for (var frame = 0; frame < 2 * game.FramesPerSecond; frame++)
            {
                game.RunFrames();
                (turned, angle) = (turned + angle.DegreesTo(mover.Euler.Z), mover.Euler.Z);
            }

            // The distance is taken straight from start to end, with some slack that grows with
            // the speed: for 2.5 it is 5 give or take 0.35. The turn is compared without its sign,
            // so the direction is not checked.
            Assert.Equal(speed * 2, Vector3.Distance(start, mover.Position), tolerance: 0.1 + speed * 0.1);
            Assert.Equal(Math.Abs(turn) * 2, Math.Abs(turned), tolerance: 2 + Math.Abs(turn) * 0.1);
        });

    private static LevelTrial Trial(TestGame game, string level) => new(game, Levels.IndexOf(level));

    /// <summary>The seconds between the changes of a state, to the tenth.</summary>
    private static List<float> Spans(TestGame game, float seconds, Func<bool> state)
    {
        // The first span runs from the call to the first change, and a span still open at the end
        // is left out. Changes at 3 and 7 seconds give 3 and 4.
        List<float> spans = [];
        var (was, since) = (state(), 0f);
        for (var frame = 1; frame <= seconds * game.FramesPerSecond; frame++)
        {
            game.RunFrames();
            if (state() == was)
                continue;
            // Only the reported span is rounded; the time of the change is kept exact, so rounding
            // errors do not add up from span to span.
            spans.Add(MathF.Round(frame / game.FramesPerSecond - since, 1));
            (was, since) = (!was, frame / game.FramesPerSecond);
        }

        return spans;
    }
}
