using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;
using Tumblecrown.Protocol;
using Tumblecrown.Server;

namespace Tumblecrown.Testing;

/// <summary>
/// The real server on free loopback ports, with a folder of its own and a clock that stands still until it is moved.
/// A fault in its log fails the test, unless the test takes it from <see cref="Errors"/>.
/// </summary>
public sealed class TestServer : IDisposable
{
    private readonly ServerLimits limits;
    private CompanionServer? running;

    /// <param name="limits">Without them, the server's own.</param>
    public TestServer(ServerLimits? limits = null)
    {
        this.limits = limits ?? new();
        Start();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("tumblecrown-server-").FullName;

    /// <summary>Starts at noon, UTC.</summary>
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));

    public ConcurrentQueue<string> Logged { get; } = [];

    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>Each call that the server has heard: from which connection, what, and when by its clock.</summary>
    public ConcurrentQueue<(string Connection, string Call, DateTimeOffset At)> Calls { get; } = [];

    public ServerPorts Ports { get; private set; } = ServerPorts.Free;

    /// <inheritdoc cref="CompanionServer.HeldBytes"/>
    public long HeldBytes => running?.HeldBytes ?? 0;

    /// <summary>What a game is given as its gateway.</summary>
    public string Gateway => $"127.0.0.1:{Ports.Http}";

    /// <summary>
    /// Registers an account on a connection of its own, as a game on this machine does before it plays, which lets
    /// the gateway take voice messages from here. Disposing the connection ends that.
    /// </summary>
    public IDisposable LogInSomebody()
    {
        var link = new System.Net.Sockets.TcpClient("127.0.0.1", Ports.Logic);
        var stream = link.GetStream();
        rpc.RpcRequest register = new() { id = 1, service = "rpc", method = "register" };
        register.content = Records.Encode(rpc.Protocol.OfText(""));
        stream.Write(RpcFrame.Of(new() { request = register }));
        var header = new byte[RpcFrame.LengthSize];
        stream.ReadExactly(header);
        stream.ReadExactly(new byte[RpcFrame.ReadLength(header)]);
        return link;
    }

    /// <summary>Starts again after <see cref="Stop"/>, on the same ports and with the same data.</summary>
    public void Start()
    {
        var options = new ServerOptions
        {
            DataFolder = Folder,
            Ports = Ports,
            Limits = limits,
            Time = Time,
            Log = Logged.Enqueue,
            LogError = Errors.Enqueue,
            Heard = (connection, call) => Calls.Enqueue(($"{connection}", call, Time.GetUtcNow())),
        };
        running = Task.Run(() => CompanionServer.StartAsync(options)).GetAwaiter().GetResult();
        Ports = running.Ports;
    }

    /// <summary>Cuts every connection and forgets every room.</summary>
    public void Stop()
    {
        if (running is { } server)
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        running = null;
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(Folder, recursive: true);
        if (!Errors.IsEmpty)
            throw new InvalidOperationException($"The server logged errors:\n{string.Join('\n', Errors.Take(5))}");
    }
}
