using System.Net;
using Tumblecrown.Protocol;

namespace Tumblecrown.Server;

/// <summary>What all connections of one server share to keep each client to its limits.</summary>
internal sealed class Guards
{
    private static readonly Reclaimer Reclaimer = new();

    private readonly ServerOptions options;

    public Guards(ServerOptions options)
    {
        this.options = options;
        var limits = options.Limits;
        var seconds = () => options.Time.GetTimestamp() / (double)options.Time.TimestampFrequency;
        Dropped = new(seconds, limits.LogLinesPerTenSeconds, options.Log);
        Floods = new(seconds, limits.LogLinesPerTenSeconds, options.Log);
        Held = new(limits, Floods, Reclaimer);
        WrongRoomNumbers = new(options.Time, limits.WrongRoomNumbersPerMinute, limits.WrongRoomNumbersPerMinute / 60.0);
        Registrations = new(options.Time, limits.RegistrationsAtOnce, limits.RegistrationsPerHour / 3600.0);
        Calls = new(options.Time, 10.0 * limits.CallsPerSecondPerAddress, limits.CallsPerSecondPerAddress);
        RoomRequestsByAddress = NewRoomRequests<IPAddress>();
        RoomRequestsByAccount = NewRoomRequests<long>();
        Work = new(limits);
    }

    public ServerLimits Limits => options.Limits;

    /// <summary>The lines that say why one connection was closed, hushed for each address.</summary>
    public HushByAddress Dropped { get; }

    /// <summary>The lines that say when a budget began to refuse, and when it stopped.</summary>
    public LogHush Floods { get; }

    public ByteBudget Held { get; }

    public Presence Presence { get; } = new();

    /// <summary>Room numbers that opened nothing, per address. Each connection has an allowance of its own.</summary>
    public Allowances<IPAddress> WrongRoomNumbers { get; }

    public Allowances<IPAddress> Registrations { get; }

    /// <summary>Calls per address. Each connection has an allowance of its own.</summary>
    public Allowances<IPAddress> Calls { get; }

    public Allowances<IPAddress> RoomRequestsByAddress { get; }

    public Allowances<long> RoomRequestsByAccount { get; }

    public WorkTurns Work { get; }

    /// <param name="refusal">What the port sends a connection that it cannot take.</param>
    public ConnectionBudget Budget(string port, byte[] refusal) =>
        new(port, options.Limits, Floods.Write, Reclaimer, refusal);

    public Allowance NewWrongRoomNumbers() => new(
        options.Time, Limits.WrongRoomNumbersPerMinute, Limits.WrongRoomNumbersPerMinute / 60.0);

    public Allowance NewCalls() => new(options.Time, 10.0 * Limits.CallsPerSecond, Limits.CallsPerSecond);

    internal static IPAddress AddressOf(EndPoint? end) => (end as IPEndPoint)?.Address ?? IPAddress.None;

    private Allowances<TKey> NewRoomRequests<TKey>()
        where TKey : notnull => new(options.Time, Limits.RoomRequestsPerMinute, Limits.RoomRequestsPerMinute / 60.0);
}
