/*
 * Checks accounts through the logic port: logging in, what each login may do, and how days and
 * friends earn skins. ServerTest supplies the server and the peers; Player() gives a connection
 * with an account of its own, and Stranger() one that has not logged in. Answers are compared as
 * the text that the server sends, such as "ret:ok,num:3,". The clock is Server.Time, which a test
 * moves by hand.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tumblecrown.Server.Tests;

public sealed class AccountTests : ServerTest
{
    [Fact]
    public void OnlyItsPasswordOpensAnAccount()
    {
        var (ann, bob, device) = (Player(), Player(), Stranger());
        Assert.Matches("^[A-Za-z0-9]{22,}$", ann.Password);

        AssertRefused(device.LogIn(ann.Id, bob.Password));
        AssertRefused(device.LogIn(ann.Id, ""));
        AssertRefused(device.LogIn(999, ann.Password));
        AssertRefused(device.Ask("request_upload_map"));

        Assert.Equal($"ret:ok,uuid:{ann.Id},", device.LogIn(ann.Id, ann.Password));
        device.Granted("req_set_skin", $"uuid:{ann.Id},id:0,");
        // A second login on the same connection replaces the first, so Ann's skin is out of reach
        // again although her password was accepted before.
        device.LogIn(bob.Id, bob.Password);
        AssertRefused(device.Ask("req_set_skin", $"uuid:{ann.Id},id:0,"));

        // The server is stopped before its folder is read. Latin1 turns each byte into one
        // character, so binary files can be searched too, and the password, being plain letters
        // and digits, would show as it is.
        Server.Stop();
        var kept = Directory.GetFiles(Server.Folder).Select(file => File.ReadAllText(file, Encoding.Latin1));
        Assert.DoesNotContain(ann.Password, string.Concat([.. kept, .. Server.Logged]));
    }

    [Fact]
    public void AFaultOfTheServerIsNoRefusal()
    {
        var ann = Player();
        // Without pooling the file is really closed at the end of the block, and the server goes
        // on with its table gone.
        using (var database = new SqliteConnection($"Data Source={Server.Folder}/server.db;Pooling=false"))
        {
            database.Open();
            using var damage = new SqliteCommand("DROP TABLE accounts", database);
            damage.ExecuteNonQuery();
        }

        // Written without waiting for an answer; the tick after it shows that the connection
        // outlives the fault.
        ann.Write(LogicPeer.Frame(77, "login_uuid", rpc.Protocol.OfText($"uuid:{ann.Id},pwd:{ann.Password},")));

        Assert.Equal("ret:ok,", ann.Ask("tick", "tick"));
        Assert.True(Server.Errors.TryDequeue(out var error));
        Assert.DoesNotContain(ann.Password, error);
    }

    [Fact]
    public void WritesAndRoomsNeedALoginAndTouchNoOtherAccount()
    {
        var (ann, bob, stranger) = (Player(), Player(), Stranger());
        // One body carries the fields of all six calls, so the same text can be tried by everyone.
        // Bob is logged in and still refused, because the uuid is Ann's.
        var body = $"uuid:{ann.Id},id:0,room_id:{ann.Granted("create_room_idable_only")["vid"]},";
        string[] calls =
        [
            "req_set_skin", "activity.req_login_days_sign", "request_upload_map",
            "create_room_idable_only", "join_room", "join_or_create_room",
        ];
        foreach (var call in calls)
        {
            AssertRefused(stranger.Ask(call, body));
            AssertRefused(bob.Ask(call, body));
            ann.Granted(call, body);
        }

        AssertRefused(ann.Ask("activity.register"));
    }

    [Theory]
    [InlineData("rpc")]
    [InlineData("activity")]
    public void AnybodyMayAskWhoAPlayerIs(string service)
    {
        var (ann, stranger) = (Player(), Stranger());
        var info = stranger.AskFor<rpc.PlayerBaseInfo>($"{service}.player_base_info", $"uuid:{ann.Id},");
        Assert.Equal(((long)ann.Id, $"玩家{ann.Id}"), (info.uuid, info.name));
        AssertRefused(stranger.Ask($"{service}.player_base_info", "uuid:4353,"));
    }

    /// <summary>
    /// DaysLater counts from the previous visit. Running is the longest unbroken run so far, InAll
    /// the number of different days. The fourth visit skips a day, so running stays 2 while InAll
    /// becomes 3; two more days in a row make a run of 3. A second visit on one day adds nothing.
    /// Skin 4 comes with a run of 2, 11 with a run of 3, and 14 with 7 days in all.
    /// </summary>
    [Fact]
    public void DaysOfLoginEarnSkins()
    {
        var ann = Player();
        (int DaysLater, int Running, int InAll, int[] Skins)[] visits =
        [
            (0, 1, 1, []), (0, 1, 1, []), (1, 2, 2, [4]), (2, 2, 3, [4]), (1, 2, 4, [4]), (1, 3, 5, [4, 11]),
            (5, 3, 6, [4, 11]), (5, 3, 7, [4, 11, 14]),
        ];
        foreach (var (later, running, inAll, skins) in visits)
        {
            // A link that has been idle for days is long closed: each visit is a new one.
            Server.Time.Advance(TimeSpan.FromDays(later));
            var device = Stranger();
            device.LogIn(ann.Id, ann.Password);
            Assert.Equal(
                $"ret:ok,day_counts2:{running},day_counts3:{running},day_counts7:{inAll},day_counts14:{inAll},",
                device.Ask("activity.req_login_days_sign", $"uuid:{ann.Id},"));
            Assert.Equal([0, .. skins], Wearable(device));
        }

        // Wearable tried the ids upwards and 14 was the last one allowed, so it is still worn; the
        // answer goes even to a stranger.
        Assert.Equal("ret:ok,id:14,", Stranger().Ask("req_current_skin", $"uuid:{ann.Id},"));
    }

    [Fact]
    public void EachOtherAccountThatJoinsByNumberIsOneFriend()
    {
        var (ann, bob) = (Player(), Player());
        // Each guest joins a fresh room of Ann's. Ann herself does not count and Bob counts once,
        // which leaves three; the joins below that name no room add none.
        foreach (var guest in (LogicPeer[])[ann, bob, bob, Player(), Player()])
            guest.Granted("join_room", $"room_id:{ann.Granted("create_room_idable_only")["vid"]},");
        ann.Granted("join_or_create_room");
        Player().Granted("join_or_create_room");

        Assert.Equal("ret:ok,num:3,", ann.Ask("activity.req_share_ips", $"uuid:{ann.Id},"));
        Assert.Equal("ret:ok,num:0,", bob.Ask("activity.req_share_ips", $"uuid:{bob.Id},"));
        Assert.Equal([0, 16, 17], Wearable(ann));
    }

    /// <summary>Tries on every skin, and so ends in the last that is allowed.</summary>
    private static int[] Wearable(LogicPeer player) =>
        [.. Enumerable.Range(-1, 25).Where(id => player.Ask("req_set_skin", $"id:{id},") == "ret:ok,")];
}
