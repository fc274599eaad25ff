namespace Tumblecrown.Client;

/// <summary>Warns while the round trip to the relay is long enough to be felt.</summary>
public sealed class ShowPingHigh : Component
{
    private const int HighestGoodPing = 120;

    public SceneObject warning = null!;
    public Label text = null!;

    private int shown = -1;

    protected override void OnFrame()
    {
        var ping = BattleServer.IsNetwork ? BattleServer.ins?.Ping2 ?? 0 : 0;
        if (ping == shown)
            return;
        shown = ping;
        warning.IsActive = ping > HighestGoodPing;
        text.Text = $"{ping}ms";
    }
}
