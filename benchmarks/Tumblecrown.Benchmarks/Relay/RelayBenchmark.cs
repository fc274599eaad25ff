/*
 * Compares the relay's round trip with that of a plain TCP copy, then measures what the relay path
 * allocates. RoundTrip makes the same ping-pong action for either pair of connections, and Run
 * times the two in alternating turns and takes the median of the turns' medians. The ratio of
 * those two figures carries the goal, so it depends less on the machine's speed than the times do.
 */
using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Benchmarks;

/// <summary>A status from one player to another and back: through the relay, and through a bare forwarder.</summary>
internal sealed class RelayBenchmark : IBenchmark
{
    private const int Turns = 15;
    private const int TripsPerTurn = 2000;

    public IEnumerable<Row> Run()
    {
        using var rig = new RelayRig();
        var relayed = RoundTrip(rig.FillRoom(2));
        var bare = RoundTrip(BareForwarder(rig));

        // By turns, so that whatever else the machine does falls on both alike.
        var turns = Enumerable.Range(0, Turns).Select(_ => (Relay: Median(relayed), Bare: Median(bare))).ToArray();
        var relayTime = new Samples(turns.Select(turn => turn.Relay)).Median;
        var bareTime = new Samples(turns.Select(turn => turn.Bare)).Median;
        yield return new Row("round trip, bare TCP forwarder", bareTime, "ms");
        yield return new Row("round trip, relay", relayTime, "ms");
        yield return new Row("relay against bare forwarder", relayTime / bareTime, "times").AtMost(1.5);

        // Counts allocations on all threads of the process, not just the one that writes and reads
        // here.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Turns * TripsPerTurn; i++)
            relayed();
        // A trip carries two messages, there and back: 15 turns of 2000 trips make 60,000, so the
        // goal allows fewer than 60,000 bytes in total.
        var each = (GC.GetTotalAllocatedBytes(precise: true) - before) / (2.0 * Turns * TripsPerTurn);
        yield return new Row("allocation per forwarded message", each, "bytes").Under(1);
    }

    private static double Median(Action trip) => Samples.Of(trip, TripsPerTurn, warmUp: 100).Median;

    private static Action RoundTrip(NetworkStream[] players)
    {
        // The buffers are made once and shared by all trips, so the action itself adds no arrays
        // to the allocation figure.
        var (there, back, received) = (RelayRig.Status(1), RelayRig.Status(2), new byte[RelayRig.StatusSize]);
        return () =>
        {
            players[0].Write(there);
            players[1].ReadExactly(received);
            players[1].Write(back);
            players[0].ReadExactly(received);
        };
    }

    /// <summary>Two connections joined by nothing but the base library's asynchronous copy.</summary>
    private static NetworkStream[] BareForwarder(RelayRig rig)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Both connects finish before anything is accepted, because the listener's backlog holds
        // them. Which socket is accepted first does not matter, as the copies run both ways.
        NetworkStream[] players = [rig.Connect(port), rig.Connect(port)];
        var (first, second) = (Accept(), Accept());
        // The copies are not awaited: they go on after this method returns, until a connection
        // ends.
        _ = first.CopyToAsync(second);
        _ = second.CopyToAsync(first);
        return players;

        NetworkStream Accept() => new(listener.AcceptSocket(), ownsSocket: true) { Socket = { NoDelay = true } };
    }
}
