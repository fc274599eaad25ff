namespace Tumblecrown.Client;

/// <summary>Keeps a drawing on a segment of a snake, upright.</summary>
public class FollowSnakeBody : Component
{
    private const float Depth = 2;

    public SceneObject target = null!;
    public float offsetY;

    protected virtual void Turn() => Owner.LocalRotation = Rotations.AsOnScreen;

    protected override void OnFrame()
    {
        Owner.Position = (target.DrawnPosition + Vector3.Up * offsetY) with { X = Depth };
        Turn();
    }
}

/// <summary>Keeps a drawing on a snake's head, turned as the head is.</summary>
public sealed class FollowSnakeHead : FollowSnakeBody
{
    protected override void Turn() => Owner.Rotation = target.Rotation;
}
