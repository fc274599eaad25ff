/*
 * Runs members of a room against a live relay and compares the exact frames that they hear.
 * Strings that begin "7|" are the relay's texts; other messages come back as hex. A test seats its
 * members with Seat or Knock, lets some of them send, and then reads the others. Frames stay
 * queued until their peer reads them, so the sender's Heard, or a Next that waits for a departure,
 * comes before the checks that need the relay to have caught up. Timeouts follow Server.Time,
 * which a test advances itself.
 */
namespace Tumblecrown.Server.Tests;

public sealed class RelayTests : ServerTest
{
    /// <summary>
    /// "7|4" ends with the newcomer's id and then the ids of the others, and "7|2" makes its reader
    /// the host. Id and age part ways here: after 1 leaves, the next newcomer is 1 again, yet the
    /// host's part goes to 2 and then to 3.
    /// </summary>
    [Fact]
    public void JoinersTakeTheLowestIdAndTheOldestMemberIsHost()
    {
        var key = NewRoom();
        var first = Knock(Ticket(key));
        Assert.Equal(["7|4|0|0|0|1", "7|10|0", "7|2"], first.Heard());
        var second = Knock(Ticket(key));
        Assert.Equal(["7|4|0|0|0|2|1", "7|10|0"], second.Heard());
        Assert.Equal(["7|5|2"], first.Heard());
        var third = Seat(key, 1)[0];

        first.Dispose();
        // Once third has read this, the relay has handled the departure, and second's Heard cannot
        // run ahead of it.
        Assert.Equal("7|6|1", third.Next());
        Assert.Equal(["7|5|3", "7|6|1", "7|2"], second.Heard());
        var newcomer = Knock(Ticket(key));
        Assert.Equal(["7|4|0|0|0|1|2|3", "7|10|0"], newcomer.Heard());

        second.Dispose();
        Assert.Equal("7|6|2", newcomer.Next());
        Assert.Equal(["7|5|1", "7|6|2", "7|2"], third.Heard());
        Assert.Empty(newcomer.Heard());

        newcomer.Dispose();
        Assert.Equal("7|6|1", third.Next());
        Assert.Empty(third.Heard());
    }

    [Fact]
    public void MessagesReachTheOthersUnchangedAndInOrderHoweverTheyAreCut()
    {
        var (room, elsewhere) = (Seat(NewRoom(), 3), Seat(NewRoom(), 1));
        var random = new Random(1);
        // The sizes reach the limit: 10238 bytes, the type and the kind make 10240, and a length
        // of 10241 ends a member.
        byte[][] messages = [.. ((int[])[0, 10238, 30, 4090, 5000, 1, 20, 9000]).Select(Throw)];
        // The frames are joined before they are cut, so the pieces ignore their borders. The first
        // frame has 4 + 1 + 1 = 6 bytes, and the first piece of 333 therefore carries 327 bytes of
        // the second frame too.
        foreach (var piece in messages.SelectMany(message => RelayPeer.Frame(2, message)).Chunk(333))
            room[0].Write(piece);

        Assert.Empty(room[0].Heard());
        Assert.Equal(messages.Select(Convert.ToHexString), room[1].Heard());
        Assert.Equal(messages.Select(Convert.ToHexString), room[2].Heard());
        Assert.Empty(elsewhere[0].Heard());

        byte[] Throw(int size) => [8, .. Enumerable.Range(0, size).Select(_ => (byte)random.Next())];
    }

    [Fact]
    public void NobodySpeaksForTheHostTheRelayOrAnotherPlayer()
    {
        var room = Seat(NewRoom(), 3);
        var (host, guest, other) = (room[0], room[1], room[2]);
        // Types that a member may send under its own id, and below them those of the host. A type
        // in neither list, which is 0 to 7, 22 or 35 to 255, is expected to reach nobody.
        int[] own = [9, 10, 11, 30, 33];
        int[] hosts = [8, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 23, 24, 25, 26, 27, 28, 29, 31, 32, 34];

        // A guest speaks for itself, and asks the host alone for a pick-up or for a weapon knocked out of a hand.
        AssertPassed(guest, asPlayer: 2, (host, Sorted(own, [15, 16, 19])), (other, Sorted(own, [16])));
        // The guest is player 2, so under 3 or 1 its own types fail on the id, and 19 alone still
        // reaches the host.
        AssertPassed(guest, asPlayer: 3, (host, [19]), (other, []));
        AssertPassed(guest, asPlayer: 1, (host, [19]), (other, []));
        AssertPassed(host, asPlayer: 2, (guest, hosts), (other, hosts));
        AssertPassed(host, asPlayer: 1, (guest, Sorted(hosts, own)), (other, Sorted(hosts, own)));

        guest.Send([]);
        // Type 9 as player 2 has passed above, so it is the length of two bytes that stops this
        // one.
        guest.Send([9, 2]);
        // Announcements that are the relay's to make, a second entry, and round ends with a bad
        // level, an id of 9 or missing fields. "7|11|3|2|0" is well formed, and goes unheard
        // because a guest alone asks for it.
        string[] commands =
        [
            "7|2", "7|3", "7|4|x", "7|5|2", "7|6|1", "7|7", "7|8", "7|10|1", "7|12|1|1|1|1", "7|11|x|1|1",
            "7|11|-1|1|1", "7|11|3|9|1", "7|11|3|2|0", "7|11", "",
        ];
        foreach (var text in commands)
            guest.Say(text);
        guest.Heard();
        Assert.Empty(host.Heard());
        Assert.Empty(other.Heard());

        // Compares whole sorted lists, so a missing, extra or doubled type fails. The sender's
        // Heard comes first, so that the relay has dealt with all 256 messages before the
        // listeners are read.
        static void AssertPassed(RelayPeer sender, int asPlayer, params (RelayPeer Listener, int[] Types)[] heard)
        {
            for (var type = 0; type < 256; type++)
                sender.Send(RelayPeer.Message(type, asPlayer));
            sender.Heard();
            foreach (var (listener, types) in heard)
                Assert.Equal(types, listener.Heard().Select(message => (int)Convert.FromHexString(message)[0]).Order());
        }

        static int[] Sorted(int[] some, int[] more) => [.. some.Concat(more).Order()];
    }

    /// <summary>
    /// The last four numbers of "7|11" count, for ids 1 to 4, how often a change that was passed on
    /// named that id in its second field. 6|1|1 gives 1|0|0|0, and 7|2|9000000000 then gives
    /// 1|1|0|0; the guest's 5|2|3 leaves no trace.
    /// </summary>
    [Fact]
    public void TheHostsRoundEndIsHeardAtOnceAndAGuestsAloneChangesNothing()
    {
        var key = NewRoom();
        var room = Seat(key, 3);
        var (host, guest, other) = (room[0], room[1], room[2]);

        Assert.Empty(Request(guest, "5|2|3"));
        Assert.Empty(other.Heard());
        Assert.Equal(["7|11|6|1|1|1|0|0|0"], Request(host, "6|1|1"));
        Assert.Equal(["7|11|6|1|1|1|0|0|0"], other.Heard());
        Assert.Equal(["7|11|6|1|1|1|0|0|0"], guest.Heard());

        // Until the round starts on the level asked for, nobody changes it again, the host included.
        guest.Send(RelayPeer.Message(23, 6));
        // Neither message starts the round: the first comes from a guest, and this one names level
        // 5 while 6 was asked for.
        host.Send(RelayPeer.Message(23, 5));
        Assert.Empty(Request(host, "7|2|1"));
        host.Send(RelayPeer.Message(23, 6));
        // The newcomer catches up: the last change 6|1|1, its own id 4, the others, and in "7|12"
        // the counts so far.
        Assert.Equal(["7|4|6|1|1|4|1|2|3", "7|12|1|0|0|0", "7|10|0"], Knock(Ticket(key)).Heard());
        Assert.Equal(["7|5|4"], host.Heard());
        other.Heard();

        // A level that does not exist is not passed on, and holds up nothing.
        foreach (var level in (int[])[2147483647, 1, 2, 33, 200])
            Assert.Empty(Request(host, $"{level}|1|0"));
        // The third field is more than 32 bits can hold, and has to come through whole.
        Assert.Equal(["7|11|7|2|9000000000|1|1|0|0"], Request(host, "7|2|9000000000"));
        Assert.Equal(["7|11|7|2|9000000000|1|1|0|0"], other.Heard());

        // Player 2 leaves before level 7 has started. The open change blocks the next one for 15
        // seconds, and the count of the id that left is back at 0, hence 2|0|0|0.
        guest.Dispose();
        Assert.Equal("7|6|2", host.Next());
        Server.Time.Advance(TimeSpan.FromSeconds(14));
        Assert.Empty(Request(host, "3|1|1"));
        Server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(["7|11|3|1|1|2|0|0|0"], Request(host, "3|1|1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHostThatStallsOrLeavesHandsTheRoomOnAndTheRoundEndAskedMeanwhileIsHeard(bool leaves)
    {
        var room = Seat(NewRoom(), 3);
        var (host, heir, other) = (room[0], room[1], room[2]);
        const string change = "7|11|5|3|0|0|0|1|0";
        Assert.Empty(Request(heir, "5|3|0"));

        if (leaves)
        {
            host.Dispose();
            Assert.Equal("7|6|1", other.Next());
            // The heir does not ask again: what it asked for as a guest goes out once it is host,
            // and so after "7|2".
            Assert.Equal(["7|6|1", "7|2", change], heir.Heard());
            Assert.Equal([change], other.Heard());
            return;
        }

        // One second short of the limit, asking again still changes nothing.
        Server.Time.Advance(Limits.HostStall - TimeSpan.FromSeconds(1));
        Assert.Empty(Request(heir, "5|3|0"));
        Server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(["7|2", change], Request(heir, "5|3|0"));
        Assert.Equal([change], other.Heard());
        Assert.Equal(["7|3", change], host.Heard());

        // The host that stalled is a guest now.
        var start = RelayPeer.Message(23, 5);
        host.Send(start);
        Assert.Empty(Request(host, "6|1|0"));
        Assert.Empty(other.Heard());
        heir.Send(start);
        heir.Heard();
        // One copy, though both sent the same bytes: the former host's was not passed on.
        Assert.Equal([Convert.ToHexString(start)], other.Heard());
    }

    /// <summary>
    /// Returns all that the member had not read yet, so "7|2" or a departure can stand before the
    /// change.
    /// </summary>
    private static List<string> Request(RelayPeer member, string change)
    {
        member.Say($"7|11|{change}");
        return member.Heard();
    }

    [Theory]
    [InlineData(10241)]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnImpossibleLengthEndsThatMember(int length)
    {
        var room = Seat(NewRoom(), 2);
        // Four bytes and no body: the relay has to judge the length by itself, without waiting for
        // more.
        room[1].Write(BitConverter.GetBytes(length));
        room[1].AssertEnds();
        Assert.Equal("7|6|2", room[0].Next());
    }

    [Fact]
    public void ThirtySecondsOfSilenceEndThatMember()
    {
        var room = Seat(NewRoom(), 2);
        Server.Time.Advance(TimeSpan.FromSeconds(29));
        // Heard makes the host speak at 29 seconds, so a second later the silence of the other
        // member alone is thirty seconds long.
        Assert.Empty(room[0].Heard());
        Server.Time.Advance(TimeSpan.FromSeconds(1));

        room[1].AssertEnds();
        Assert.Equal("7|6|2", room[0].Next());

        // The host last spoke at 29 seconds, and Next did not count as speaking: 29 + 1 + 29 = 59,
        // which is thirty seconds of silence.
        Server.Time.Advance(TimeSpan.FromSeconds(29));
        room[0].AssertEnds();
    }

    [Fact]
    public void AMemberWhoDoesNotReadIsDroppedAndHoldsNobodyUp()
    {
        // The host sends as much as it may, which no game does, and the reader is behind with honest traffic.
        Limits = new() { RelayFramesPerSecond = int.MaxValue, RelayBytesPerSecond = int.MaxValue };
        var room = Seat(NewRoom(), 3);
        byte[] message = [16, .. new byte[10_000]];
        List<string> announced = [];
        for (var sent = 0; announced.Count == 0 && sent < 10_000; sent++)
        {
            room[0].Send(message);
            // Member 2 reads up to the message just sent and so keeps pace, while member 3 reads
            // nothing. Whatever comes before the message is an announcement.
            while (room[1].Next() is var frame && frame != Convert.ToHexString(message))
                announced.Add(frame);
        }

        Assert.Equal(["7|6|3"], announced);
        Assert.Equal(["7|6|3"], room[0].Heard());
    }

    [Fact]
    public void WhatWaitsForAReaderThatFallsBehindIsBoundedTheSystemsQueueIncludedAndTheReaderGoes()
    {
        Assert.SkipUnless(File.Exists("/proc/net/tcp"), "Reads the system's queues.");
        var room = Seat(NewRoom(), 4);
        var (sender, readers) = (room[0], room[1..]);
        foreach (var reader in readers)
            reader.Socket.ReceiveBufferSize = 4096;

        // Under the limits of a member's sending, seven messages a second of 8 KB; the readers read nothing.
        byte[] message = [16, .. new byte[8000]];
        var (most, left) = (0L, new List<string>());
        // At most 25 seconds, less than the thirty of silence that end a member, so the readers go
        // because of their backlog. The 175 messages would come to about 1.4 MB for each.
        for (var sent = 0; left.Count < readers.Length && sent < 25 * 7; sent++)
        {
            sender.Send(message);
            left.AddRange(sender.Heard().Where(frame => frame.StartsWith("7|6|")));
            // Sampled at every step, as a queue is gone with its connection. The table has ports
            // and sizes in hex, so port 5000 would be 1388, and state 01 is an established
            // connection.
            most = Math.Max(most, MostQueuedOn(Server.Ports.Relay));
            Server.Time.Advance(TimeSpan.FromSeconds(1.0 / 7));
        }

        // With what waits in the relay's own backlog, at most 512 KB.
        Assert.Equal(["7|6|2", "7|6|3", "7|6|4"], left.Order());
        // The lower bound of 1 shows that the measurement found bytes waiting at all.
        Assert.InRange(most, 1, (512 * 1024) - CompanionServer.SendQueueLimit);
        Assert.Empty(sender.Heard());
    }

    /// <summary>The most bytes that the system holds unsent, or unacknowledged, on a connection to that port.</summary>
    private static long MostQueuedOn(int port) => File.ReadLines("/proc/net/tcp").Skip(1)
        .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Where(fields => fields[1].EndsWith($":{port:X4}") && fields[3] == "01")
        .Select(fields => Convert.ToInt64(fields[4].Split(':')[0], 16))
        .DefaultIfEmpty(0)
        .Max();

    [Theory]
    [InlineData(100)]
    [InlineData(10_000)]
    public void AFlooderIsDroppedAndNotTheHostThatReadsSlowly(int size)
    {
        var room = Seat(NewRoom(), 3);
        var (host, flooder, other) = (room[0], room[1], room[2]);
        byte[] status = [.. RelayPeer.Message(9, 2), .. new byte[size]];
        var sent = 0;
        try
        {
            // The others read nothing meanwhile.
            for (; sent < 100_000; sent++)
                flooder.Send(status);
        }
        catch (IOException)
        {
        }

        // The flooder's end reaches it before the others hear that it has left: they wait for that.
        flooder.AssertEnds();
        const string Left = "7|6|2";
        var heard = host.Until(Left);
        // The clock stands still, so the flooder has one second's allowance. A message is longer
        // than size, which makes the quotient an upper bound.
        Assert.InRange(heard.Count, 1, Math.Min(Limits.RelayFramesPerSecond, Limits.RelayBytesPerSecond / size));
        Assert.Equal(heard, other.Until(Left));
        Assert.Empty(host.Heard());
        // The sending was cut off by the IOException and did not run to its end.
        Assert.True(sent < 100_000);
    }
}
