using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Tumblecrown.Server;

namespace Tumblecrown.Game.Tests;

/// <summary>
/// A stranger opens all the connections that the server lets it have, while a party plays. Alone, for it weighs the
/// memory of the whole process.
/// </summary>
[Collection(nameof(SiegeTests))]
[CollectionDefinition(nameof(SiegeTests), DisableParallelization = true)]
public sealed class SiegeTests
{
    /// <summary>As many as the test process can open, with both of their ends, on all three ports.</summary>
    private static readonly int Budget = Soak.Rounds(40, 2500);

    [Fact]
    public void APartyPlaysOnThroughAFloodOfConnectionsAndTheMemoryComesBackOnceTheyClose()
    {
        var limits = new ServerLimits { ConnectionsPerAddress = Budget, Connections = Budget };
        using var party = new Party(2, limits: limits);
        party.StartMatch();

        // The game's own memory grows with each level that it loads first: the party fights on one.
        PlayOn(party);
        PlayOn(party);
        var (usualPing, before) = (Ping(party), Resident());

        var siege = new List<Socket>();
        var ports = party.Server.Ports;
        foreach (var port in (int[])[ports.Http, ports.Relay, ports.Logic])
        {
            var opened = Enumerable.Range(0, Budget + 20).Select(_ => Open(port)).ToList();
            siege.AddRange(opened);
            Assert.True(SpinWait.SpinUntil(() => opened.Count(HasEnded) >= 20, TimeSpan.FromSeconds(60)));
        }

        // Each logic connection begins a call as long as any, and never ends it.
        var started = new byte[RpcFrame.LengthSize + (RpcFrame.MaxLength / 2)];
        BinaryPrimitives.WriteInt32BigEndian(started, RpcFrame.MaxLength);
        foreach (var socket in siege.TakeLast(Budget + 20).Where(socket => !HasEnded(socket)))
            Send(socket, started);
        Assert.Equal(3, party.Server.Logged.Count(line => line.Contains("refuses new connections")));

        PlayOn(party);

        // A few of the stranger's connections end, as some always do, and a newcomer gets in through the gap.
        foreach (var opened in siege.Chunk(Budget + 20))
            opened.Where(socket => !HasEnded(socket)).Take(5).ToList().ForEach(socket => socket.Dispose());
        var withoutNewcomer = Resident();
        party.Join();
        PlayOn(party);
        var pingDuring = Ping(party);
        Assert.InRange(pingDuring, 0, Math.Max(3 * usualPing, 100));

        // What comes back is the server's: the newcomer's game plays on.
        var during = Resident();
        var newcomer = during - withoutNewcomer;
        siege.ForEach(socket => socket.Dispose());
        PlayOn(party);
        Assert.True(
            SpinWait.SpinUntil(() => Resident() <= (before * 1.1) + newcomer, TimeSpan.FromSeconds(60)),
            $"{before / 1e6:F0} MB before, {during / 1e6:F0} MB during, {Resident() / 1e6:F0} MB after, "
            + $"{newcomer / 1e6:F0} MB of them the newcomer's game");
    }

    private static void PlayOn(Party party)
    {
        party.AskFor(Levels.IndexOf("TwinPeaks"));
        party.AwaitNextRound();
        party.IsFighting = true;
        party.Run(3);
        party.IsFighting = false;
    }

    private static Socket Open(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    private static void Send(Socket socket, byte[] bytes)
    {
        try
        {
            socket.Send(bytes);
        }
        catch (SocketException)
        {
            // Closed by the server for holding too much of the budget.
        }
    }

    /// <summary>Whether the server has closed it, after what it said of why, which is read away.</summary>
    private static bool HasEnded(Socket socket)
    {
        try
        {
            var words = new byte[1024];
            while (socket.Poll(0, SelectMode.SelectRead) && socket.Available > 0)
                socket.Receive(words);
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>The relay's round trip in milliseconds, as each member last measured it: the worst of them.</summary>
    private static int Ping(Party party) =>
        party.Members.Max(member => member.Ask(_ => BattleServer.ins!.Ping2));

    private static long Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Environment.WorkingSet;
    }
}
