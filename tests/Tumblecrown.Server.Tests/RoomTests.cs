/*
 * Follows rooms from the logic server's answers to the relay: who is given a ticket, which room a
 * random join picks, and when a room ceases to exist. A player asks the logic server and gets a
 * ticket as "rid" and the room's number as "vid"; the ticket is then shown to the relay, which
 * answers "7|7" if it opens nothing. Promised seats count as taken until they lapse, so the tests
 * depend on the order of asking, entering and advancing the clock.
 */
namespace Tumblecrown.Server.Tests;

public sealed class RoomTests : ServerTest
{
    [Fact]
    public void ANumberOpensItsRoomUntilFourAreInIt()
    {
        var (ann, bob) = (Player(), Player());
        var way = ann.Ask("create_room_idable_only", "no:123,");
        Assert.Matches($@"^ret:ok,ip:127\.0\.0\.1,port:{Server.Ports.Relay},rid:\w{{22,}},vid:[1-9]\d{{5}},$", way);
        var (key, number) = (Json.Decode(way)!["rid"], Json.Decode(way)!["vid"]);

        // Too large for a 32-bit number, and still answered with an ordinary refusal.
        AssertRefused(bob.Ask("join_room", "room_id:99999999999,"));
        Assert.NotEqual(number, bob.Granted("join_or_create_room", "room:11,")["vid"]);
        // The number finds the room at the logic server, but is no ticket at the relay.
        Assert.Equal("7|7", Knock(number).Next());

        Seat(number, 3);
        var joined = bob.Ask("join_room", $"room_id:{number},");
        var ticket = Json.Decode(joined)!["rid"];
        Assert.NotEqual(key, ticket);
        Assert.Equal(way.Replace(key, ticket), joined);
        SeatWith(ticket);
        AssertRefused(Player().Ask("join_room", $"room_id:{number},"));

        // Ann opened the room but never entered. Three seated players and Bob make four, so her
        // ticket comes too late.
        var fifth = Knock(key);
        Assert.Equal("7|7", fifth.Next());
        fifth.AssertEnds();
    }

    [Fact]
    public void RandomJoinFillsTheFullestRoomWithASeat()
    {
        // Each player is an account of its own, and all come from here.
        Limits = new() { RegistrationsAtOnce = 20 };
        // Nobody has entered yet: promises alone fill the first room, and the fifth player gets
        // another.
        var crowd = Enumerable.Range(0, 5).Select(_ => Player().Granted("join_or_create_room", "room:11,")).ToArray();
        var (first, second) = (crowd[0]["vid"], crowd[4]["vid"]);
        Assert.Equal([first, first, first, first], crowd[..4].Select(way => way["vid"]));
        Assert.NotEqual(first, second);

        Assert.Contains("7|10|1", Knock(crowd[0]["rid"]).Heard());
        Seat(second, 3);
        // Lets the unused promises lapse, which leaves one member in the first room and three in
        // the second. The first to ask fills the second room, and the next one gets the first.
        Server.Time.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal([second, first], [AnyRoom(), AnyRoom()]);

        string AnyRoom() => Player().Granted("join_or_create_room", "room:11,")["vid"];
    }

    [Fact]
    public void ARoomIsDroppedWhenNobodyComesOrAllHaveLeft()
    {
        // The player asks until the relay has heard the last member leave, as often as the machine lets it.
        Limits = new() { RoomRequestsPerMinute = int.MaxValue };
        var player = Player();
        var (unused, used) = (player.Granted("create_room_idable_only"), player.Granted("create_room_idable_only"));
        Server.Time.Advance(TimeSpan.FromSeconds(29));
        // Enters at 29 seconds, one before a room that nobody has entered is dropped.
        var member = Seat(used["vid"], 1)[0];
        Server.Time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal("7|7", Knock(unused["rid"]).Next());
        AssertRefused(player.Ask("join_room", $"room_id:{unused["vid"]},"));
        player.Granted("join_room", $"room_id:{used["vid"]},");

        member.WriteAndHangUp([]);
        // The clock stands still, so the room goes with its last member and not after another
        // wait, and the seat just promised to the player does not keep it open.
        Assert.True(SpinWait.SpinUntil(
            () => player.Ask("join_room", $"room_id:{used["vid"]},").Contains("no such room"), Peer.Patience));
        Assert.Equal("7|7", Knock(used["rid"]).Next());
    }
}
