namespace Tumblecrown.Client.Game;

/// <summary>Counts the requests' time-outs in a scene that has no other pump.</summary>
public sealed class GameTicker : Component
{
    protected override void OnFrame() => RpcClient.ins.Update();
}
