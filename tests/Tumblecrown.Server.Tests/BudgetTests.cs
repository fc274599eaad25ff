/*
 * Checks that the server keeps its limits on connections, idle time and held bytes, and that those
 * already playing do not suffer for them. A test that changes Limits does so before it first uses
 * Server. It then crowds the ports with raw Peer connections, while a logged-in player or a seated
 * room serves as witness that normal traffic goes on. Closing is noticed by the server in its own
 * time, so such checks wait up to Peer.Patience, and the log is read for one line per event.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Server.Tests;

/// <summary>One stranger with many connections, as many as its machine can open.</summary>
public sealed class BudgetTests : ServerTest
{
    /// <summary>
    /// Either limit may be the one that binds: both cases allow 5 connections, once for the address
    /// and once in all, so 8 are opened on each port.
    /// </summary>
    [Theory]
    [InlineData(5, 100)]
    [InlineData(100, 5)]
    public void OverBudgetNewConnectionsAreRefusedAndTheLogSaysSoOnce(int perAddress, int inAll)
    {
        Limits = new() { ConnectionsPerAddress = perAddress, Connections = inAll };
        // Seated before the crowd arrives, so that its silence at the end shows that nobody in it
        // was pushed out or disturbed.
        var room = Seat(NewRoom(), 2);
        (int Port, byte[] Hello)[] ports =
        [
            (Server.Ports.Http, "GET /version.txt HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n"u8.ToArray()),
            (Server.Ports.Logic, [.. LogicPeer.Tick(1), 0, 0, 0, 2, 0x0A, 0xFF]),
            (Server.Ports.Relay, RelayPeer.Frame("7|4|nothing")),
        ];

        // More than fit, for the budget counts them in whatever order they are taken.
        var overfull = Math.Min(perAddress, inAll) + 3;
        // ToList opens the connections here and now, and Keep holds on to them. The lists follow
        // the order of ports, so holders[1] is the logic port.
        var holders = ports
            .Select(port => Enumerable.Range(0, overfull).Select(_ => Keep(new Peer(port.Port))).ToList())
            .ToList();
        foreach (var (port, hello) in ports)
        {
            for (var probe = 0; probe < 10; probe++)
                Assert.Equal(Crowding.Reason, ReasonOf(port, new Peer(port).Hear(hello)));
        }

        // Three lines for three ports, although each port turned away ten probes and some of the
        // holders too.
        Assert.Equal(3, Server.Logged.Count(line => line.Contains("refuses new connections")));
        Assert.All(room, member => Assert.Empty(member.Heard()));

        holders[1].ForEach(holder => holder.Dispose());
        // Tried repeatedly, because a slot is free only when the server has noticed the hang-up. A
        // null reason means that the port answered the greeting normally.
        Assert.True(SpinWait.SpinUntil(
            () => ReasonOf(ports[1].Port, new Peer(ports[1].Port).Hear(ports[1].Hello)) is null, Peer.Patience));
        Assert.Single(Server.Logged, line => line.Contains("logic port takes connections again"));

        // Each port says why in its own protocol, in words that the game shows the player; null for an answer.
        string? ReasonOf(int port, byte[] heard)
        {
            if (port == Server.Ports.Http)
            {
                var text = Encoding.UTF8.GetString(heard);
                return text.StartsWith($"HTTP/1.1 {Crowding.HttpStatus} ") ? text.Split("\r\n\r\n")[^1] : null;
            }

            // The relay sends a code and no words, so the whole frame has to match.
            if (port == Server.Ports.Relay)
                return heard.SequenceEqual(RelayPeer.Frame($"7|7|{Crowding.RelayCode}")) ? Crowding.Reason : null;

            // The refusal arrives as a call from the server and not as a reply. Bytes too short to
            // hold more than the length, a package without a request, or some other call all count
            // as no refusal.
            if (heard.Length <= RpcFrame.LengthSize
                || Records.Decode<rpc.RpcPackage>(heard.AsSpan(RpcFrame.LengthSize)).request is not { } call
                || (call.service, call.method) != (Crowding.Service, Crowding.Method))
                return null;
            var words = Records.Decode<rpc.Protocol>(call.content!).json;
            // Unexpected words are returned as they are, so a failed comparison shows what was
            // said.
            return words == $"ret:error,msg:{Crowding.Reason}," ? Crowding.Reason : words;
        }
    }

    /// <summary>
    /// Each address goes for its full 16 connections, so 16 addresses try 256 per port and 64 try
    /// 1024, where 100 fit. The limit per address alone therefore cannot keep a place free for a
    /// newcomer.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    public void ANewcomerGetsInOnEveryPortWhileStrangersHoldAllTheyMayAndReopenWhatIsClosed(int addresses)
    {
        Limits = new() { Connections = 100, ConnectionsPerAddress = 16 };
        var ports = (int[])[Server.Ports.Http, Server.Ports.Logic, Server.Ports.Relay];
        // The remainder spreads the attempts evenly over the addresses. It is an array because
        // Reopen changes the tuples in place.
        var siege = ports.SelectMany(port => Enumerable.Range(0, addresses * Limits.ConnectionsPerAddress)
            .Select(n => (Port: port, From: IPAddress.Parse($"127.0.2.{(n % addresses) + 1}"), Peer: (Peer?)null)))
            .ToArray();
        Reopen();

        // Each newcomer has an address that holds nothing yet. It must get through on all three
        // ports, and then keep its logic and relay connections while the strangers try again.
        for (var newcomer = 1; newcomer <= 3; newcomer++)
        {
            var from = IPAddress.Parse($"127.0.3.{newcomer}");
            Assert.Equal(GameVersion.Text, Fetch(from, "/version.txt"));
            var player = Keep(new LogicPeer(Server.Ports, from)).Register();
            var member = Keep(new RelayPeer(Server.Ports, from));
            member.Say($"7|4|{player.Granted("create_room_idable_only")["rid"]}");
            Assert.StartsWith("7|4|", member.Heard()[0]);

            // The strangers open again all that was closed, and the newcomer is still there.
            Reopen();
            Assert.Equal("ret:ok,", player.Ask("tick"));
            Assert.Empty(member.Heard());
        }

        Assert.Contains(Server.Logged, line => line.Contains("a newcomer closes the oldest connection"));
        Array.ForEach(siege, held => held.Peer?.Dispose());

        void Reopen()
        {
            for (var n = 0; n < siege.Length; n++)
            {
                // A living connection is left alone; one that has ended, or was not made last
                // time, is opened anew.
                if (siege[n].Peer is { HasEndedAfterWords: false })
                    continue;
                siege[n].Peer?.Dispose();
                // Cleared before the attempt, so that a refused one leaves null and not a disposed
                // peer.
                siege[n].Peer = null;
                try
                {
                    siege[n].Peer = new Peer(siege[n].Port, siege[n].From);
                }
                catch (SocketException)
                {
                    // Refused before the system had made the connection: it is tried again.
                }
            }
        }

        string Fetch(IPAddress from, string path)
        {
            using var peer = new Peer(Server.Ports.Http, from);
            peer.Write(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n"));
            using var answer = new MemoryStream();
            var buffer = new byte[4096];
            // The request asks for the connection to be closed, so a read of 0 bytes marks the end
            // of the answer; the body is what follows the blank line.
            for (int read; (read = peer.Socket.Receive(buffer)) > 0;)
                answer.Write(buffer, 0, read);
            return Encoding.UTF8.GetString(answer.ToArray()).Split("\r\n\r\n")[^1];
        }
    }

    [Fact]
    public void ALogicConnectionThatCompletesNoCallForAMinuteIsClosed()
    {
        var (caller, trickler) = (Player(), Stranger());
        trickler.Ask("tick");

        // Frames that hold no call, each of them whole.
        byte[] empty = [0, 0, 0, 0];
        // The loop takes 59 seconds, and the one after it completes the minute since the
        // trickler's tick. Its empty frames arrive each second and must not count as calls, while
        // the caller, which ticks every nine seconds, stays.
        for (var second = 0; second < 59; second++)
        {
            Server.Time.Advance(TimeSpan.FromSeconds(1));
            trickler.Write(empty);
            if (second % 9 == 0)
                caller.Ask("tick");
        }

        Assert.Equal("ret:ok,", caller.Ask("tick"));
        Server.Time.Advance(TimeSpan.FromSeconds(1));
        trickler.AssertEnds();
        Assert.Equal("ret:ok,", caller.Ask("tick"));
    }

    [Fact]
    public void UnfinishedFramesHoldNoMoreThanTheBudgetAndGiveItBackWhenTheyEnd()
    {
        // What has come of a frame is held for it, here all but its last byte; the rest leaves room for a call.
        const int FrameBytes = RpcFrame.MaxLength - 1;
        // Room for five of the largest frames with their lengths, and 64 KiB for everything else.
        Limits = new() { HeldBytes = (5 * (RpcFrame.LengthSize + RpcFrame.MaxLength)) + (64 * 1024) };
        var (player, room) = (Player(), Seat(NewRoom(), 2));
        // The header promises one byte more than is sent, so the frame stays unfinished and its
        // bytes stay held.
        byte[] started = [.. LogicPeer.Header(RpcFrame.MaxLength), .. new byte[FrameBytes]];

        var holders = Enumerable.Range(0, 6).Select(_ => Stranger()).ToList();
        holders.ForEach(holder => holder.Write(started));
        // Six such frames do not fit, so at least one holder must be cut off; which one is left
        // open.
        Assert.True(SpinWait.SpinUntil(() => holders.Any(holder => holder.HasEnded), Peer.Patience));
        Assert.Equal("ret:ok,", player.Ask("tick"));
        Assert.All(room, member => Assert.Empty(member.Heard()));

        // The log says so once half the budget is free; the five that follow need what all six held.
        holders.ForEach(holder => holder.Dispose());
        Assert.True(SpinWait.SpinUntil(() => Server.Logged.Any(line => line.Contains("within")), Peer.Patience));
        // The log line comes at half the budget already, so the count itself is awaited before the
        // five begin.
        Assert.True(SpinWait.SpinUntil(() => Server.HeldBytes < 1024, Peer.Patience));
        var again = Enumerable.Range(0, 5).Select(_ => Stranger()).ToList();
        again.ForEach(holder => holder.Write(started));
        Assert.Equal("ret:ok,", player.Ask("tick"));
        Assert.DoesNotContain(again, holder => holder.HasEnded);
        // Filling up to five frames again is within the budget and must not be logged as a second
        // overrun.
        Assert.Single(Server.Logged, line => line.Contains("Connections hold"));
    }
}
