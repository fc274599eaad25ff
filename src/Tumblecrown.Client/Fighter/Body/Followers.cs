namespace Tumblecrown.Client;

/// <summary>Stays where its target is drawn, within bounds if it has any.</summary>
public sealed class FollowTransform : Component
{
    public SceneObject? target;

    /// <summary>Takes the target's place in the world for its own local position.</summary>
    public bool local;

    /// <summary>The least (z, y); zero means no bounds.</summary>
    public Vector2 cap;

    /// <summary>The greatest (z, y).</summary>
    public Vector2 capTop;

    protected override void OnLateFrame()
    {
        if (target.Live is not { } followed)
        {
            Log.Warning("FollowTransform target is null");
            return;
        }

        if (local)
            Owner.LocalPosition = followed.DrawnPosition;
        else
            Owner.Position = followed.DrawnPosition;
        if (cap == Vector2.Zero)
            return;
        var within = Vector2.Clamp(new Vector2(Owner.Position.Z, Owner.Position.Y), cap, capTop);
        Owner.Position = Owner.Position with { Y = within.Y, Z = within.X };
    }
}

/// <summary>Stays at an offset from where its target is drawn, and where it is once the target has gone.</summary>
public sealed class FollowTransformOffset : Component
{
    public SceneObject? target;
    public float offsetX;
    public float offsetY;
    public float offsetZ;
    public bool ignoreRotation = true;

    public void Init(SceneObject target, Vector3 hitPos)
    {
        this.target = target;
        var offset = hitPos - target.Position;
        (offsetX, offsetY, offsetZ) = (offset.X, offset.Y, offset.Z);
    }

    protected override void OnLateFrame()
    {
        if (target.Live is not { } followed)
            return;
        var position = followed.DrawnPosition + new Vector3(offsetX, offsetY, offsetZ);
        Owner.SetPose(position, ignoreRotation ? Owner.Rotation : followed.DrawnRotation);
    }
}
