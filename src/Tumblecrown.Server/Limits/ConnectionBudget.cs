using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// How many connections one port keeps open, per address and in all. An address at its limit has a new connection
/// closed at once. While all are taken, a new connection from an address that holds fewer than its even share closes
/// the oldest of the address that holds the most, so that however many addresses a stranger fills the port from, a
/// newcomer gets in; otherwise it is closed at once. The log says when refusing and closing begin and end, not once a
/// connection.
/// </summary>
internal sealed class ConnectionBudget(string port, ServerLimits limits, Action<string> log, Reclaimer reclaimer)
{
    /// <summary>So many connections at once are a flood, or a refusal is.</summary>
    private const int FloodSize = 100;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, LinkedList<Held>> byAddress = [];
    private int open;
    private long refused;
    private long closed;

    /// <summary>
    /// The most that were open since memory was last given back. Many connections leave buffers and garbage behind,
    /// whether they were refused or not.
    /// </summary>
    private int peak;

    /// <summary>The connection middleware of the port.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        var place = TryAdmit(address, connection, out var victim);

        // Outside the lock: closing a connection runs code of the transport.
        victim?.Abort();
        if (place is null)
        {
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Release(place);
        }
    };

    private LinkedListNode<Held>? TryAdmit(
        IPAddress address, ConnectionContext connection, out ConnectionContext? victim)
    {
        victim = null;
        lock (gate)
        {
            var own = byAddress.GetValueOrDefault(address);
            var fromThere = own?.Count ?? 0;
            if (fromThere >= limits.ConnectionsPerAddress || (open >= limits.Connections && !TryMakeRoom(own, out victim)))
            {
                peak = Math.Max(peak, FloodSize);
                if (refused++ == 0)
                {
                    log($"The {port} port refuses new connections: {open} are open, {fromThere} of them from "
                        + $"{address} (at most {limits.Connections}, and {limits.ConnectionsPerAddress} from one)");
                }

                return null;
            }

            if (refused > 0)
                log($"The {port} port takes connections again, after refusing {refused}");
            refused = 0;
            if (victim is not null && closed++ == 0)
            {
                log($"The {port} port is full: a newcomer closes the oldest connection of the address that holds the "
                    + $"most, {Guards.AddressOf(victim.RemoteEndPoint)}");
            }

            open++;
            peak = Math.Max(peak, open);
            if (own is null)
                byAddress[address] = own = [];
            return own.AddLast(new Held(address, connection));
        }
    }

    /// <summary>
    /// Closes the oldest connection of the address that holds the most, if the one that asks holds fewer than its even
    /// share even with one more.
    /// </summary>
    private bool TryMakeRoom(LinkedList<Held>? own, out ConnectionContext? victim)
    {
        victim = null;
        var holders = byAddress.Count + (own is null ? 1 : 0);
        var even = (double)limits.Connections / holders;
        if ((own?.Count ?? 0) + 1 > even)
            return false;

        var richest = byAddress.Values.MaxBy(other => other.Count)!;
        if (richest.Count <= even)
            return false;

        victim = richest.First!.Value.Connection;
        Forget(richest.First);
        return true;
    }

    private void Release(LinkedListNode<Held> place)
    {
        lock (gate)
        {
            // One that made room for another is forgotten already.
            if (place.List is not null)
                Forget(place);
            if (closed > 0 && open < limits.Connections * 3 / 4)
            {
                log($"The {port} port has room again, after {closed} connections were closed for newcomers");
                closed = 0;
            }

            if (peak >= FloodSize && open <= peak / 4)
            {
                peak = open;
                reclaimer.AfterFlood();
            }
        }
    }

    private void Forget(LinkedListNode<Held> place)
    {
        var own = place.List!;
        own.Remove(place);
        open--;
        if (own.Count == 0)
            byAddress.Remove(place.Value.Address);
    }

    private sealed record Held(IPAddress Address, ConnectionContext Connection);
}
