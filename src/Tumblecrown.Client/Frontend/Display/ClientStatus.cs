namespace Tumblecrown.Client;

/// <summary>Shows the round trip to the relay and the frame rate.</summary>
public sealed class ClientStatus : Component
{
    /// <summary>A number that changed in every frame could not be read.</summary>
    private const float Interval = 0.5f;

    public Label ping = null!;
    public Label fps = null!;

    private float seconds;
    private int frames;

    protected override void OnFrame()
    {
        (seconds, frames) = (seconds + Clock.RealDelta, frames + 1);
        if (seconds < Interval)
            return;
        if (BattleServer.ins is { } relay)
            ping.Text = $"{relay.Ping2} ms";
        fps.Text = $"{frames / seconds:F0} 帧";
        (seconds, frames) = (0, 0);
    }
}
