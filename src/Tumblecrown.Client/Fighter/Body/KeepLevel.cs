namespace Tumblecrown.Client;

/// <summary>
/// Goes where its parent goes without turning with it, so that a fighter's aim stays as the body leans.
/// </summary>
public sealed class KeepLevel : Component
{
    protected override void OnStep() => Owner.Rotation = Quaternion.Identity;

    protected override void OnFrame() => Owner.Rotation = Quaternion.Identity;
}
