using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Tumblecrown.Server;

/// <summary>The gateway, the logic server and the relay in one host, alone or inside the game's process.</summary>
public sealed class CompanionServer : IAsyncDisposable
{
    /// <summary>
    /// Bytes that may wait for one relay member, beyond what the system's own socket buffer holds: 512 KB with that,
    /// at most.
    /// </summary>
    internal const int SendQueueLimit = 256 * 1024;

    /// <summary>
    /// Bytes that the transport reads ahead of what a connection has handled. What it holds of a frame that is longer
    /// moves to buffers of the connection's own, so this bounds no frame.
    /// </summary>
    internal const int ReadBufferSize = 16 * 1024;

    /// <summary>
    /// Bytes of an HTTP answer that may wait for one peer; the logic server and the relay send on their own.
    /// </summary>
    private const int HttpSendQueueLimit = 64 * 1024;

    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(2);

    /// <summary>How long a gateway connection waits for its next request. A game asks for a few files at a time.</summary>
    private static readonly TimeSpan GatewayIdle = TimeSpan.FromSeconds(10);

    private readonly ServerOptions options;
    private readonly Guards guards;
    private readonly Database database;
    private readonly WebApplication host;
    private ListenOptions? http;
    private ListenOptions? logic;
    private ListenOptions? relay;

    private CompanionServer(ServerOptions options)
    {
        this.options = options;
        guards = new(options);
        database = Database.Open(options.DataFolder);

        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = StopPatience);
        builder.WebHost.UseKestrelCore().UseSockets(Tune).ConfigureKestrel(Listen);

        // After the host's own, which it would otherwise take.
        builder.Services.AddSingleton<IMemoryPoolFactory<byte>>(new BoundedPool());
        host = builder.Build();
        new Gateway(options, new MapStore(database), guards.Presence, () => Ports.Logic).MapOnto(host);
    }

    /// <summary>What the connections hold now of frames that have come and of answers that wait to go out.</summary>
    public long HeldBytes => guards.Held.Held;

    /// <summary>The ports in use, also where any free one was asked for.</summary>
    public ServerPorts Ports => new(http!.IPEndPoint!.Port, logic!.IPEndPoint!.Port, relay!.IPEndPoint!.Port);

    /// <summary>Where a game on this machine finds the gateway.</summary>
    public IPEndPoint Address =>
        new(options.Bind.Equals(IPAddress.Any) ? IPAddress.Loopback : options.Bind, Ports.Http);

    /// <exception cref="ServerStartException">A port or the data folder cannot be had.</exception>
    public static async Task<CompanionServer> StartAsync(ServerOptions options)
    {
        var server = new CompanionServer(options);
        try
        {
            await server.host.StartAsync();
            return server;
        }
        catch
        {
            await server.host.DisposeAsync();
            server.database.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await host.StopAsync();
        await host.DisposeAsync();
        database.Dispose();
    }

    private static void Tune(SocketTransportOptions sockets)
    {
        // A relayed message then leaves on the thread that received it, which halves the round trip.
        sockets.UnsafePreferInlineScheduling = true;

        // An idle connection then holds no buffer, and a flood of them leaves no pool of buffers behind.
        sockets.WaitForDataBeforeAllocatingBuffer = true;
        sockets.MaxReadBufferSize = ReadBufferSize;
        sockets.MaxWriteBufferSize = HttpSendQueueLimit;
        sockets.CreateBoundListenSocket = Bind;
    }

    private static Socket Bind(EndPoint where)
    {
        try
        {
            return SocketTransportOptions.CreateDefaultBoundListenSocket(where);
        }
        catch (SocketException error)
        {
            throw new ServerStartException($"Cannot listen on {where}: {error.Message}", error);
        }
    }

    private void Listen(KestrelServerOptions kestrel)
    {
        var rooms = new RoomDirectory(options.Time, options.Limits);
        var calls = new Calls(
            options,
            new AccountStore(database),
            new MapStore(database),
            rooms,
            guards,
            () => Ports.Relay);

        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxRequestBodySize = GatewayPaths.MaxVoiceBytes;
        kestrel.Limits.KeepAliveTimeout = GatewayIdle;
        kestrel.Limits.RequestHeadersTimeout = options.Limits.FrameTime;

        // The gateway opens last, so that whoever it answers finds the other two open.
        kestrel.Listen(options.Bind, options.Ports.Relay, port => (relay = port)
            .Use(guards.Budget("relay", Refusals.Relay).Guard)
            .Run(connection => new RelayConnection(connection, options, guards, rooms).ServeAsync()));
        kestrel.Listen(options.Bind, options.Ports.Logic, port => (logic = port)
            .Use(guards.Budget("logic", Refusals.Logic).Guard)
            .Run(connection => new LogicConnection(connection, options, guards, calls).ServeAsync()));
        kestrel.Listen(
            options.Bind, options.Ports.Http, port => (http = port).Use(guards.Budget("gateway", Refusals.Gateway).Guard));
    }

    /// <summary>Leaves Ctrl-C to whoever owns the process.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
