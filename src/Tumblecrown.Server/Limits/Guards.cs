using System.Net;

namespace Tumblecrown.Server;

/// <summary>What all connections of one server share to keep each client to its limits.</summary>
internal sealed class Guards(ServerOptions options)
{
    public ServerLimits Limits => options.Limits;

    private static readonly Reclaimer Reclaimer = new();

    public ByteBudget Unfinished { get; } = new(options.Limits.UnfinishedBytes, options.Log, Reclaimer);

    public Presence Presence { get; } = new();

    /// <summary>Room numbers that opened nothing, per address. Each connection has an allowance of its own.</summary>
    public AddressAllowances WrongRoomNumbers { get; } = new(
        options.Time, options.Limits.WrongRoomNumbersPerMinute, options.Limits.WrongRoomNumbersPerMinute / 60.0);

    public AddressAllowances Registrations { get; } = new(
        options.Time, options.Limits.RegistrationsAtOnce, options.Limits.RegistrationsPerHour / 3600.0);

    public ConnectionBudget Budget(string port) => new(port, options.Limits, options.Log, Reclaimer);

    public Allowance NewWrongRoomNumbers() => new(
        options.Time, Limits.WrongRoomNumbersPerMinute, Limits.WrongRoomNumbersPerMinute / 60.0);

    internal static IPAddress AddressOf(System.Net.EndPoint? end) => (end as IPEndPoint)?.Address ?? IPAddress.None;
}
