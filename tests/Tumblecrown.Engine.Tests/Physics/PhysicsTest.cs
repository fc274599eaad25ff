namespace Tumblecrown.Engine.Tests;

/// <summary>Balls and slabs for the tests of the physics.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>A ball of radius 0.5 that gravity leaves alone unless told otherwise.</summary>
    protected static Body Ball(float y, float z, bool falls = false, SceneObject? parent = null)
    {
        var ball = new SceneObject("Ball") { Position = Vector3.InPlane(y, z) }
            .With(new Body { UseGravity = falls, AngularDrag = 0 }, new SphereCollider());
        return (parent?.AddChild(ball) ?? ball.Spawn()).Require<Body>();
    }

    /// <summary>A box that stands still; by default a floor with its top at 0.</summary>
    protected static BoxCollider Slab(float y = -0.5f, float z = 0, float height = 1, float width = 40) =>
        new SceneObject("Slab") { Position = Vector3.InPlane(y, z) }.Spawn()
            .Add(new BoxCollider { Size = new Vector3(10, height, width) });

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but got {actual}.");

    /// <summary>Writes down the touches of its object.</summary>
    protected sealed class Feeler : Component
    {
        public List<string> Events { get; } = [];

        public Contact First { get; private set; }

        public Action? OnTouch { get; init; }

        protected override void OnContactEnter(in Contact contact)
        {
            if (Events.Count == 0)
                First = contact;
            Events.Add("enter");
            OnTouch?.Invoke();
        }

        protected override void OnContactStay(in Contact contact) => Events.Add("stay");

        protected override void OnContactExit(in Contact contact) => Events.Add("exit");

        protected override void OnTriggerEnter(Collider other) => Events.Add("in");

        protected override void OnTriggerExit(Collider other) => Events.Add("out");
    }
}
