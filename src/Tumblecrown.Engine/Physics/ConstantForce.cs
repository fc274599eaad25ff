namespace Tumblecrown.Engine;

/// <summary>Pushes its object's body with the same force, in world space, at every step.</summary>
public sealed class ConstantForce : Component
{
    private Body body = null!;

    public Vector3 Force { get; set; }

    protected override void OnCreated() => body = Require<Body>();

    protected override void OnStep() => body.AddForce(Force);
}
