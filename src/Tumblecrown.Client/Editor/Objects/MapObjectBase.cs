namespace Tumblecrown.Client;

/// <summary>Something that the player places or moves in the editor.</summary>
public abstract class MapObjectBase : Component
{
    private static readonly List<Collider> Obstacles = [];

    /// <summary>Whether it overlaps an obstacle.</summary>
    public virtual bool CheckConflict() => false;

    /// <summary>
    /// Adds the editor objects that it overlaps, and answers whether it overlaps anything, as
    /// <see cref="CheckConflict"/> does. Hidden, it still finds what is shown where it stands.
    /// </summary>
    internal virtual bool FindObstacles(HashSet<MapObjectBase> found) => false;

    /// <summary>Shows or clears its highlight.</summary>
    public virtual void SetBright(bool bright)
    {
    }

    private protected static void SetTriggers(IReadOnlyList<Collider> colliders, bool areTriggers)
    {
        for (var i = 0; i < colliders.Count; i++)
            colliders[i].IsTrigger = areTriggers;
    }

    /// <summary>The boxes are triggers meanwhile, which queries skip, so that an object never finds itself.</summary>
    /// <param name="found">Gets what is in the way of every box; unset, the first box in the way ends the test.</param>
    private protected static bool AnyOverlaps(
        List<BoxCollider> boxes, Quaternion rotation, HashSet<MapObjectBase>? found = null)
    {
        SetTriggers(boxes, true);
        try
        {
            var overlaps = false;
            foreach (var box in boxes)
            {
                var halfSize = ((box.Centre + box.Size) / 2).Multiply(box.Owner.Scale);
                Physics.OverlapBox(box.Owner.Position, halfSize, rotation, Obstacles);
                overlaps |= Obstacles.Count > 0;
                if (found is null && overlaps)
                    return true;
                foreach (var obstacle in Obstacles)
                {
                    if (obstacle.GetComponentFully<MapObjectBase>() is { } placed)
                        found?.Add(placed);
                }

                Obstacles.Clear();
            }

            return overlaps;
        }
        finally
        {
            SetTriggers(boxes, false);
            Obstacles.Clear();
        }
    }
}
