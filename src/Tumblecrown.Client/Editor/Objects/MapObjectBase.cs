namespace Tumblecrown.Client;

/// <summary>Something that the player places or moves in the editor.</summary>
public abstract class MapObjectBase : Component
{
    private static readonly List<Collider> Obstacles = [];

    /// <summary>Whether it overlaps an obstacle.</summary>
    public virtual bool CheckConflict() => false;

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
    private protected static bool AnyOverlaps(List<BoxCollider> boxes, Quaternion rotation)
    {
        SetTriggers(boxes, true);
        try
        {
            foreach (var box in boxes)
            {
                var halfSize = ((box.Centre + box.Size) / 2).Multiply(box.Owner.Scale);
                Physics.OverlapBox(box.Owner.Position, halfSize, rotation, Obstacles);
                if (Obstacles.Count > 0)
                    return true;
            }

            return false;
        }
        finally
        {
            SetTriggers(boxes, false);
            Obstacles.Clear();
        }
    }
}
