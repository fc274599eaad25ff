/*
 * Compares the distance between two positions, axis by axis, with half the summed sizes, each
 * measured once on the first frame.
 */
namespace Tumblecrown.Client;

/// <summary>A quick overlap test for boxes that are turned by quarter turns about y, if at all.</summary>
public sealed class AABBCollider : Component
{
    public bool EnableCollider = true;

    private BoxCollider? box;
    private Vector3 size;

    public bool isBoxCollider => box is not null;

    public bool isTrigger
    {
        get => !EnableCollider;
        set => EnableCollider = !value;
    }

    /// <summary>
    /// Touching counts, and only this side's switch is read, so swapping the two can change the
    /// answer.
    /// </summary>
    public bool Intersects(AABBCollider other) =>
        isBoxCollider && EnableCollider && other != this
        && Vector3.LessThanOrEqualAll(Vector3.Abs(Owner.Position - other.Owner.Position), (size + other.size) / 2);

    protected override void OnCreated() => box = Get<BoxCollider>();

    protected override void OnFirstFrame()
    {
        if (box is null)
            return;
        size = (box.Centre + box.Size).Multiply(Owner.Scale);
        // Turned by 90 degrees, a size of 4, 1, 2 becomes 2, 1, 4.
        if (Owner.Euler.NeedRotateYSwapXZ(90))
            size = size.SwapXZ();
    }
}
