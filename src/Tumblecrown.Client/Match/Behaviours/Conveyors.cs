namespace Tumblecrown.Client;

/// <summary>
/// A surface that pushes along whatever touches it: all of a fighter's limbs, and other things harder.
/// </summary>
public abstract class Conveyor : Component
{
    private static readonly List<Body> Carried = [];

    /// <summary>An acceleration, for each contact.</summary>
    public float force;
    public float forceMultiplierOthers = 3;

    /// <param name="normal">Points into the surface.</param>
    protected abstract Vector3 DirectionAt(Vector3 normal);

    protected override void OnContactStay(in Contact contact)
    {
        var root = contact.OtherObject.Root;
        var isFighter = root.Get<Controller>() is not null;
        var push = DirectionAt(contact.Normal) * force * (isFighter ? 1 : forceMultiplierOthers);
        (isFighter ? root : contact.OtherObject).Collect(Carried);
        foreach (var body in Carried)
            body.AddForce(push, ForceMode.Acceleration);
        Carried.Clear();
    }
}

/// <summary>
/// A belt round a box: its top runs against its right axis, its bottom with it, and its ends up and down.
/// </summary>
public sealed class TranslatePlane : Conveyor
{
    /// <summary>Degrees by which a normal may miss a face.</summary>
    private const float Tolerance = 10;

    public float dir = 1;

    protected override Vector3 DirectionAt(Vector3 normal) => dir * Owner.Up.AngleTo(normal) switch
    {
        > 180 - Tolerance => -Owner.Right,
        < Tolerance => Owner.Right,
        > 90 - Tolerance and < 90 + Tolerance => Owner.Up.Z >= 0 == normal.Z >= 0 ? -Owner.Up : Owner.Up,
        _ => Vector3.Zero,
    };
}

/// <summary>A belt round any shape, running about its forward axis.</summary>
public sealed class TranslateMesh : Conveyor
{
    protected override Vector3 DirectionAt(Vector3 normal) => Vector3.Cross(Owner.Forward, normal).Normalized();
}
