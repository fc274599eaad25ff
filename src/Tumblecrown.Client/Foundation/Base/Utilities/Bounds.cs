/*
 * Tests points and rays against boxes along the axes. BoundsImpl derives its corners from centre
 * and size on each call; a point is clamped to those corners, and a ray is cut by the three pairs
 * of faces.
 */
namespace Tumblecrown.Client;

/// <summary>A half-line.</summary>
public sealed record RayImpl(Vector3 origin, Vector3 direction)
{
    public static RayImpl Create(Vector3 origin, Vector3 direction) => new(origin, direction.Normalized());

    public static RayImpl Create(Vector2 origin, Vector2 direction) =>
        Create(new Vector3(origin, 0), new Vector3(direction, 0));
}

/// <summary>A box along the axes.</summary>
public sealed record BoundsImpl(Vector3 center, Vector3 size)
{
    private const float FlatDepth = 0.1f;

    public Vector3 extents => size / 2;

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    public static BoundsImpl Create(Vector2 center, Vector2 size) =>
        new(new Vector3(center, FlatDepth), new Vector3(size, FlatDepth));

    public bool Contains(Vector3 point) => SqrDistance(point) == 0;

    public float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, Vector3.Clamp(point, min, max));

    public bool IntersectRay(RayImpl ray)
    {
        // A zero in the direction gives infinities: of opposite sign when the origin lies between
        // the two faces, which limits nothing.
        var (toMin, toMax) = ((min - ray.origin) / ray.direction, (max - ray.origin) / ray.direction);
        // Starting at 0 leaves out a box behind the origin: faces at distances -4 and -2 make
        // leave -2, which is below enter.
        var (enter, leave) = (0f, float.MaxValue);
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray that runs along a face gives NaN there, which these two pass over.
            enter = float.MaxNumber(enter, Math.Min(toMin[axis], toMax[axis]));
            leave = float.MinNumber(leave, Math.Max(toMin[axis], toMax[axis]));
        }

        return enter <= leave;
    }
}
