/*
 * Tries out the moving, breaking and hurting parts of levels in a single sandboxed game. A test
 * either loads a whole level through Trial and picks the parts it needs, or puts a few pieces on a
 * bare stage and adds fighters from a Dojo. It then runs the game for a set time and checks
 * positions, angles, pixels or health. Many of these checks depend on timing: they look just
 * before and just after the moment when something should happen, so changing a run time can empty
 * a test of its meaning.
 */
using SkiaSharp;

namespace Tumblecrown.Game.Tests;

public sealed class MapObjectTests
{
    [Theory]
    [InlineData("Ferry", nameof(MoveCmdWithPosNoForce), 10)]
    [InlineData("CableCars", nameof(MoveCmdWithPosition), 11)]
    [InlineData("Floes", nameof(MoveAlongPathWithForceLerp), 8)]
    [InlineData("Flood", nameof(L7_11_Rect), 4)]
    [InlineData("Presses", nameof(L7_16_Blocks), 5)]
    public void AMoverGoesItsWayAndComesBack(string level, string kind, float way) => Sandbox.Run(game =>
    {
        var mover = Trial(game, level).Info.Owner.FindAll<SyncableMapObject>()
            .First(found => found.GetType().Name == kind).Owner;
        // 360 samples, a tenth of a second apart, cover 36 seconds.
        List<Vector3> path = [];
        for (var i = 0; i < 360; i++, game.Run(0.1f))
            path.Add(mover.Position);

        // Each half of 18 seconds must span the whole way between its two farthest samples. A
        // mover that went once and stayed there would span nothing in the second half.
        foreach (var half in path.Chunk(180))
            Assert.InRange(half.Max(from => half.Max(to => Vector3.Distance(from, to))), way, way + 4);
    });

    [Theory]
    [InlineData("Seesaw", -22, 22)]
    [InlineData("LaserGates", 8, 38)]
    public void ASwingerKeepsSwingingBetweenItsAngles(string level, float least, float most) => Sandbox.Run(game =>
    {
        foreach (var swinger in Trial(game, level).Info.Owner.FindAll<Swinger>())
        {
            // Lets the swinger get into its full swing before its angles are taken.
            game.Run(10);
            List<float> angles = [];
            // The angle is the signed turn from 0, so the seesaw's lower end reads as -22. Where
            // the least angle is above 0 the sign is dropped, so that gates leaning to either side
            // are held to the same 8 to 38 degrees.
            for (var i = 0; i < 1200; i++, game.RunFrames())
                angles.Add(0f.DegreesTo(swinger.Owner.Euler.Z) is var angle && least > 0 ? Math.Abs(angle) : angle);
            Assert.Equal(least, angles.Min(), tolerance: 1);
            Assert.Equal(most, angles.Max(), tolerance: 1);
        }
    });

    [Fact]
    public void APlankFallsAWhileAfterItIsSteppedOnAndABeltCarries() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        // Turned to the camera, the stage has its first coordinate running against the world's z:
        // the plank put at -12 is under the fighter at z 12.
        var stage = Scenes.Main.Add(new SceneObject("Stage") { Rotation = Rotations.FacingCamera });
        var plank = stage.AddPiece("Plank", -12, 4).AsBox(Props.Plank(3, 0.5f)).Crumbling(new L1_5_Blocks { time = 2 });
        stage.AddPiece("Belt", 6, 0.5f).AsBelt(20, 1, speed: 3);
        // Three seconds with nobody on the plank, longer than its time of 2, show that its time
        // does not run until it is stepped on.
        game.Run(3);
        var rider = dojo.AddFighter(z: 0, y: 1);
        dojo.AddFighter(z: 12, y: 4.3f);

        // 1.8 seconds is still short of the plank's 2, so it must hang at its height of 4; two
        // seconds later it must have dropped.
        game.Run(1.8f);
        Assert.Equal(4, plank.Position.Y, tolerance: 0.01);
        var before = rider.HipPosition.Z;
        game.Run(2);

        Assert.True(plank.Position.Y < 1);
        // The way over two seconds, halved, is the rider's speed, which must be near the belt's 3.
        Assert.InRange((before - rider.HipPosition.Z) / 2, 2, 4);
    });

    /// <summary>Seen a twentieth of a second apart, a belt's arrows have moved on by as far as its top has run.</summary>
    [Fact]
    public void ABeltsArrowsRunWithItsTop() => Sandbox.Run(game =>
    {
        const int PixelsPerUnit = 40, Speed = 3;
        var belt = Props.Belt(10, 1, Speed);
        var start = Clock.Time;
        using var before = Paint();
        game.Run(0.05f);
        // Worked out from the time that really passed on the clock: 0.05 s at 3 units a second and
        // 40 pixels a unit is 6 pixels.
        var ran = (int)Math.Round((Clock.Time - start) * Speed * PixelsPerUnit);
        using var after = Paint();

        Assert.Equal(6, ran);
        // The later picture must fit the earlier one at least four times better when shifted by
        // the run than when not shifted, or, below, when shifted the wrong way.
        Assert.True(Apart(ran) * 4 < Apart(0), $"{Apart(ran)} apart where moved on, {Apart(0)} where not");
        Assert.True(Apart(ran) * 4 < Apart(-ran), $"{Apart(ran)} apart where moved on, {Apart(-ran)} the wrong way");

        SKBitmap Paint()
        {
            var pixels = new SKBitmap(12 * PixelsPerUnit, 2 * PixelsPerUnit);
            using var canvas = new SKCanvas(pixels);
            // Puts the origin in the middle of a picture of 12 by 2 units, which leaves a unit
            // free at either end of the belt of 10.
            canvas.Translate(pixels.Width / 2f, pixels.Height / 2f);
            canvas.Scale(PixelsPerUnit);
            belt(canvas, Color.White);
            return pixels;
        }

        // Over the middle of the run, where no roller turns.
        long Apart(int shift)
        {
            var sum = 0L;
            // Columns 120 to 359 of 480, so a shift of 6 either way stays inside the picture.
            for (var x = 3 * PixelsPerUnit; x < 9 * PixelsPerUnit; x++)
            {
                for (var y = 0; y < after.Height; y++)
                {
                    var (now, then) = (after.GetPixel(x + shift, y), before.GetPixel(x, y));
                    sum += Math.Abs(now.Red - then.Red) + Math.Abs(now.Green - then.Green) + Math.Abs(now.Blue - then.Blue);
                }
            }

            return sum;
        }
    });

    [Fact]
    public void ALaserWarnsAndBurnsOnlyWhileItIsOn() => Sandbox.Run(game =>
    {
        var victim = new Dojo(game).AddFighter();
        // The laser begins hidden and stays so for 3 seconds: at 2.9 its particles already warn
        // and the victim lives, at 3.2 the victim is dead.
        var script = new ConfigableLaserObject { ShowModeShowFirst = false, ShowModeBlinkTimeHide = 3 };
        var stage = new SceneObject("Stage") { Rotation = Rotations.FacingCamera };
        stage.AddPiece("Laser", 0, 8).AsLaser(script);
        stage.Spawn();

        game.Run(2.9f);
        Assert.False(victim.info.isDead);
        Assert.True(script.particleObject!.Require<ParticleSystem>().IsPlaying);
        game.Run(0.3f);
        Assert.True(victim.info.isDead);
    });

    [Fact]
    public void AHitBreaksTheIceWithinItsReachAndTakesTheSnowOff() => Sandbox.Run(game =>
    {
        var pieces = Trial(game, "IceBridge").Info.Owner.FindAll<DestructiblePiece>();
        var middle = pieces.MinBy(piece => Math.Abs(piece.Owner.Position.Z))!;

        // A force of just the threshold must break nothing; it has to be exceeded.
        middle.Collide(Vector3.Down * middle.forceThreshold, 1, networkForce: false);
        Assert.All(pieces, piece => Assert.True(piece.rig.IsKinematic));
        middle.Collide(Vector3.Down * middle.forceThreshold * 2, 1, networkForce: false);

        // No frame has run since the blow, so the pieces are still where it met them: those nearer
        // than 2 are loose, those at 2 or more still held.
        Assert.All(
            pieces,
            piece =>
                Assert.Equal(
                    Vector3.Distance(piece.Owner.Position, middle.Owner.Position) >= 2, piece.rig.IsKinematic));
        game.RunFrames();
        Assert.Null(Scenes.FindNamed("Snow"));
    });

    [Fact]
    public void ASnakeChasesTheNearestFighterAndBites() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        // The snake starts at z 0, so the fighters are 6 and 9 away from it.
        var (near, far) = (dojo.AddFighter(z: -6), dojo.AddFighter(z: 9));
        var snake = Resources.Load<Template>("Prefabs/Game/Snake")!.Spawn(Vector3.Up).Require<SnakeAI>();

        game.RunUntil(() => near.info.isDead, seconds: 15);

        // The full health of the far fighter shows that the snake did not bite it on the way.
        Assert.Equal((near, 100), (snake.mTargetController, far.healthHandler.health));
    });

    private static LevelTrial Trial(TestGame game, string level) => new(game, Levels.IndexOf(level));
}
