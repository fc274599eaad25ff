using Tumblecrown.Client;
using Tumblecrown.Server;

namespace Tumblecrown.Desktop;

/// <summary>Where this game plays: on a friend's server, or on the one at home, which it may run itself.</summary>
internal sealed class ServerChoice : IDisposable
{
    private readonly Task<HomeServer>? home;

    /// <param name="gateway">A friend's; null for the one at home, which is then looked for in the background.</param>
    public ServerChoice(string? gateway)
    {
        home = gateway is null ? Task.Run(FindHomeAsync) : null;
        Deployment = home is null ? Task.FromResult(new Deployment(gateway!)) : DeploymentAtAsync(home);
    }

    /// <summary>Fails when there is no server at home and none can be started.</summary>
    public Task<Deployment> Deployment { get; }

    public void Dispose()
    {
        // A start that is still under way has to end before it can be undone.
        Task.WaitAny(Deployment);
        if (home is { IsCompletedSuccessfully: true })
            home.Result.DisposeAsync().AsTask().Wait();
    }

    private static async Task<Deployment> DeploymentAtAsync(Task<HomeServer> home) => new($"{(await home).Address}");

    private static async Task<HomeServer> FindHomeAsync()
    {
        try
        {
            // Its data stays in the usual folder whatever the game's own is. Otherwise it would depend on which of two
            // players started first, and the other's login would be refused, which costs a client its account.
            return await HomeServer.FindOrStartAsync(new ServerOptions { Log = Log.Info, LogError = Log.Error });
        }
        catch (Exception error)
        {
            Log.Error($"The home server cannot start. {(error is ServerStartException ? error.Message : error)}");
            throw;
        }
    }
}
