namespace Tumblecrown.Server.Tests;

/// <summary>What one account or one address may take of what all share.</summary>
public sealed class QuotaTests : ServerTest
{
    [Fact]
    public void AGuesserFindsNoRoomWhileARightNumberStillOpensOne()
    {
        var (host, guesser) = (Player(), Player());
        var number = int.Parse(host.Granted("create_room_idable_only")["vid"]);
        var wrong = Enumerable.Range(100_000, 900_000).Where(guess => guess != number);

        var answers = wrong.Take(Limits.WrongRoomNumbersPerMinute + 5).Select(Guess).ToList();
        Assert.Equal(Limits.WrongRoomNumbersPerMinute, answers.Count(answer => answer.Contains("no such room")));
        Assert.All(answers.Skip(Limits.WrongRoomNumbersPerMinute), answer => Assert.Contains("too many", answer));
        AssertRefused(Guess(number));

        // Another connection from the same address is held to the same.
        Assert.Contains("too many", Player().Ask("join_room", $"room_id:{number},"));

        // One more guess comes back every six seconds.
        Server.Time.Advance(TimeSpan.FromSeconds(59.0 / Limits.WrongRoomNumbersPerMinute));
        Assert.Contains("too many", Guess(number));
        Server.Time.Advance(TimeSpan.FromSeconds(1.0 / Limits.WrongRoomNumbersPerMinute));
        Assert.StartsWith("ret:ok,", Guess(number));

        string Guess(int room) => guesser.Ask("join_room", $"room_id:{room},");
    }

    [Fact]
    public void ARoomNumberCountsTheSeatsThatItHasPromised()
    {
        var host = Player();
        var room = host.Granted("create_room_idable_only");
        var guests = Enumerable.Range(0, 4).Select(_ => Player()).ToList();
        var tickets = guests.ConvertAll(guest => guest.Granted("join_room", $"room_id:{room["vid"]},")["rid"]);
        Assert.Contains("room is full", Player().Ask("join_room", $"room_id:{room["vid"]},"));

        SeatWith(tickets[1], tickets[2], tickets[3]);
        Server.Time.Advance(TimeSpan.FromSeconds(5));
        host.Granted("join_room", $"room_id:{room["vid"]},");
        Assert.Contains("room is full", guests[0].Ask("join_room", $"room_id:{room["vid"]},"));
    }

    [Fact]
    public void OneAccountCannotTakeAllTheRooms()
    {
        var (hog, other) = (Player(), Player());
        for (var room = 0; room < Limits.RoomsPerAccount; room++)
            hog.Granted("create_room_idable_only");

        Assert.Contains("too many rooms", hog.Ask("create_room_idable_only"));
        Assert.Contains("too many rooms", hog.Ask("join_or_create_room"));
        other.Granted("create_room_idable_only");
        var opened = other.Granted("join_or_create_room")["vid"];
        Assert.Equal(opened, hog.Granted("join_or_create_room")["vid"]);
    }

    [Fact]
    public void OneAccountCannotTakeTheDisk()
    {
        Limits = new() { ReservedMapsPerAccount = 3, PublishedMapsPerAccount = 4, MapBytesPerAccount = 2000 };
        var (author, other) = (Player(), Player());
        var ids = Enumerable.Range(0, 3).Select(_ => author.Granted("request_upload_map")["id"]).ToList();
        Assert.Contains("too many map ids", author.Ask("request_upload_map"));

        var padded = LogicPeer.Map[..^1] + $",\"version\":\"{new string('x', 1500)}\"}}";
        Assert.Equal("ret:ok,", author.Upload(ids[0], padded));
        Assert.Contains("too much room", author.Upload(ids[1], padded));
        Assert.Equal("ret:ok,", author.Upload(ids[1]));
        author.Publish();
        author.Publish();
        Assert.Contains("too many maps", author.Upload(ids[2]));
        other.Publish(padded);
    }

    [Fact]
    public void OneAddressRegistersAFewAccountsAtOnceAndThenSomeAnHour()
    {
        var device = Stranger();
        for (var account = 0; account < Limits.RegistrationsAtOnce; account++)
            device.Register();
        AssertRefused(device.Ask("register"));
        AssertRefused(Stranger().Ask("register"));

        Server.Time.Advance(TimeSpan.FromHours(1.0 / Limits.RegistrationsPerHour));
        var later = Stranger();
        later.Register();
        AssertRefused(later.Ask("register"));
    }
}
