namespace Tumblecrown.Client;

/// <summary>The movement stick, as a fighter reports it to the other players.</summary>
public sealed class PlayerOpt : Component
{
    private Controller mController = null!;

    public float MovementX => mController.StickX;

    public float MovementY => mController.StickY;

    protected override void OnCreated() => mController = Require<Controller>();
}
