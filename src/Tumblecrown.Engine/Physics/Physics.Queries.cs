/*
 * Answers casts and overlap tests from the solver's tree of shapes. Each query first syncs pending
 * scene changes, then leaves its mask in queriedLayers, where IsQueried reads it for every
 * candidate. Casts let the tree find the hit, while overlaps gather candidates by bounding box and
 * then test the exact shapes. The mask and the candidate list are shared statics, so queries must
 * not run at the same time.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tumblecrown.Engine;

// Queries skip triggers, and a cast does not hit a collider that it starts in. A mask has bit n set for layer n.
public static partial class Physics
{
    private static readonly List<IDynamicTreeProxy> Candidates = [];
    private static int queriedLayers;

    public static Hit? CastRay(Vector3 origin, Vector3 direction, float distance, int layers = DefaultLayers)
    {
        if (!BeginCast(ref direction, layers))
            return null;
        // The direction has unit length by now, so way is a distance whatever length the caller
        // passed.
        return World.DynamicTree.RayCast(
            origin, direction, distance, IsQueried, static hit => hit.Lambda > 0,
            out var proxy, out var normal, out var way)
            ? new Hit(ColliderOf(proxy!), origin + direction * way, normal, way)
            : null;
    }

    public static Hit? CastSphere(
        Vector3 origin, float radius, Vector3 direction, float distance, int layers = DefaultLayers)
    {
        if (!BeginCast(ref direction, layers))
            return null;
        // The sweep's normal points into the collider that was met, so it is flipped to suit Hit.
        return World.DynamicTree.SweepCastSphere(
            radius, origin, direction, distance, IsQueried, static hit => hit.Lambda > 0,
            out var proxy, out _, out var point, out var inwards, out var way)
            ? new Hit(ColliderOf(proxy!), point, -(Vector3)inwards, way)
            : null;
    }

    /// <summary>Fills <paramref name="found"/> with the colliders that reach into the sphere.</summary>
    public static void OverlapSphere(Vector3 centre, float radius, List<Collider> found, int layers = DefaultLayers) =>
        Overlap(SupportPrimitives.CreateSphere(radius), centre, Quaternion.Identity, radius, found, layers);

    /// <summary>Fills <paramref name="found"/> with the colliders that reach into the box.</summary>
    public static void OverlapBox(
        Vector3 centre, Vector3 halfSize, Quaternion rotation, List<Collider> found, int layers = DefaultLayers) =>
        Overlap(SupportPrimitives.CreateBox(halfSize), centre, rotation, halfSize.Length(), found, layers);

    /// <summary>
    /// False when the direction normalises to zero; the cast then returns null.
    /// </summary>
    private static bool BeginCast(ref Vector3 direction, int layers)
    {
        Sync();
        queriedLayers = layers;
        direction = direction.Normalized();
        return direction != Vector3.Zero;
    }

    /// <summary>
    /// A collider on layer 2 tests bit 4, which DefaultLayers leaves clear, so it is passed over by
    /// default.
    /// </summary>
    private static bool IsQueried(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { IsTrigger: false } collider && (queriedLayers & (1 << collider.Owner.Layer)) != 0;

    private static void Overlap<T>(
        in T shape, Vector3 centre, Quaternion rotation, float reach, List<Collider> found, int layers)
        where T : ISupportMappable
    {
        Sync();
        queriedLayers = layers;
        found.Clear();
        // The cube must hold the shape however it is turned, so a box passes its half diagonal:
        // half sizes (1, 2, 2) give a reach of 3.
        foreach (var proxy in Nearby(new JBoundingBox(centre - new Vector3(reach), centre + new Vector3(reach))))
        {
            if (IsQueried(proxy) && Overlaps(ColliderOf(proxy), shape, centre, rotation))
                found.Add(ColliderOf(proxy));
        }
    }

    /// <summary>
    /// Returns the shared list, which the next call empties, so use it up before calling again. The
    /// trigger pass of a step goes through here too.
    /// </summary>
    private static List<IDynamicTreeProxy> Nearby(in JBoundingBox bounds)
    {
        Candidates.Clear();
        World.DynamicTree.Query(Candidates, bounds);
        return Candidates;
    }
}
