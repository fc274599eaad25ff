using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Tumblecrown.Server;

/// <summary>
/// How many connections one port keeps open, per address and in all. An address at its limit has a new connection
/// refused. While all are taken, a new connection from an address that holds fewer than its even share closes
/// the oldest of the address that holds the most, so that however many addresses a stranger fills the port from, a
/// newcomer gets in; otherwise it is refused, with a few bytes that say why in the port's protocol. The log says when
/// refusing and closing begin and end, not once a connection.
/// </summary>
/// <param name="refusal">What a refused connection is sent.</param>
internal sealed class ConnectionBudget(
    string port, ServerLimits limits, Action<string> log, Reclaimer reclaimer, byte[] refusal)
{
    /// <summary>So many connections at once are a flood, or a refusal is.</summary>
    private const int FloodSize = 100;

    /// <summary>Refused connections that may be told why at once, and how long each may take to close.</summary>
    private const int MostRefusing = 64;

    private static readonly TimeSpan RefusalTime = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, LinkedList<Held>> byAddress = [];
    private int open;
    private int refusing;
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
            await RefuseAsync(connection);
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

    /// <summary>
    /// Says why and closes once the peer has closed too, or after <see cref="RefusalTime"/>: a close with what the peer
    /// sent unread would reset the connection, and the words with it. So many connections at most are told at once;
    /// the rest are closed at once, as those of a flood.
    /// </summary>
    private async Task RefuseAsync(ConnectionContext connection)
    {
        if (Interlocked.Increment(ref refusing) > MostRefusing)
        {
            Interlocked.Decrement(ref refusing);
            connection.Abort();
            return;
        }

        using var patience = new CancellationTokenSource(RefusalTime);
        try
        {
            // Straight to the system's empty buffer, and then the end: the transport would close the socket once its
            // output was complete, whatever the peer had sent.
            var socket = connection.Features.Get<IConnectionSocketFeature>()!.Socket;
            socket.Blocking = false;
            socket.Send(refusal, SocketFlags.None, out _);
            socket.Shutdown(SocketShutdown.Send);
            while (true)
            {
                var read = await connection.Transport.Input.ReadAsync(patience.Token);
                connection.Transport.Input.AdvanceTo(read.Buffer.End);
                if (read.IsCompleted)
                    break;
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or SocketException
                                          or ObjectDisposedException)
        {
            connection.Abort();
        }
        finally
        {
            Interlocked.Decrement(ref refusing);
        }
    }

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
