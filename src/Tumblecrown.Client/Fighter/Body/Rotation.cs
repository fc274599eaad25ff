namespace Tumblecrown.Client;

/// <summary>
/// Which way a fighter faces. A hip that is free to turn about the vertical is twisted round to match.
/// </summary>
public sealed class Rotation : Component
{
    private const float TargetDistance = 10;

    public bool lookingRight;
    public float rotationForce;

    private Body hip = null!;

    protected override void OnCreated() => hip = Owner.RequireBelow<Hip>().Require<Body>();

    protected override void OnFrame()
    {
        var behind = hip.Position + Vector3.Forward * (lookingRight ? TargetDistance : -TargetDistance);
        hip.AddTorque(Vector3.Up * -hip.Owner.ToLocal(behind).X * rotationForce * Clock.Delta, ForceMode.Acceleration);
    }
}
