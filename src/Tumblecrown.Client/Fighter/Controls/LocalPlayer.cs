namespace Tumblecrown.Client;

/// <summary>Hands the fighter that it is on to this device.</summary>
public sealed class LocalPlayer : Component
{
    protected override void OnFirstFrame() => Require<Controller>().TakeLocalControl();
}
