namespace Tumblecrown.Engine;

/// <summary>A touch, as one of its two sides sees it.</summary>
/// <param name="Other">The collider that was touched.</param>
/// <param name="Point">Where they touch.</param>
/// <param name="Normal">Points towards the side that is told.</param>
/// <param name="RelativeVelocity">The other's velocity minus the own, from before the solver parted them.</param>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The object of the other's body, or of its collider when it has none.</summary>
    public SceneObject OtherObject => Other.Body?.Owner ?? Other.Owner;
}

/// <summary>What a cast met first. The normal points out of it.</summary>
public readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
