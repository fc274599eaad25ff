namespace Tumblecrown.Client;

/// <summary>Stays above a target, at its own depth. Without one it takes the local fighter's hip.</summary>
public sealed class Follow : Component
{
    public SceneObject? target;
    public bool ignoreRotation = true;
    public float y;

    protected override void OnFrame()
    {
        target = target.Live ?? MultiPlayerMgr.ins.Live?.LocalPlayer.Live?.Find<Hip>()?.Owner;
        if (target is null)
            return;
        var position = (target.DrawnPosition + Vector3.Up * y) with { X = Owner.Position.X };
        Owner.SetPose(position, ignoreRotation ? Owner.Rotation : target.Rotation);
    }
}

/// <summary>Stays above a target, in the plane of play.</summary>
public sealed class FollowHead : Component
{
    public SceneObject? target;
    public float offsetY;

    protected override void OnFirstFrame() => OnLateFrame();

    protected override void OnLateFrame()
    {
        if (target.Live is { } head)
            Owner.Position = (head.DrawnPosition + Vector3.Up * offsetY) with { X = 0 };
    }
}

/// <summary>Stays above a target, and turns with it but for the roll.</summary>
public sealed class FollowHeadAndRotation : Component
{
    public SceneObject? target;
    public float y;

    protected override void OnFrame()
    {
        if (target.Live is { } head)
            Owner.SetPose(head.DrawnPosition + Vector3.Up * y, Rotations.FromEuler(head.Euler with { Z = 0 }));
    }
}
