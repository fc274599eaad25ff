namespace Tumblecrown.Server;

/// <summary>
/// Up to four players: who is host, which level runs, who has won how often. For any thread. The host runs the
/// rounds: a level change that it asks for is heard at once, and one that a guest asks for waits until that guest
/// is host. A host that falls silent hands over to the member of longest standing, as one that leaves does, so a
/// stalled host does not stop the room, and no guest can end a round or crown anybody while the host plays on.
/// An account that leaves soon after it came, time and again, gets no seat here for a while: its seat is free for
/// others between its visits, and the next stranger's too.
/// </summary>
internal sealed class Room(int number, long creator, bool openToAll, TimeProvider time, ServerLimits limits)
{
    /// <summary>Stays shorter than <see cref="StayToKeep"/> that an account may make here before it is kept out.</summary>
    private const int ShortStays = 2;

    /// <summary>Beyond this many, the accounts that may come back as often as ever are forgotten.</summary>
    private const int RememberedStays = 64;

    /// <summary>How long a level change waits for the host's round start before another may be asked for.</summary>
    private static readonly TimeSpan ChangePatience = TimeSpan.FromSeconds(15);

    /// <summary>A client takes a second or two from the logic server's answer to the relay.</summary>
    public static readonly TimeSpan PromiseLife = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A stay shorter than this does not keep a promise, and counts as short: a game that comes to play stays for a
    /// round at least.
    /// </summary>
    public static readonly TimeSpan StayToKeep = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();

    /// <summary>In order of standing. The first is the host.</summary>
    private readonly List<Seat> seats = [];

    /// <summary>The accounts that are on their way, and since when.</summary>
    private readonly Dictionary<long, long> promised = [];
    private readonly long[] crowns = new long[RoomLimits.Players];

    /// <summary>The short stays of each account that has made one, coming back as the pause passes.</summary>
    private readonly Dictionary<long, Allowance> shortStays = [];
    private LevelChange current;
    private long? changingSince;

    /// <summary>What players see and type.</summary>
    public int Number => number;

    public long Creator => creator;

    public bool OpenToAll => openToAll;

    public int MemberCount
    {
        get
        {
            lock (gate)
                return seats.Count;
        }
    }

    /// <summary>Counts those on their way too, so that a crowd which asks at once is not sent to one room.</summary>
    public int SeatsTaken
    {
        get
        {
            lock (gate)
                return Taken(exceptFor: null);
        }
    }

    /// <summary>
    /// Whether the account would find a seat: one that is neither taken nor promised to another, or its own. An
    /// account that is seated here already takes its own seat again.
    /// </summary>
    public bool HasSeatFor(long account)
    {
        lock (gate)
        {
            return !IsKeptOut(account)
                   && (seats.Exists(seat => seat.Account == account) || Taken(exceptFor: account) < RoomLimits.Players);
        }
    }

    /// <summary>Whether the account has left too soon too often to come in again for a while.</summary>
    public bool KeepsOut(long account)
    {
        lock (gate)
            return IsKeptOut(account);
    }

    /// <summary>The account left its seat soon after it took it.</summary>
    public void NoteShortStay(long account)
    {
        lock (gate)
        {
            if (shortStays.Count >= RememberedStays)
            {
                foreach (var (forgiven, _) in shortStays.Where(entry => entry.Value.IsFull).ToList())
                    shortStays.Remove(forgiven);
            }

            if (!shortStays.TryGetValue(account, out var stays))
            {
                shortStays[account] = stays = new(
                    time, ShortStays, 1 / limits.UnkeptPromisePause.TotalSeconds);
            }

            stays.TryTake();
        }
    }

    /// <summary>Keeps a seat for one who is on the way, since then. Each account has one promise at most.</summary>
    public void Promise(long account, long since)
    {
        lock (gate)
            promised[account] = since;
    }

    public void Unpromise(long account)
    {
        lock (gate)
            promised.Remove(account);
    }

    /// <summary>
    /// Seats the member for the account; one who held a promise needs only a seat that is not taken, one who held none
    /// also one that is not promised. An account that is seated already gives up its old seat, and its old connection.
    /// </summary>
    public bool TryJoin(IMember member, long account, bool wasPromised)
    {
        lock (gate)
        {
            if (seats.Find(seat => seat.Account == account) is { } old)
            {
                Leave(old.Member);
                old.Member.Dismiss("the same account took its seat again");
            }

            var room = wasPromised ? seats.Count : Taken(exceptFor: account);
            if (room >= RoomLimits.Players || IsKeptOut(account))
                return false;

            var others = seats.ConvertAll(seat => (long)seat.Id);
            var id = Enumerable.Range(1, RoomLimits.Players).First(id => !others.Contains(id));

            member.Tell(CustomMsgType.join_room, [current.Level, current.King, current.Map, id, .. others]);

            // The others heard the crowns with each level change; one who comes in the middle of a match would
            // otherwise wait for the next.
            if (current.Level > 0)
                member.Tell(CustomMsgType.sync_king_ids, crowns);
            member.Tell(CustomMsgType.enable_random_join, openToAll ? 1 : 0);
            if (seats.Count == 0)
                member.Tell(CustomMsgType.you_are_host);
            TellAll(CustomMsgType.new_player_enter, id);
            seats.Add(new(member, account, id, time.GetTimestamp()));
            return true;
        }
    }

    /// <summary>Frees the member's seat, unless it has been given to the same account again; false then.</summary>
    public bool Leave(IMember member)
    {
        lock (gate)
        {
            var place = PlaceOf(member);
            if (place < 0)
                return false;

            var id = seats[place].Id;
            seats.RemoveAt(place);
            crowns[id - 1] = 0;
            TellAll(CustomMsgType.player_leave, id);
            if (place == 0 && seats.Count > 0)
                NameHost();
            return true;
        }
    }

    public void Echo(IMember member, ReadOnlySpan<byte> text)
    {
        lock (gate)
        {
            if (Heard(member) is not null)
                member.Send(RelayFrame.Text, text);
        }
    }

    /// <summary>Passes a binary message on to those who may hear it, if its sender may say that.</summary>
    public void Forward(IMember sender, ReadOnlySpan<byte> message)
    {
        lock (gate)
        {
            if (Heard(sender) is not { } seat)
                return;

            var audience = Authority.Of(message, seat.Id, isHost: seat == seats[0]);
            if (audience == Audience.Nobody)
                return;

            if ((MsgType)message[0] == MsgType.GAME_START_GAME && Authority.FirstField(message) == current.Level)
                RoundStarted();
            foreach (var other in seats)
            {
                if (other != seat && (audience == Audience.Others || other == seats[0]))
                    other.Member.Send(RelayFrame.Binary, message);
            }
        }
    }

    /// <summary>Every member asks at a round's end, each for a level of its own choice. The host's is heard.</summary>
    public void ChangeLevel(IMember member, LevelChange change)
    {
        lock (gate)
        {
            if (Heard(member) is not { } seat || !LevelNumbers.Exists(change.Level) || IsChanging())
                return;

            if (seat == seats[0])
                Apply(change);
            else
                seat.Asked = change;
        }
    }

    private bool IsKeptOut(long account) => shortStays.TryGetValue(account, out var stays) && !stays.Has(1);

    private bool IsChanging() => changingSince is { } since && time.GetElapsedTime(since) < ChangePatience;

    private void Apply(LevelChange change)
    {
        changingSince = time.GetTimestamp();
        current = change.Level == 0 ? default : change;
        if (seats.Exists(seat => seat.Id == change.King))
            crowns[change.King - 1]++;
        seats.ForEach(seat => seat.Asked = null);
        TellAll(CustomMsgType.load_scene_level, [change.Level, change.King, change.Map, .. crowns]);
    }

    /// <summary>What a guest asked before the round began is no longer what it would ask.</summary>
    private void RoundStarted()
    {
        changingSince = null;
        seats.ForEach(seat => seat.Asked = null);
    }

    /// <summary>
    /// Notes that a member spoke, and hands the room over if its host has not for too long. Null for a member that has
    /// lost its seat, whose last frames may still be on their way in: it is heard no more.
    /// </summary>
    private Seat? Heard(IMember member)
    {
        var place = PlaceOf(member);
        if (place < 0)
            return null;

        var seat = seats[place];
        seat.LastHeard = time.GetTimestamp();
        if (seat != seats[0] && time.GetElapsedTime(seats[0].LastHeard) >= limits.HostStall)
        {
            var stalled = seats[0];
            seats.RemoveAt(0);
            seats.Add(stalled);
            stalled.Member.Tell(CustomMsgType.kick_you_host);
            NameHost();
        }

        return seat;
    }

    /// <summary>Makes the first member host, and hears the round end that it asked for while it was a guest.</summary>
    private void NameHost()
    {
        var heir = seats[0];
        heir.Member.Tell(CustomMsgType.you_are_host);
        if (heir.Asked is { } change && !IsChanging())
            Apply(change);
    }

    /// <summary>
    /// -1 for a member without a seat: one whose account has taken its seat again elsewhere. A loop, not a lambda
    /// that would capture the member: it runs for every message that the room passes on.
    /// </summary>
    private int PlaceOf(IMember member)
    {
        for (var place = 0; place < seats.Count; place++)
        {
            if (seats[place].Member == member)
                return place;
        }

        return -1;
    }

    private void TellAll(CustomMsgType command, params long[] arguments)
    {
        foreach (var seat in seats)
            seat.Member.Tell(command, arguments);
    }

    /// <summary>Seats taken, and seats promised to accounts other than that one.</summary>
    private int Taken(long? exceptFor)
    {
        var count = seats.Count;
        foreach (var (account, since) in promised)
        {
            if (time.GetElapsedTime(since) >= PromiseLife)
                promised.Remove(account);
            else if (account != exceptFor)
                count++;
        }

        return count;
    }

    private sealed class Seat(IMember member, long account, int id, long lastHeard)
    {
        public IMember Member => member;

        public long Account => account;

        public int Id => id;

        public long LastHeard { get; set; } = lastHeard;

        /// <summary>The level change that this member asked for as a guest, since the last one was heard.</summary>
        public LevelChange? Asked { get; set; }
    }
}
