namespace Tumblecrown.Client;

/// <summary>
/// Ties the shake body to its parent's origin with a spring, and holds the camera on a lever: a punch moves the body
/// by a hundredth of a unit, an explosion by a hundred times that, and both have to look right.
/// </summary>
public sealed class ShakeMount : Component
{
    public SceneObject camera = null!;

    /// <summary>The acceleration for each unit that the body is off.</summary>
    public float stiffness;

    /// <summary>How many times further than the body the camera goes, while that is little.</summary>
    public float leverage = 1;

    /// <summary>The camera never goes further than this.</summary>
    public float reach = 1;

    private Body rig = null!;

    protected override void OnCreated() => rig = Require<Body>();

    protected override void OnStep() =>
        rig.AddForce((Owner.Parent!.Position - Owner.Position) * stiffness, ForceMode.Acceleration);

    protected override void OnLateFrame()
    {
        var off = Owner.DrawnPosition - Owner.Parent!.Position;
        var shown = off.Normalized() * reach * MathF.Tanh(off.Length() * leverage / reach);
        camera.Position = Owner.Position + shown - off;
    }
}
