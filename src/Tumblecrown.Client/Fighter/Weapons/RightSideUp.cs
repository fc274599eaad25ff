namespace Tumblecrown.Client;

/// <summary>Mirrors a weapon's picture while its parent is upside down, as it is after turning over the top.</summary>
public sealed class RightSideUp : Component
{
    /// <summary>Pointing straight up or down it stays as it is, and does not flicker.</summary>
    private const float Margin = 0.15f;

    protected override void OnLateFrame()
    {
        if (Owner.Parent!.Up.Y * Owner.LocalScale.Y < -Margin)
            Owner.LocalScale *= new Vector3(1, -1, 1);
    }
}
