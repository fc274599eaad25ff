namespace Tumblecrown.Testing;

public sealed partial class TestGame
{
    /// <summary>Opens the home screen with that gateway, and waits for nothing.</summary>
    public void StartWith(string gateway)
    {
        NetConfig.Source = Task.FromResult(new Deployment(gateway));
        Load(SceneNames.GameLogin);
    }

    /// <summary>
    /// Opens the home screen and waits until the game has registered or logged in there by itself. Let the game end
    /// before the server, or it logs the lost connection.
    /// </summary>
    public void LogIn(string gateway)
    {
        StartWith(gateway);
        WaitUntil(() => Account.HasLogin && GatewayServerList.ins is { GetServerListDone: true });

        // Replies come in order, so after this one the player's records are there too.
        Call("rpc", "tick", "tick");
    }

    /// <summary>Asks the logic server over the game's own link, and waits for the text of its reply.</summary>
    public string Call(string service, string method, string body)
    {
        string? reply = null;
        RpcClient.ins.SendRequest(service, method, body, text => reply = text, timeout: true);
        WaitUntil(() => reply is not null);
        return reply!;
    }

    /// <summary>A calendar that moves with the game's clock. The game seeds its chance from the time of day.</summary>
    private sealed class SteppedCalendar(int seed) : TimeProvider
    {
        private readonly DateTimeOffset start = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero).AddMinutes(seed);

        public override DateTimeOffset GetUtcNow() => start.AddSeconds(Clock.RealTime);
    }
}
