namespace Tumblecrown.Client;

/// <summary>Tells somebody who has joined in the middle of a round why they have no fighter yet.</summary>
public sealed class OnlookerHint : Component
{
    public SceneObject hint = null!;

    protected override void OnFrame() => hint.IsActive = GameMgr.ins.Live is { IsOnlooker: true };
}
