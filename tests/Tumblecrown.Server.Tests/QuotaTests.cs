/*
 * Uses up one allowance at a time, checks the refusal at its edge, then checks that another
 * account or a later moment is served again. Waiting is done by advancing Server.Time, so refills
 * can be tested just before and just after they fall due. Limits supplies the numbers, and
 * expectations are computed from it where possible, so that changing a default does not break
 * them. Two helpers support the map reservation test: one logs an account in on a new connection,
 * the other counts reservations in the database.
 */
namespace Tumblecrown.Server.Tests;

/// <summary>What one account or one address may take of what all share.</summary>
public sealed class QuotaTests : ServerTest
{
    [Fact]
    public void AGuesserFindsNoRoomWhileARightNumberStillOpensOne()
    {
        var (host, guesser) = (Player(), Player());
        var number = int.Parse(host.Granted("create_room_idable_only")["vid"]);
        // Leaves out the real number, so each guess taken from here is surely wrong.
        var wrong = Enumerable.Range(100_000, 900_000).Where(guess => guess != number);

        var answers = wrong.Take(Limits.WrongRoomNumbersPerMinute + 5).Select(Guess).ToList();
        Assert.Equal(Limits.WrongRoomNumbersPerMinute, answers.Count(answer => answer.Contains("no such room")));
        Assert.All(answers.Skip(Limits.WrongRoomNumbersPerMinute), answer => Assert.Contains("too many", answer));
        // With the allowance spent, even the right number is refused, so a guesser learns nothing
        // from it.
        AssertRefused(Guess(number));

        // Another connection from the same address is held to the same.
        Assert.Contains("too many", Player().Ask("join_room", $"room_id:{number},"));

        // One more guess comes back every six seconds.
        Server.Time.Advance(TimeSpan.FromSeconds(59.0 / Limits.WrongRoomNumbersPerMinute));
        Assert.Contains("too many", Guess(number));
        // At ten a minute, a guess returns after 6 seconds: 5.9 were too few, and these 0.1
        // complete it. The refused tries in between did not delay it.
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
        // Four grants fill the room before anyone has taken a seat, so a fifth player is refused
        // on promises alone.
        var tickets = guests.ConvertAll(guest => guest.Granted("join_room", $"room_id:{room["vid"]},")["rid"]);
        Assert.Contains("room is full", Player().Ask("join_room", $"room_id:{room["vid"]},"));

        SeatWith(tickets[1], tickets[2], tickets[3]);
        // The first guest's ticket was never used, and its promise has lapsed by now. The host
        // gets that seat, which leaves the guest with a full room.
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
        // The hog's own rooms are not offered here, so this call would have to open another and is
        // refused. Once somebody else has opened one, the same call joins it and succeeds.
        Assert.Contains("too many rooms", hog.Ask("join_or_create_room"));
        other.Granted("create_room_idable_only");
        var opened = other.Granted("join_or_create_room")["vid"];
        Assert.Equal(opened, hog.Granted("join_or_create_room")["vid"]);
    }

    [Fact]
    public void OneAccountCannotTakeTheDisk()
    {
        // Small limits, chosen so that each is reached alone: two padded maps exceed 3000 bytes,
        // while one padded and three plain ones fit and make up the four allowed.
        Limits = new() { ReservedMapsPerAccount = 3, PublishedMapsPerAccount = 4, MapBytesPerAccount = 3000 };
        var (author, other) = (Player(), Player());
        var ids = Enumerable.Range(0, 3).Select(_ => author.Granted("request_upload_map")["id"]).ToList();

        // Cuts off the map's closing brace to append a long second version member, then closes it
        // again.
        var padded = LogicPeer.Map[..^1] + $",\"version\":\"{new string('x', 1500)}\"}}";
        Assert.Equal("ret:ok,", author.Upload(ids[0], padded));
        Assert.Contains("too much room", author.Upload(ids[1], padded));
        Assert.Equal("ret:ok,", author.Upload(ids[1]));
        author.Publish();
        author.Publish();
        Assert.Contains("too many maps", author.Upload(ids[2]));
        // The same large text is fine from another account, as the limits are counted per account.
        other.Publish(padded);
    }

    [Fact]
    public void OneAddressRegistersAFewAccountsAtOnceAndThenSomeAnHour()
    {
        var device = Stranger();
        for (var account = 0; account < Limits.RegistrationsAtOnce; account++)
            device.Register();
        // Seconds until one registration returns: at 10 an hour, for example, 360, and 180 after
        // half of that has passed.
        var wait = 3600 / Limits.RegistrationsPerHour;
        var refusal = $"ret:error,msg:too many new accounts from your address,wait:{wait},";
        Assert.Equal(refusal, device.Ask("register"));
        Assert.Equal(refusal, Stranger().Ask("register"));

        Server.Time.Advance(TimeSpan.FromHours(0.5 / Limits.RegistrationsPerHour));
        Assert.EndsWith($",wait:{1800 / Limits.RegistrationsPerHour},", Stranger().Ask("register"));
        Server.Time.Advance(TimeSpan.FromHours(0.5 / Limits.RegistrationsPerHour));
        var later = Stranger();
        later.Register();
        // Just one registration had come back, so the next is refused with the full wait again.
        Assert.Equal(refusal, later.Ask("register"));
    }

    [Fact]
    public void FailedPublishesNeverCostTheNextOneNorTakeTheDisk()
    {
        var author = Player();
        var failed = Enumerable.Range(0, 50).Select(_ => author.Granted("request_upload_map")["id"]).ToList();
        Assert.Equal(Limits.ReservedMapsPerAccount, ReservedIdsOf(author));
        // New reservations push out the oldest, so this is the most recent of those already
        // dropped.
        AssertRefused(author.Upload(failed[^(Limits.ReservedMapsPerAccount + 1)]));

        // Also when the server has been away in between.
        Server.Stop();
        Server.Start();
        var back = Again(author);
        var next = back.Granted("request_upload_map")["id"];
        // The creator is given explicitly because Again only logs in: the new peer's own Id is
        // still 0.
        Assert.Equal("ret:ok,", back.Upload(next, creator: author.Id));

        // An id that is left unused goes back after a while, in which the connection has gone idle.
        Assert.Equal("ret:ok,", back.Upload(failed[^1], creator: author.Id));
        // Outlasts the remaining reservations, so an id that was good before the wait is now
        // refused.
        Server.Time.Advance(MapStore.ReservationLife);
        back = Again(author);
        AssertRefused(back.Upload(failed[^2], creator: author.Id));
        back.Granted("request_upload_map");
        // The one left is the reservation just made; the expired ones no longer count.
        Assert.Equal(1, ReservedIdsOf(author));
    }

    private LogicPeer Again(LogicPeer player)
    {
        var again = Keep(new LogicPeer(Server.Ports));
        Assert.StartsWith("ret:ok,", again.LogIn(player.Id, player.Password));
        return again;
    }

    /// <summary>
    /// Reads the database directly, where a reservation is a row that has no text yet.
    /// </summary>
    private int ReservedIdsOf(LogicPeer owner)
    {
        using var database = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Server.Folder}/server.db;Pooling=false");
        database.Open();
        using var count = new Microsoft.Data.Sqlite.SqliteCommand(
            $"SELECT count(*) FROM maps WHERE owner = {owner.Id} AND text IS NULL", database);
        // The count arrives as a boxed long, which must be unboxed as long before it can be
        // narrowed to int.
        return (int)(long)count.ExecuteScalar()!;
    }
}
