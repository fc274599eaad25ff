using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumblecrown.Engine;

/// <summary>
/// Keeps contact normals in the plane of play. Crossed limbs are parted most cheaply along the depth axis, which is
/// frozen: the solver would push without end and explode.
/// </summary>
internal sealed class PlaneFilter : INarrowPhaseFilter
{
    private const float ShortestInPlane = 0.7f;

    public bool Filter(
        RigidBodyShape shapeA,
        RigidBodyShape shapeB,
        ref JVector pointA,
        ref JVector pointB,
        ref JVector normal,
        ref float penetration)
    {
        var inPlane = Vector3.InPlane(normal.Y, normal.Z);
        var isCrossed = inPlane.Length() < ShortestInPlane;
        normal = inPlane.Normalized();
        var (a, b) = (((ColliderShape)shapeA).Collider, ((ColliderShape)shapeB).Collider);
        if (a.Body?.Group is not { } first || b.Body?.Group is not { } second)
            return !isCrossed;

        if (isCrossed)
            first.Untangle(second);
        if (!first.IsUntangling(second))
            return true;

        // They do not stop each other, but they still touch: otherwise no blow would land in a clinch.
        if (penetration >= 0)
            Physics.NoteUnsolvedContact(a, b, pointA, normal);
        return false;
    }
}
