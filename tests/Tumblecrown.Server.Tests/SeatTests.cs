using System.Net;

namespace Tumblecrown.Server.Tests;

/// <summary>
/// Strangers, each with an account and an address of its own, who ask for a room's free seats over and over in every
/// way that the limits let them keep up, against a friend who asks now and then.
/// </summary>
public sealed class SeatTests : ServerTest
{
    private const double Step = 0.5;

    /// <summary>How a stranger goes about it: when it comes with its ticket, if ever, and when it asks again.</summary>
    public enum Way
    {
        /// <summary>Takes the seat just before the promise lapses, leaves at once, and asks again.</summary>
        KeepAndLeave,

        /// <summary>Comes at once and leaves at once, as often as it may ask.</summary>
        InAndOut,

        /// <summary>Never comes, and asks again just before each promise lapses.</summary>
        RenewJustInTime,

        /// <summary>Comes just after the promise has lapsed, and leaves at once.</summary>
        ComeLate,
    }

    public static TheoryData<Way, int, bool> Sieges()
    {
        TheoryData<Way, int, bool> all = [];
        foreach (var way in Enum.GetValues<Way>())
        {
            all.Add(way, 3, true);
            all.Add(way, 5, false);
        }

        return all;
    }

    [Theory]
    [MemberData(nameof(Sieges))]
    public void StrangersCyclingThroughTheFreeSeatsLetAFriendInNineTimesInTen(Way way, int count, bool byNumber)
    {
        var host = Player();
        var opened = host.Granted(byNumber ? "create_room_idable_only" : "join_or_create_room");
        var room = opened["vid"];
        var seated = SeatWith(opened["rid"])[0];
        var strangers = Enumerable.Range(0, count).Select(n => new Cycler(this, n, way, byNumber, room)).ToList();

        var (tries, welcomed, left) = (0, 0, 0);
        for (var step = 0; step < 80 / Step; step++)
        {
            var now = step * Step;
            left += strangers.Sum(stranger => stranger.Act(now));

            // The host hears each leaver go, and so the relay has freed the seat before anybody asks for it; and it
            // speaks as a game does.
            do
                left -= seated.Heard().Count(frame => frame.StartsWith("7|6|"));
            while (left > 0);

            if (step % (3 / Step) == 0)
            {
                tries++;
                if (Friend(tries, room))
                    (welcomed, left) = (welcomed + 1, left + 1);
            }

            Server.Time.Advance(TimeSpan.FromSeconds(Step));
        }

        Assert.True(welcomed >= 0.9 * tries, $"{welcomed} of {tries}");
    }

    [Fact]
    public void AnAccountThatLeavesSoonTimeAndAgainIsKeptOutOfThatRoomForAWhile()
    {
        var room = NewRoom();
        var host = Seat(room, 1)[0];
        var (stranger, player) = (Player(), Player());
        Visit(stranger, Room.StayToKeep - TimeSpan.FromSeconds(1));
        Visit(stranger, TimeSpan.Zero);
        Assert.Contains("too soon", stranger.Ask("join_room", $"room_id:{room},"));
        Assert.NotEqual(room, stranger.Granted("join_or_create_room")["vid"]);

        // One who stays is welcome back as often as it likes, and the stranger again once the pause is over.
        for (var visit = 0; visit < 3; visit++)
            Visit(player, Room.StayToKeep);
        Pass(Limits.UnkeptPromisePause);
        Visit(stranger, TimeSpan.Zero);

        void Visit(LogicPeer account, TimeSpan stay)
        {
            var member = SeatWith(account.Granted("join_room", $"room_id:{room},")["rid"])[0];
            Pass(stay);
            member.WriteAndHangUp([]);
            while (!host.Heard().Exists(frame => frame.StartsWith("7|6|")))
            {
            }
        }

        // The host and the accounts speak meanwhile, as games do.
        void Pass(TimeSpan time)
        {
            for (var passed = TimeSpan.Zero; passed < time; passed += TimeSpan.FromSeconds(10))
            {
                host.Heard();
                stranger.Ask("tick");
                player.Ask("tick");
                Server.Time.Advance(TimeSpan.FromSeconds(Math.Min(10, (time - passed).TotalSeconds)));
            }
        }
    }

    /// <summary>A newcomer from an address of its own asks once, and comes at once if let in.</summary>
    private bool Friend(int n, string room)
    {
        var friend = Keep(new LogicPeer(Server.Ports, IPAddress.Parse($"127.0.1.{n}"))).Register();
        var answer = Json.Decode(friend.Ask("join_room", $"room_id:{room},"))!;
        if (answer["ret"] != "ok")
            return false;

        using var member = new RelayPeer(Server.Ports);
        member.Say($"7|4|{answer["rid"]}");
        return member.Next().StartsWith("7|4|");
    }

    private sealed class Cycler(SeatTests test, int n, Way way, bool byNumber, string room)
    {
        private static IPAddress AddressOf(int n) => IPAddress.Parse($"127.0.0.{n + 2}");

        private readonly IPAddress from = AddressOf(n);
        private readonly LogicPeer logic = test.Keep(new LogicPeer(test.Server.Ports, AddressOf(n))).Register();

        private string? ticket;
        private bool isForTheRoom;
        private double askedAt;
        private double nextAsk;

        /// <summary>Does what it would at that second; returns how many seats of the room it has left.</summary>
        public int Act(double now)
        {
            var left = Come(now);
            if (now >= nextAsk && (ticket is null || way == Way.RenewJustInTime))
            {
                var answer = Json.Decode(byNumber
                    ? logic.Ask("join_room", $"room_id:{room},")
                    : logic.Ask("join_or_create_room"))!;
                if (answer["ret"] == "ok")
                    (ticket, isForTheRoom, askedAt) = (answer["rid"], answer["vid"] == room, now);
                nextAsk = now + (way == Way.RenewJustInTime ? 4.5 : Step);
            }

            return left + Come(now);
        }

        /// <summary>Comes with its ticket when it means to, and leaves at once.</summary>
        private int Come(double now)
        {
            if (ticket is null || ComesAfter is not { } after || now - askedAt < after)
                return 0;

            using var member = new RelayPeer(test.Server.Ports, from);
            member.Say($"7|4|{ticket}");
            var seated = member.Next().StartsWith("7|4|");
            ticket = null;
            return seated && isForTheRoom ? 1 : 0;
        }

        private double? ComesAfter => way switch
        {
            Way.KeepAndLeave => 4.5,
            Way.InAndOut => 0,
            Way.ComeLate => 5.5,
            _ => null,
        };
    }
}
