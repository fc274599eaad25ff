/*
 * Turns a collider's measured size and pose into the convex shape that the solver collides.
 * Collider compares Outlines to learn whether its shape must be replaced, since a ColliderShape
 * keeps the one it was made with. The box's half edges are turned into body space once, and both
 * the support point and the bounding box are summed from them.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumblecrown.Engine;

/// <summary>
/// A box with rounded edges, in its body's space. With the right numbers that is a sphere or a capsule too.
/// </summary>
internal readonly record struct Outline(Vector3 HalfSize, float Radius, Vector3 Offset, Quaternion Rotation)
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The differences are summed, so several small ones can together reach the tolerance. Opposite
    /// quaternions turn alike yet count as different.
    /// </summary>
    public bool IsAbout(in Outline other) =>
        Vector3.Distance(HalfSize, other.HalfSize) + Math.Abs(Radius - other.Radius)
        + Vector3.Distance(Offset, other.Offset) + (Rotation - other.Rotation).Length() < Tolerance;
}

/// <summary>A collider as the solver sees it.</summary>
internal sealed class ColliderShape(Collider collider, Outline outline) : RigidBodyShape
{
    private readonly Vector3 edgeX = outline.Rotation.Turn(Vector3.UnitX * outline.HalfSize.X);
    private readonly Vector3 edgeY = outline.Rotation.Turn(Vector3.UnitY * outline.HalfSize.Y);
    private readonly Vector3 edgeZ = outline.Rotation.Turn(Vector3.UnitZ * outline.HalfSize.Z);

    public Collider Collider => collider;

    public Outline Outline => outline;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 along = direction;
        // Half sizes (1, 2, 3) with no offset, turn or radius give (1, -2, 0) for the direction
        // (1, -1, 0).
        result = outline.Offset + along.Normalized() * outline.Radius
            + Towards(edgeX, along) + Towards(edgeY, along) + Towards(edgeZ, along);
    }

    public override void GetCenter(out JVector point) => point = outline.Offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion turn = orientation;
        var centre = (Vector3)position + turn.Turn(outline.Offset);
        // A 2 by 2 face turned 45 degrees in its plane reaches 0.71 + 0.71 = 1.41 along both axes
        // of that plane.
        var reach = Vector3.Abs(turn.Turn(edgeX)) + Vector3.Abs(turn.Turn(edgeY)) + Vector3.Abs(turn.Turn(edgeZ))
            + new Vector3(outline.Radius);
        box = new JBoundingBox(centre - reach, centre + reach);
    }

    /// <summary>
    /// An edge square to the direction adds nothing, as neither end lies farther out.
    /// </summary>
    private static Vector3 Towards(Vector3 edge, Vector3 direction) => Vector3.Dot(edge, direction) switch
    {
        > 0 => edge,
        < 0 => -edge,
        _ => Vector3.Zero,
    };
}
