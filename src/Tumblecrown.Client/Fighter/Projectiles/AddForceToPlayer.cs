namespace Tumblecrown.Client;

/// <summary>A hit effect that goes on pushing its victim for as long as it lasts.</summary>
public sealed class AddForceToPlayer : Component
{
    private const float Interval = 0.1f;
    private const float Strength = 10;

    private Body? torso;
    private Vector3 force;
    private float time;

    public void Init(Controller? target, Vector3 force)
    {
        if (target?.Owner.FindTorso() is { } found && found.Get<RigidBodyIndexHolder>() is not null)
            (torso, this.force) = (found, force);
    }

    protected override void OnStep()
    {
        if ((time += Clock.Step) <= Interval)
            return;
        time = 0;
        if (BattleServer.IsHost)
            torso.Live?.PushEverywhere(force * Strength, ForceMode.VelocityChange);
    }
}
