using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// How many connections one port keeps open, per address and in all. Over budget, a new connection is closed at
/// once; the log says so when refusing begins and when it ends, not once a connection.
/// </summary>
internal sealed class ConnectionBudget(string port, ServerLimits limits, Action<string> log, Reclaimer reclaimer)
{
    /// <summary>So many connections at once are a flood, or a refusal is.</summary>
    private const int FloodSize = 100;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, int> byAddress = [];
    private int open;
    private long refused;

    /// <summary>
    /// The most that were open since memory was last given back. Many connections leave buffers and garbage behind,
    /// whether they were refused or not.
    /// </summary>
    private int peak;

    /// <summary>The connection middleware of the port.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        if (!TryAdmit(address))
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
            Release(address);
        }
    };

    private bool TryAdmit(IPAddress address)
    {
        lock (gate)
        {
            var fromThere = byAddress.GetValueOrDefault(address);
            if (open >= limits.Connections || fromThere >= limits.ConnectionsPerAddress)
            {
                peak = Math.Max(peak, FloodSize);
                if (refused++ == 0)
                {
                    log($"The {port} port refuses new connections: {open} are open, {fromThere} of them from "
                        + $"{address} (at most {limits.Connections}, and {limits.ConnectionsPerAddress} from one)");
                }

                return false;
            }

            if (refused > 0)
                log($"The {port} port takes connections again, after refusing {refused}");
            refused = 0;
            open++;
            peak = Math.Max(peak, open);
            byAddress[address] = fromThere + 1;
            return true;
        }
    }

    private void Release(IPAddress address)
    {
        lock (gate)
        {
            open--;
            if (--byAddress[address] == 0)
                byAddress.Remove(address);
            if (peak >= FloodSize && open <= peak / 4)
            {
                peak = open;
                reclaimer.AfterFlood();
            }
        }
    }
}
