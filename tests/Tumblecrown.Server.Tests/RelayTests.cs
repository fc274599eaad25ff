namespace Tumblecrown.Server.Tests;

public sealed class RelayTests : ServerTest
{
    [Fact]
    public void JoinersTakeTheLowestIdAndTheOldestMemberIsHost()
    {
        var key = NewRoomKey();
        var first = Knock(key);
        Assert.Equal(["7|4|0|0|0|1", "7|10|0", "7|2"], first.Heard());
        var second = Knock(key);
        Assert.Equal(["7|4|0|0|0|2|1", "7|10|0"], second.Heard());
        Assert.Equal(["7|5|2"], first.Heard());
        var third = Seat(key, 1)[0];

        first.Dispose();
        Assert.Equal("7|6|1", third.Next());
        Assert.Equal(["7|5|3", "7|6|1", "7|2"], second.Heard());
        var newcomer = Knock(key);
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
        var (room, elsewhere) = (Seat(NewRoomKey(), 3), Seat(NewRoomKey(), 1));
        var random = new Random(1);
        byte[][] messages = [.. ((int[])[0, 10238, 30, 4090, 5000, 1, 20, 9000]).Select(Throw)];
        foreach (var piece in messages.SelectMany(message => RelayPeer.Frame(2, message)).Chunk(333))
            room[1].Write(piece);

        Assert.Empty(room[1].Heard());
        Assert.Equal(messages.Select(Convert.ToHexString), room[0].Heard());
        Assert.Equal(messages.Select(Convert.ToHexString), room[2].Heard());
        Assert.Empty(elsewhere[0].Heard());

        byte[] Throw(int size) => [16, .. Enumerable.Range(0, size).Select(_ => (byte)random.Next())];
    }

    [Fact]
    public void NobodySpeaksForTheHostTheRelayOrAnotherPlayer()
    {
        var room = Seat(NewRoomKey(), 3);
        var (host, guest, listener) = (room[0], room[1], room[2]);
        int[] anybodys = [15, 16, 19, 22, 24], players = [9, 10, 11, 30, 33];
        int[] hosts = [8, 12, 13, 14, 17, 18, 20, 21, 23, 25, 26, 27, 28, 29, 31, 32, 34];

        Assert.Equal(anybodys.Concat(players).Order(), Passed(guest, asPlayer: 2));
        Assert.Equal(anybodys, Passed(guest, asPlayer: 1));
        Assert.Equal(anybodys.Concat(hosts).Order(), Passed(host, asPlayer: 2));

        guest.Send([]);
        guest.Send([9, 2]);
        foreach (var text in (string[])["7|2", "7|6|1", "7|4|x", "7|11|x|1|1", "7|11|-1|1|1", "7|11|3|9|1", "7|11", ""])
            guest.Say(text);
        guest.Heard();
        Assert.Empty(listener.Heard());

        IEnumerable<int> Passed(RelayPeer sender, int asPlayer)
        {
            for (var type = 0; type < 256; type++)
                sender.Send(RelayPeer.Message(type, asPlayer));
            sender.Heard();
            return listener.Heard().Select(message => (int)Convert.FromHexString(message)[0]);
        }
    }

    [Fact]
    public void OneLevelChangeIsHeardForEachRound()
    {
        var key = NewRoomKey();
        var room = Seat(key, 2);
        var (host, guest) = (room[0], room[1]);

        Assert.Equal(["7|11|5|2|3|0|1|0|0"], Request(guest, "5|2|3"));
        Assert.Equal(["7|11|5|2|3|0|1|0|0"], Request(host, "6|1|1"));

        guest.Send(RelayPeer.Message(23, 5));
        guest.Heard();
        host.Send(RelayPeer.Message(23, 4));
        Assert.Empty(Request(host, "6|1|1"));

        host.Send(RelayPeer.Message(23, 5));
        Assert.Equal(["7|11|6|1|9000000000|1|1|0|0"], Request(host, "6|1|9000000000"));
        Assert.Equal(["7|4|6|1|9000000000|3|1|2", "7|12|1|1|0|0", "7|10|0"], Knock(key).Heard());

        guest.Dispose();
        Assert.Equal(["7|5|3", "7|6|2"], [host.Next(), host.Next()]);
        Server.Time.Advance(TimeSpan.FromSeconds(14));
        Assert.Empty(Request(host, "7|2|1"));
        Server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(["7|11|7|2|1|1|0|0|0"], Request(host, "7|2|1"));

        static List<string> Request(RelayPeer member, string change)
        {
            member.Say($"7|11|{change}");
            return member.Heard();
        }
    }

    [Theory]
    [InlineData(10241)]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnImpossibleLengthEndsThatMember(int length)
    {
        var room = Seat(NewRoomKey(), 2);
        room[1].Write(BitConverter.GetBytes(length));
        room[1].AssertEnds();
        Assert.Equal("7|6|2", room[0].Next());
    }

    [Fact]
    public void ThirtySecondsOfSilenceEndThatMember()
    {
        var room = Seat(NewRoomKey(), 2);
        Server.Time.Advance(TimeSpan.FromSeconds(29));
        Assert.Empty(room[0].Heard());
        Server.Time.Advance(TimeSpan.FromSeconds(1));

        room[1].AssertEnds();
        Assert.Equal("7|6|2", room[0].Next());

        Server.Time.Advance(TimeSpan.FromSeconds(29));
        room[0].AssertEnds();
    }

    [Fact]
    public void AMemberWhoDoesNotReadIsDroppedAndHoldsNobodyUp()
    {
        var room = Seat(NewRoomKey(), 3);
        byte[] message = [16, .. new byte[10_000]];
        List<string> announced = [];
        for (var sent = 0; announced.Count == 0 && sent < 10_000; sent++)
        {
            room[0].Send(message);
            while (room[1].Next() is var frame && frame != Convert.ToHexString(message))
                announced.Add(frame);
        }

        Assert.Equal(["7|6|3"], announced);
        Assert.Equal(["7|6|3"], room[0].Heard());
    }
}
