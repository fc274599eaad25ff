/*
 * Checks that joints hold bodies together, keep to their angle limits and survive being moved,
 * switched off or destroyed. The first test pins one ball to a fixed point; the others link two
 * balls under a common parent through Pair, disturb them and look at where they are after some
 * steps.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class JointTests : PhysicsTest
{
    [Theory]
    [InlineData(0f, 0, 2)]
    [InlineData(30f, 28, 34)]
    [InlineData(null, 88, 92)]
    public void AnArmSinksAsFarAsItsJointLetsIt(float? limit, float least, float most)
    {
        // The anchor puts the pivot at the origin, one unit from the ball, so the ball's position
        // is also the arm's direction. Drag calms the swing within the 4 seconds; with no limit
        // the arm hangs straight down, near 90 degrees.
        var arm = Ball(0, 1, falls: true);
        arm.Drag = 4;
        arm.Owner.Add(new Joint { Anchor = -Vector3.Forward, Limit = limit });

        RunFrames(200);

        Assert.InRange(Vector3.Forward.AngleTo(arm.Position), least, most);
        Assert.Equal(1, arm.Position.Length(), 0.01f);
    }

    [Fact]
    public void MovingAJointedGroupKeepsItsShapeAndSpeed()
    {
        var (group, first, second) = Pair();
        first.Velocity = second.Velocity = Vector3.Forward;
        RunFrames();

        group.Position += Vector3.Up * 30;
        RunFrames();

        // Two steps at speed 1 make 0.04; the lift itself must add neither speed nor strain on the
        // joint.
        AssertNear(Vector3.InPlane(30, 0.04f), first.Position);
        AssertNear(Vector3.InPlane(30, 2.04f), second.Position);
        AssertNear(Vector3.Forward, second.Velocity);
    }

    [Fact]
    public void AJointRestsWhileAnEndIsOffAndLetsGoWhenItIsDestroyed()
    {
        var (_, first, second) = Pair();
        RunFrames();
        first.Owner.IsActive = false;
        second.Owner.Position += Vector3.Up;
        RunFrames(5);
        // With one end inactive nothing pulls the second ball back from where it was put.
        AssertNear(Vector3.InPlane(1, 2), second.Position);

        first.Owner.IsActive = true;
        RunFrames(20);
        AssertNear(first.Owner.ToWorld(Vector3.Forward), second.Owner.ToWorld(-Vector3.Forward));

        first.Owner.DestroyNow();
        second.Velocity = Vector3.Up * 3;
        RunFrames(5);
        AssertNear(Vector3.Up * 3, second.Velocity);
    }

    [Fact]
    public void JointedBodiesCanBeHeldStillMovedAndFreedAgain()
    {
        var (group, first, second) = Pair();
        RunFrames();
        first.IsKinematic = second.IsKinematic = true;
        for (var step = 0; step < 10; step++)
        {
            group.Position += Vector3.Up;
            RunFrames();
        }

        first.IsKinematic = second.IsKinematic = false;
        RunFrames();
        // Being carried 1 unit a step amounts to a speed of 50, which must not remain once the
        // bodies are free.
        AssertNear(Vector3.InPlane(10, 2), second.Position);

        first.Velocity = -Vector3.Forward * 2;
        RunFrames();
        // The balls have equal mass, so the joint shares out the speed of 2 as 1 each.
        AssertNear(-Vector3.Forward, second.Velocity, 0.05f);
    }

    private static (SceneObject Group, Body First, Body Second) Pair()
    {
        var group = new SceneObject("Group").Spawn();
        var (first, second) = (Ball(0, 0, parent: group), Ball(0, 2, parent: group));
        // The anchor lies at z = 1, halfway between the centres, and the balls of radius 0.5 do
        // not touch.
        second.Owner.Add(new Joint { Connected = first, Anchor = -Vector3.Forward, Limit = 45 });
        return (group, first, second);
    }
}
