/*
 * Checks a body's motion under forces, drag, explosions, carriers and hits. A test places objects
 * with the helpers of PhysicsTest, sets forces or speeds, lets time pass with RunFrames and
 * compares the outcome with values worked out by hand. A frame of default length makes one physics
 * step of 0.02 s, and the expected numbers rest on that.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class BodyTests : PhysicsTest
{
    [Theory]
    [InlineData(ForceMode.Force, 0.05f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2.5f, 10)]
    [InlineData(ForceMode.Acceleration, 0.2f, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 10, 10)]
    public void ForcesAndTorquesAddUpUntilTheNextStepAndActOnce(ForceMode mode, float speed, float spin)
    {
        // The parts sum to 10. Mass 4 and gyration radius 0.5 give a moment of inertia of 4 * 0.5
        // * 0.5 = 1, so Force yields 10 / 4 * 0.02 = 0.05 and a spin of 10 / 1 * 0.02 = 0.2.
        var body = Ball(0, 0);
        (body.Mass, body.GyrationRadius, body.MaxAngularSpeed) = (4, 0.5f, 100);
        foreach (var part in (float[])[4, 6])
        {
            body.AddForce(Vector3.Up * part, mode);
            body.AddTorque(Vector3.UnitX * part, mode);
        }

        // The second round sees the same speeds only if the first step used up the sums.
        for (var step = 0; step < 2; step++)
        {
            RunFrames();
            AssertNear(Vector3.Up * speed, body.Velocity, 1e-4f);
            AssertNear(Vector3.UnitX * spin, body.AngularVelocity, 1e-3f);
        }
    }

    [Fact]
    public void DragFrozenAxesAndTheAngularCapLimitMotionAndNaNIsRefused()
    {
        var body = Ball(0, 0);
        body.Drag = 50;
        body.Velocity = new Vector3(5, 0, 8);
        body.AngularVelocity = new Vector3(30, 900, 0);
        body.AddForce(new Vector3(float.NaN));

        RunFrames();

        // Drag divides the speed by 1 + 50 * 0.02, so 8 becomes 4. A NaN that got through would
        // fail both comparisons.
        AssertNear(Vector3.Forward * 4, body.Velocity);
        // The frozen Y has to go before the cap of 7 applies; otherwise the 900 would leave X next
        // to nothing.
        AssertNear(Vector3.UnitX * 7, body.AngularVelocity);
    }

    [Theory]
    [InlineData(10, 3, 0, 0, 4)]
    [InlineData(-10, 3, 0, 0, -4)]
    [InlineData(10, 3, 4, 3.2f, 2.4f)]
    [InlineData(10, 6, 0, 0, 0)]
    public void AnExplosionFadesToItsRadius(float force, float distance, float upward, float y, float z)
    {
        // The push fades linearly: 10 * (1 - 3 / 5) = 4. Upward 4 lowers the source by 4, which
        // turns the direction to (4, 3) / 5 but keeps the strength, as the fading still counts the
        // distance of 3.
        var body = Ball(0, distance);
        body.AddExplosionForce(force, Vector3.Zero, radius: 5, upward, ForceMode.VelocityChange);
        RunFrames();
        AssertNear(Vector3.InPlane(y, z), body.Velocity);
    }

    [Fact]
    public void ABodyIsDrawnMovingEvenlyBetweenSteps()
    {
        var body = Ball(0, 0);
        body.Velocity = Vector3.Forward * 5;
        RunFrames(2);

        for (var frame = 0; frame < 12; frame++)
        {
            // Frames of 0.007 s do not line up with steps of 0.02 s; drawn at its last step, the
            // body would stand still in some frames and jump by 0.1 in others.
            var before = body.Owner.DrawnPosition;
            RunFrames(seconds: 0.007f);
            AssertNear(Vector3.Forward * 5 * 0.007f, body.Owner.DrawnPosition - before, 1e-4f);
        }

        AssertNear(Vector3.Forward * 5 * 6 * Clock.Step, body.Position, 1e-4f);
    }

    [Fact]
    public void AKinematicBodyCarriesItsLoadUnlessItIsPutSomewhereElse()
    {
        var platform = Slab().Owner.With(new Body { IsKinematic = true });
        var crate = Slab(y: 0.5f, width: 1).Owner.Add<Body>();
        crate.Require<Collider>().Friction = 1;
        for (var step = 0; step < 100; step++)
        {
            platform.Position += Vector3.Forward * 2 * Clock.Step;
            RunFrames();
        }

        AssertNear(Vector3.InPlane(0.5f, 4), crate.Position, 0.3f);
        // Taken as motion, 10 units in one step would be a speed of 500 and fling the crate away.
        platform.Position += Vector3.Forward * 10;
        RunFrames();
        Assert.InRange(crate.Velocity.Length(), 0, 2.1f);
    }

    [Fact]
    public void AFastBodyDoesNotPassThroughAThinWall()
    {
        Slab(y: 0, z: 5, height: 10, width: 0.2f);
        var bullet = Ball(0, 0);
        var feeler = bullet.Owner.Add<Feeler>();
        // At 3 units a step the ball could leap over the wall, whose near face is at 4.9; the ball
        // has to stop around 4.9 - 0.5 = 4.4.
        bullet.Velocity = Vector3.Forward * 150;

        RunFrames(10);

        Assert.InRange(bullet.Position.Z, 4, 4.5f);
        Assert.Single(feeler.Events, "enter");
        Assert.InRange(feeler.First.RelativeVelocity.Z, -151, -50);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(25)]
    public void ABouncyBodyBouncesAtAnySpeed(float speed)
    {
        Slab();
        var ball = Ball(1.2f, 0);
        ball.Require<Collider>().Bounce = 0.6f;
        ball.Velocity = Vector3.Down * speed;

        RunFrames(15);

        Assert.InRange(ball.Velocity.Y / speed, 0.55f, 0.7f);
    }
}
