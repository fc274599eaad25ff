using System.Diagnostics;
using System.Net;

namespace Tumblecrown.Server;

/// <summary>
/// The server of a game that was given no gateway: the one that already answers on this machine, or else one that it
/// starts for itself and stops when disposed.
/// </summary>
public sealed class HomeServer : IAsyncDisposable
{
    private static readonly TimeSpan ProbePatience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan RivalsHeadStart = TimeSpan.FromMilliseconds(250);

    /// <summary>How long a server that holds the data folder may take to open its gateway.</summary>
    private static readonly TimeSpan RivalsStart = TimeSpan.FromSeconds(5);

    private readonly CompanionServer? own;

    private HomeServer(IPEndPoint address) => Address = address;

    private HomeServer(CompanionServer own)
        : this(own.Address) => this.own = own;

    /// <summary>The gateway.</summary>
    public IPEndPoint Address { get; }

    /// <exception cref="ServerStartException">None answers, and none can be started.</exception>
    public static async Task<HomeServer> FindOrStartAsync(ServerOptions options)
    {
        var home = await ChooseAsync(options);
        options.Log($"{(home.own is null ? "Found" : "Started")} the home server at {home.Address}");
        return home;
    }

    public ValueTask DisposeAsync() => own?.DisposeAsync() ?? default;

    private static async Task<HomeServer> ChooseAsync(ServerOptions options)
    {
        var usual = new IPEndPoint(options.Bind, options.Ports.Http);
        if (await AnswersAsync(usual))
            return new(usual);

        try
        {
            return new(await CompanionServer.StartAsync(options));
        }
        catch (ServerStartException refusal) when (refusal.FolderInUse)
        {
            // A game started at the same moment may have won the folder, and be about to open its gateway. Otherwise
            // a server that listens elsewhere keeps it, and two must not share one.
            for (var since = Stopwatch.StartNew(); since.Elapsed < RivalsStart;)
            {
                await Task.Delay(RivalsHeadStart);
                if (await AnswersAsync(usual))
                    return new(usual);
            }

            throw;
        }
        catch (ServerStartException refusal) when (refusal.PortRefused)
        {
            // A game started at the same moment may have won the ports, and be about to open its gateway.
            await Task.Delay(RivalsHeadStart);
            if (await AnswersAsync(usual))
                return new(usual);

            var server = await CompanionServer.StartAsync(options with { Ports = ServerPorts.Free });
            options.Log($"{refusal.Message}. Took free ports; a second player joins with --gateway {server.Address}");
            return new(server);
        }
    }

    private static async Task<bool> AnswersAsync(IPEndPoint gateway)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
        {
            Timeout = ProbePatience,
            MaxResponseContentBufferSize = 1024,
        };
        try
        {
            return await client.GetStringAsync($"http://{gateway}{GatewayPaths.Version}") == GameVersion.Text;
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException
                                          or InvalidOperationException)
        {
            return false;
        }
    }
}
