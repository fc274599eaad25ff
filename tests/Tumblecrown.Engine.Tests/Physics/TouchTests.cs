/*
 * Checks what colliders report and what queries find. Feelers write down the touches of their
 * objects while RunFrames advances the physics, and the tests compare those records, or the
 * resting places of the bodies, with what the geometry demands. Layers, triggers and objects
 * destroyed in the middle of a step are changed on live contacts, so that stale contacts would
 * show. The last test runs no frames and asks Physics directly.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class TouchTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BothSidesHearOfAContactEachFromItsOwnSide(bool isFloorOlder)
    {
        // The order of creation must not decide whose side the normal and the velocity are told
        // from.
        var floor = isFloorOlder ? Slab() : null;
        var ball = Ball(0.8f, 3);
        floor ??= Slab();
        var (onBall, onFloor) = (ball.Owner.Add<Feeler>(), floor.Owner.Add<Feeler>());
        // The gap of 0.3 closes in the third step at 0.12 a step. Gravity stays off until then, so
        // the impact speed is exactly 6; afterwards it holds the ball down for the stays.
        ball.Velocity = Vector3.Down * 6;
        RunFrames(4);
        ball.UseGravity = true;
        RunFrames(10);
        ball.Velocity = Vector3.Up * 6;
        RunFrames(5);

        Assert.Matches("^enter( stay)+ exit$", string.Join(' ', onBall.Events));
        Assert.Equal(onBall.Events, onFloor.Events);
        Assert.Same(floor, onBall.First.Other);
        AssertNear(Vector3.InPlane(0, 3), onBall.First.Point, 0.1f);
        AssertNear(Vector3.Up, onBall.First.Normal);
        // Relative velocity is the other's minus one's own: 0 - (-6) = 6 upwards for the ball, and
        // the reverse for the floor.
        AssertNear(Vector3.Up * 6, onBall.First.RelativeVelocity);
        AssertNear(Vector3.Down, onFloor.First.Normal);
        AssertNear(Vector3.Down * 6, onFloor.First.RelativeVelocity);
    }

    [Fact]
    public void AColliderBelowABodyMovesItAndReportsToBoth()
    {
        Slab();
        var cart = new SceneObject("Cart") { Position = Vector3.Up * 3 }.With(new Body(), new Feeler());
        var wheel = cart.AddChild("Wheel", Vector3.Down).With(new SphereCollider(), new Feeler());
        // Scaled by 2, the wheel has radius 1 and its centre at y = 2. It falls by 1 until it
        // touches the floor, which brings the cart from 3 to 2.
        wheel.LocalScale = new Vector3(2);
        cart.Spawn();

        RunFrames(60);

        AssertNear(Vector3.Up * 2, cart.Position, 0.03f);
        Assert.Contains("enter", cart.Require<Feeler>().Events);
        Assert.Equal(cart.Require<Feeler>().Events, wheel.Require<Feeler>().Events);
    }

    [Fact]
    public void AHookMayDestroyWhatItTouches()
    {
        var floor = Slab();
        // Both balls land in the same step, so the floor is destroyed while the step may still
        // hold the other ball's contact with it.
        var balls = new[] { Ball(0.6f, 0, falls: true), Ball(0.6f, 2, falls: true) };
        foreach (var ball in balls)
            ball.Owner.Add(new Feeler { OnTouch = floor.Owner.DestroyNow });

        RunFrames(50);

        Assert.All(balls, ball => Assert.True(ball.Position.Y < -1));
    }

    [Fact]
    public void AFloorThatTurnsIntoATriggerLetsThroughAndReports()
    {
        var floor = Slab();
        var ball = Ball(0.5f, 0, falls: true);
        RunFrames(10);
        // Added once the ball already rests, so the feeler misses that contact's start. Its end
        // may be reported when the floor becomes a trigger and is filtered out below.
        var feeler = floor.Owner.Add<Feeler>();

        floor.IsTrigger = true;
        RunFrames(50);
        Assert.Equal(["in", "out"], feeler.Events.Where(touch => touch != "exit"));

        floor.IsTrigger = false;
        (ball.Owner.Position, ball.Velocity) = (Vector3.Up, Vector3.Zero);
        RunFrames(50);
        AssertNear(Vector3.Up * 0.5f, ball.Position, 0.03f);
    }

    [Fact]
    public void AChangeOfLayerEndsAContactThatTheNewLayerIgnores()
    {
        Physics.IgnoreLayers(20, 20);
        Slab().Owner.Layer = 20;
        var ball = Ball(0.5f, 0, falls: true);
        RunFrames(20);
        AssertNear(Vector3.Up * 0.5f, ball.Position, 0.03f);

        // The ball is at rest on the floor here, so the existing contact has to end, not just new
        // ones be refused.
        ball.Owner.Layer = 20;
        RunFrames(50);
        Assert.True(ball.Position.Y < -2);
    }

    [Fact]
    public void FiguresThatAreCrossedPassThroughEachOtherAndStillTouch()
    {
        static Body Rod(float tilt) => new SceneObject("Rod").With(
            new BodyGroup(),
            new Feeler(),
            new Body { UseGravity = false },
            new CapsuleCollider { Radius = 0.1f, Length = 2, Tilt = Rotations.About(Vector3.UnitX, tilt) })
            .Spawn().Require<Body>();
        // The lying rod starts inside the upright one and rises 2 units in a second. Any push
        // between them would show in the final positions, yet the touch has to be reported from
        // start to end.
        var (upright, lying) = (Rod(0), Rod(90));
        (lying.Owner.Position, lying.Velocity) = (Vector3.InPlane(0.1f, 0.2f), Vector3.Up * 2);

        RunFrames(50);

        AssertNear(Vector3.Zero, upright.Position);
        AssertNear(Vector3.InPlane(2.1f, 0.2f), lying.Position);
        Assert.Matches("^enter( stay)+ exit$", string.Join(' ', upright.Require<Feeler>().Events));
    }

    [Fact]
    public void QueriesSkipTriggersMaskedLayersAndWhatTheyStartIn()
    {
        var start = Slab(y: 0, z: 0, width: 1);
        Slab(y: 0, z: 2, width: 1).IsTrigger = true;
        var hidden = Slab(y: 0, z: 4, width: 1);
        hidden.Owner.Layer = 2;
        var target = Ball(0, 20).Require<Collider>();
        // No frame runs after this move, so the queries have to see the new place at once.
        target.Owner.Position = Vector3.Forward * 8;

        // The direction has length 3, but distances count in world units: 8 - 0.5 = 7.5 for the
        // ray, and 0.25 less for the sphere.
        var ray = Physics.CastRay(Vector3.Zero, Vector3.Forward * 3, 10)!.Value;
        var sphere = Physics.CastSphere(Vector3.Zero, 0.25f, Vector3.Forward, 10)!.Value;
        foreach (var (hit, distance) in new[] { (ray, 7.5f), (sphere, 7.25f) })
        {
            Assert.Same(target, hit.Collider);
            Assert.Equal(distance, hit.Distance, 0.01f);
            AssertNear(Vector3.Forward * 7.5f, hit.Point, 0.02f);
            AssertNear(-Vector3.Forward, hit.Normal, 0.03f);
        }

        Assert.Null(Physics.CastRay(Vector3.Zero, Vector3.Forward * 3, 7));
        // Layer 2 is outside the default mask; with all layers the hidden slab is hit, while the
        // trigger before it is still skipped.
        Assert.Same(hidden, Physics.CastRay(Vector3.Zero, Vector3.Forward, 10, layers: ~0)?.Collider);

        List<Collider> found = [];
        Physics.OverlapBox(Vector3.Forward * 2, new Vector3(3), Quaternion.Identity, found);
        Assert.Equal([start], found);
        // The offset of (0.8, 0.8) is 1.13 long, more than the radii's sum of 1, though the
        // bounding boxes overlap. At (0.6, 0.6) it is 0.85. The empty result also shows that a
        // query clears the list.
        Physics.OverlapSphere(Vector3.InPlane(0.8f, 8.8f), 0.5f, found);
        Assert.Empty(found);
        Physics.OverlapSphere(Vector3.InPlane(0.6f, 8.6f), 0.5f, found);
        Assert.Equal([target], found);
    }
}
