using System.Net;

namespace Tumblecrown.Server;

/// <summary>Where a server listens and keeps its data, and whose clock and log it uses.</summary>
public sealed record ServerOptions
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumblecrown",
        "server");

    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>An IPv4 address, like <see cref="Advertise"/>: an answer's values cannot hold a colon.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    public ServerPorts Ports { get; init; } = ServerPorts.Usual;

    /// <summary>The address that clients are sent to; without one, the address at which they arrived.</summary>
    public IPAddress? Advertise { get; init; }

    public ServerLimits Limits { get; init; } = new();

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Takes what an operator may care to know, on any thread.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>
    /// Hears each call, with the end point of the connection that made it, on any thread: for a measurement.
    /// </summary>
    public Action<System.Net.EndPoint?, string>? Heard { get; init; }

    /// <summary>Takes the server's own faults, on any thread. No peer's input should ever cause one.</summary>
    public Action<string> LogError { get; init; } = Console.Error.WriteLine;

    internal IPAddress AddressFor(IPAddress arrivedAt) => Advertise ?? arrivedAt;
}

/// <summary>The three ports of a server. Asking for 0 takes any free one.</summary>
public readonly record struct ServerPorts(int Http, int Logic, int Relay)
{
    public static ServerPorts Usual => new(GatewayPaths.DefaultPort, 8002, 8111);

    public static ServerPorts Free => default;
}
