namespace Tumblecrown.Server;

/// <summary>Up to four players: who is host, which level runs, who has won how often. For any thread.</summary>
internal sealed class Room(int number, long creator, bool openToAll, TimeProvider time)
{
    /// <summary>How long a level change waits for the host's round start before another may be asked for.</summary>
    private static readonly TimeSpan ChangePatience = TimeSpan.FromSeconds(15);

    /// <summary>A client takes a second or two from the logic server's answer to the relay.</summary>
    private static readonly TimeSpan PromiseLife = TimeSpan.FromSeconds(5);

    private readonly Lock gate = new();

    /// <summary>In order of arrival. The first is the host.</summary>
    private readonly List<Seat> seats = [];

    private readonly Queue<long> promisedAt = [];
    private readonly long[] crowns = new long[RoomLimits.Players];
    private LevelChange current;
    private long? changingSince;

    /// <summary>The only way into the room on the relay.</summary>
    public string Key { get; } = Tokens.Next();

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
            {
                ForgetOldPromises();
                return seats.Count + promisedAt.Count;
            }
        }
    }

    public bool HasSeatToPromise => SeatsTaken < RoomLimits.Players;

    public void PromiseSeat()
    {
        lock (gate)
            promisedAt.Enqueue(time.GetTimestamp());
    }

    public bool TryJoin(IMember member)
    {
        lock (gate)
        {
            if (seats.Count == RoomLimits.Players)
                return false;

            ForgetOldPromises();
            promisedAt.TryDequeue(out _);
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
            seats.Add(new(member, id));
            return true;
        }
    }

    public void Leave(IMember member)
    {
        lock (gate)
        {
            var place = PlaceOf(member);
            var id = seats[place].Id;
            seats.RemoveAt(place);
            crowns[id - 1] = 0;
            TellAll(CustomMsgType.player_leave, id);
            if (place == 0 && seats is [var heir, ..])
                heir.Member.Tell(CustomMsgType.you_are_host);
        }
    }

    public void Echo(IMember member, ReadOnlySpan<byte> text)
    {
        lock (gate)
            member.Send(RelayFrame.Text, text);
    }

    /// <summary>Passes a binary message on to the others, if its sender may say that.</summary>
    public void Forward(IMember sender, ReadOnlySpan<byte> message)
    {
        lock (gate)
        {
            var place = PlaceOf(sender);
            if (!Authority.Allows(message, seats[place].Id, isHost: place == 0))
                return;

            if ((MsgType)message[0] == MsgType.GAME_START_GAME && Authority.FirstField(message) == current.Level)
                changingSince = null;
            foreach (var seat in seats)
            {
                if (seat.Member != sender)
                    seat.Member.Send(RelayFrame.Binary, message);
            }
        }
    }

    /// <summary>Every member asks at a round's end, each for a level of its own choice. The first is heard.</summary>
    public void ChangeLevel(LevelChange change)
    {
        lock (gate)
        {
            if (changingSince is { } since && time.GetElapsedTime(since) < ChangePatience)
                return;

            changingSince = time.GetTimestamp();
            current = change.Level == 0 ? default : change;
            if (seats.Select(seat => seat.Id).Contains(change.King))
                crowns[change.King - 1]++;
            TellAll(CustomMsgType.load_scene_level, [change.Level, change.King, change.Map, .. crowns]);
        }
    }

    private int PlaceOf(IMember member)
    {
        var place = 0;
        while (seats[place].Member != member)
            place++;
        return place;
    }

    private void TellAll(CustomMsgType command, params long[] arguments)
    {
        foreach (var seat in seats)
            seat.Member.Tell(command, arguments);
    }

    private void ForgetOldPromises()
    {
        while (promisedAt.TryPeek(out var at) && time.GetElapsedTime(at) >= PromiseLife)
            promisedAt.Dequeue();
    }

    private readonly record struct Seat(IMember Member, int Id);
}
