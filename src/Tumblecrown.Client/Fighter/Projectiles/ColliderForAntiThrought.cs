namespace Tumblecrown.Client;

/// <summary>A collider that backs up a thin one for a moment, so that nothing fast gets through.</summary>
public sealed class ColliderForAntiThrought : Component
{
    private const float Lifetime = 3;

    protected override void OnFirstFrame() => Owner.Add(new RemoveAfterSeconds { time = Lifetime });
}
