using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Server.Tests;

/// <summary>
/// A stranger with tools of its own, from several addresses of this machine, against what the others share: the
/// server's memory, its turns at the logic server, the seats of a room and the log.
/// </summary>
public sealed class StrangerTests : ServerTest
{
    private static readonly IPAddress[] Strangers =
        [.. Enumerable.Range(2, 5).Select(last => IPAddress.Parse($"127.0.0.{last}"))];

    [Fact]
    public void AConnectionWhoseAnswersWaitUnreadIsReadOnlyAsFastAsTheyAreTaken()
    {
        Limits = new() { CallsPerSecond = int.MaxValue, CallsPerSecondPerAddress = int.MaxValue };
        const int Calls = 100_000;
        var (player, hoarder) = (Player(), Keep(new LogicPeer(Server.Ports, Strangers[0], receiveBuffer: 1024)));

        // Far more than the system's buffers hold on both sides, of 64 KB for the server and 32 KB here: the server
        // takes no more once they are full, while it answers others, and until the answers are read.
        hoarder.Socket.SendBufferSize = 16 * 1024;
        hoarder.Socket.Blocking = false;
        var (sent, refusals) = (0, 0);
        while (sent < Calls && refusals < 3)
        {
            var call = LogicPeer.Tick((uint)sent + 1);
            var taken = hoarder.Socket.Send(call, SocketFlags.None, out var error);
            if (error == SocketError.Success && taken == call.Length)
            {
                (sent, refusals) = (sent + 1, 0);
                continue;
            }

            // A call cut short by a full buffer is never answered, and ends the sending.
            if (taken > 0)
                break;
            Assert.Equal(SocketError.WouldBlock, error);
            refusals++;
            Assert.Equal("ret:ok,", player.Ask("tick"));
        }

        Assert.InRange(sent, 1, 300 * 1024 / LogicPeer.Tick(1).Length);
        hoarder.Socket.Blocking = true;
        for (var answered = 1; answered <= sent; answered++)
            Assert.Equal((uint)answered, hoarder.NextResponse().id);
    }

    [Fact]
    public void WhatACallHoldsCountsInItsAddressesShare()
    {
        // Less than what the transport may read ahead while a call is answered.
        Limits = new() { HeldBytesPerAddress = 16 * 1024 };
        var stranger = Keep(new LogicPeer(Server.Ports, Strangers[0]));
        stranger.Write(LogicPeer.Tick(1));
        stranger.AssertEnds();
        Assert.Contains(Server.Logged, line => line.Contains("Connections hold"));
    }

    [Fact]
    public void FramesSplitInTwoArriveWholeWhileStrangersAnnounceFramesTheyNeverSend()
    {
        var room = Seat(NewRoom(), 2);
        var (player, author) = (Player(), Player());

        // More headers than the whole budget would hold if each cost what it announces: they cost 4 bytes each.
        var header = LogicPeer.Header(RpcFrame.MaxLength);
        var announcers = Strangers
            .SelectMany(from => Enumerable.Range(0, 60).Select(_ => new Peer(Server.Ports.Logic, from)))
            .Select(Keep)
            .ToList();
        announcers.ForEach(peer => peer.Write(header));

        byte[] status = [.. RelayPeer.Frame(2, [(byte)MsgType.UPDATE_PLAYER_STATUS, 2, .. new byte[24]])];
        WriteInTwo(room[1], status);
        Assert.Equal(Convert.ToHexString(status[5..]), room[0].Next());

        WriteInTwo(player, LogicPeer.Tick(7));
        Assert.Equal(7u, player.NextResponse().id);

        var map = LogicPeer.Map[..^1] + $",\"version\":\"{new string('x', 240_000)}\"}}";
        var id = author.Granted("request_upload_map")["id"];
        WriteInTwo(author, LogicPeer.Frame(8, "upload_map_info", LogicPeer.UploadOf(id, map, author.Id)));
        Assert.Equal("ret:ok,", Records.Decode<rpc.Protocol>(author.NextResponse().content).json);
        Assert.DoesNotContain(announcers, peer => peer.HasEnded);
        Assert.DoesNotContain(Server.Logged, line => line.Contains("hold"));
    }

    [Fact]
    public void AFrameThatStopsComingIsDroppedOnceItsTimeIsUp()
    {
        var (patient, stalled) = (Stranger(), Stranger());
        var tick = LogicPeer.Tick(1);
        var header = LogicPeer.Header((80 * 1024) - RpcFrame.LengthSize);

        // Each frame comes behind a call, so that its answer says when the server has seen the frame begin.
        stalled.Write([.. tick, .. header, .. new byte[10 * 1024]]);
        patient.Write([.. tick, .. header[..2]]);
        Assert.Equal(1u, stalled.NextResponse().id);
        Assert.Equal(1u, patient.NextResponse().id);
        Assert.Equal("ret:ok,", Player().Ask("tick"));

        // Five seconds, and ten more for 80 KB at 8 KB a second; a frame whose length has not come has five.
        Server.Time.Advance(TimeSpan.FromSeconds(14.9));
        patient.AssertEnds();
        Assert.False(stalled.HasEnded);
        Server.Time.Advance(TimeSpan.FromSeconds(0.2));
        stalled.AssertEnds();
    }

    [Fact]
    public void WhileTheBudgetIsFullAnAddressBelowItsShareTakesRoomFromTheOneThatHoldsTheMost()
    {
        Limits = new() { HeldBytes = 1024 * 1024, HeldBytesPerAddress = 1024 * 1024 };
        byte[] started = [.. LogicPeer.Header(RpcFrame.MaxLength), .. new byte[250 * 1024]];

        // One address takes all the budget with frames that it has almost sent.
        var hogs = Enumerable.Range(0, 4).Select(_ => Keep(new Peer(Server.Ports.Logic, Strangers[0]))).ToList();
        hogs.ForEach(hog => hog.Write(started));
        var author = Keep(new LogicPeer(Server.Ports, Strangers[1])).Register();

        // Whether the hogs' frames are read before the map or after it, one of them makes room for it.
        author.Publish(LogicPeer.Map[..^1] + $",\"version\":\"{new string('x', 200_000)}\"}}");
        Assert.True(SpinWait.SpinUntil(() => hogs.Any(hog => hog.HasEnded), Peer.Patience));
        Assert.Single(hogs, hog => hog.HasEnded);
    }

    [Fact]
    public void ACallerBeyondItsRateWaitsWhileOthersAreAnsweredAtOnce()
    {
        Limits = new() { CallsPerSecond = 2, CallsPerSecondPerAddress = 1000 };
        var (hasty, other) = (Player(), Player());
        for (var call = 1; call < 10 * Limits.CallsPerSecond; call++)
            hasty.Ask("tick");

        var at = $"{hasty.Socket.LocalEndPoint}";
        var heard = Server.Calls.Count(call => call.Connection == at);
        hasty.Write(LogicPeer.Tick(99));
        Assert.True(SpinWait.SpinUntil(
            () => Server.Calls.Count(call => call.Connection == at) > heard, TimeSpan.FromMinutes(1)));
        Assert.Equal("ret:ok,", other.Ask("tick"));
        Assert.Equal(0, hasty.Socket.Available);

        // The server may set its wait by the clock a moment after it has heard the call, so the clock goes on until then.
        for (var step = 0; step < 100 && !hasty.Socket.Poll(TimeSpan.FromMilliseconds(50), SelectMode.SelectRead); step++)
            Server.Time.Advance(TimeSpan.FromSeconds(1.0 / Limits.CallsPerSecond));
        Assert.Equal(99u, hasty.NextResponse().id);
    }

    [Fact]
    public void ASecondPromisedSeatReplacesTheFirst()
    {
        var room = NewRoom();
        var (elsewhere, wanderer) = (NewRoom(), Player());
        var others = Enumerable.Range(0, 3).Select(_ => Ticket(room)).ToList();
        var first = wanderer.Granted("join_room", $"room_id:{room},")["rid"];
        Assert.Contains("room is full", Player().Ask("join_room", $"room_id:{room},"));

        // Asking again renews the ticket: the seat in the first room is free, and the first ticket opens nothing.
        var second = wanderer.Granted("join_room", $"room_id:{elsewhere},")["rid"];
        var latecomer = Ticket(room);
        Assert.Equal("7|7", Knock(first).Next());
        SeatWith([.. others, latecomer]);
        Assert.Contains("7|10|0", Knock(second).Heard());
    }

    [Fact]
    public void ATicketLetsInOnlyItsOwnAccountOnceAndOneSeatAtATime()
    {
        var room = NewRoom();
        var guest = Player();
        var firstTicket = guest.Granted("join_room", $"room_id:{room},")["rid"];
        var first = SeatWith(firstTicket)[0];
        Assert.Equal("7|7", Knock(firstTicket).Next());

        // A second ticket of the same account takes the seat again, and ends the connection that had it.
        var host = Seat(room, 1)[0];
        first.Heard();
        var again = Knock(guest.Granted("join_room", $"room_id:{room},")["rid"]);
        Assert.Equal(["7|4|0|0|0|1|2", "7|10|0"], again.Heard());
        first.AssertEnds();
        Assert.Equal(["7|6|1", "7|2", "7|5|1"], host.Heard());

        // The seats that are left are still there for two others.
        Seat(room, 2);
    }

    /// <summary>The connection that lost its seat may still have frames on their way in when it is ended.</summary>
    [Fact]
    public void AConnectionWhoseSeatItsAccountTookAgainIsHeardNoMore()
    {
        var room = new Room(100_000, creator: 1, openToAll: false, Server.Time, Limits);
        var (host, first, again) = (new Member(), new Member(), new Member());
        Assert.True(room.TryJoin(host, account: 1, wasPromised: false));
        Assert.True(room.TryJoin(first, account: 2, wasPromised: false));
        Assert.True(room.TryJoin(again, account: 2, wasPromised: false));
        Assert.NotNull(first.DismissedFor);

        var (heardByHost, heardByFirst) = (host.Frames, first.Frames);
        room.Forward(first, [(byte)MsgType.GAME_SPAWN_WEAPON, 1, 0, 0, 0]);
        room.Echo(first, "ping"u8);
        room.ChangeLevel(first, new LevelChange(1, 0, 0));
        Assert.Equal((heardByHost, heardByFirst), (host.Frames, first.Frames));
    }

    [Fact]
    public void LinesThatStrangersCauseAreFewForEachAddressAndInAllAndCountTheRest()
    {
        const int Attempts = 200;
        var perAddress = Limits.LogLinesPerTenSeconds;
        for (var attempt = 0; attempt < Attempts; attempt++)
            Babble(Strangers[0]);

        var dropped = Server.Logged.Where(line => line.StartsWith("Dropped")).ToList();
        Assert.Equal(perAddress + 1, dropped.Count);
        Assert.Contains("only counted", dropped[^1]);

        // Another address is heard while the first floods, and a crowd of them fill no more than ten addresses' worth.
        Babble(Strangers[1]);
        Assert.StartsWith($"Dropped {Strangers[1]}:", Server.Logged.Last());
        foreach (var last in Enumerable.Range(1, 20))
        {
            for (var attempt = 0; attempt < perAddress + 2; attempt++)
                Babble(IPAddress.Parse($"127.0.4.{last}"));
        }

        dropped = [.. Server.Logged.Where(line => line.StartsWith("Dropped"))];
        Assert.Equal((10 * perAddress) + 1, dropped.Count);
        Assert.Contains("from anywhere are only counted", dropped[^1]);

        Server.Time.Advance(TimeSpan.FromSeconds(10));
        Babble(Strangers[0]);
        Assert.EndsWith(
            $"({Attempts - perAddress - 1} more like it were not logged.)",
            Server.Logged.Last(line => line.StartsWith("Dropped")));

        void Babble(IPAddress from) => new Peer(Server.Ports.Logic, from).WriteAndHangUp([0xFF, 0xFF, 0xFF, 0xFB]);
    }

    private static void WriteInTwo(Peer peer, byte[] frame)
    {
        peer.Write(frame.AsSpan(0, frame.Length / 2));
        Thread.Sleep(50);
        peer.Write(frame.AsSpan(frame.Length / 2));
    }

    /// <summary>A member of a room without a connection: it counts what it is sent, and notes why it was sent away.</summary>
    private sealed class Member : IMember
    {
        public int Frames { get; private set; }

        public string? DismissedFor { get; private set; }

        public void Send(byte kind, ReadOnlySpan<byte> body) => Frames++;

        public void Dismiss(string why) => DismissedFor = why;
    }
}
