using System.Net;
using System.Security.Cryptography;

namespace Tumblecrown.Server;

/// <summary>
/// The open rooms, for any thread: the logic server hands out seats in them and the relay fills them. A seat is
/// handed out as a ticket, which is the "rid" of the answer: it lets in one account, once, and each account holds one
/// ticket at most, so asking again replaces its own. A ticket into a room with a free seat promises that seat for a
/// few seconds. A promise is kept by sitting in the seat a while: an account that lets its promise lapse, or comes
/// late, or leaves again soon, is promised nothing for a while, and neither is an address whose accounts have done so
/// a few times; their tickets still let them in where a seat is free when they come. So a seat stands empty for a
/// stranger one promise at most, and the seats that strangers keep asking for are free for whoever asks next.
/// </summary>
internal sealed class RoomDirectory(TimeProvider time, ServerLimits limits)
{
    private const int FirstNumber = 100_000;
    private const int LastNumber = 999_999;

    /// <summary>Few enough that a free number is found at once, and that most numbers open nothing.</summary>
    private const int MaxRooms = 10_000;

    /// <summary>Beyond this many, the accounts whose pause is over are forgotten.</summary>
    private const int RememberedPauses = 4096;

    /// <summary>Promises that the accounts of one address may break before it is promised nothing for a while.</summary>
    private const int BrokenPromisesPerAddress = 3;

    /// <summary>How long a room waits for anybody to come, and a ticket for its account.</summary>
    private static readonly TimeSpan EntryPatience = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();
    private readonly Dictionary<int, Room> byNumber = [];
    private readonly Dictionary<string, Claim> byTicket = [];
    private readonly Dictionary<long, Claim> claims = [];

    /// <summary>The accounts that are promised nothing until then.</summary>
    private readonly Dictionary<long, long> pausedUntil = [];
    private readonly Queue<(Room Room, long At)> openings = [];
    private readonly Queue<Claim> issued = [];

    /// <summary>Who sits where, since when, and whether a promise brought them.</summary>
    private readonly Dictionary<IMember, Stay> stays = [];

    private readonly Allowances<IPAddress> brokenPromises = new(
        time, BrokenPromisesPerAddress, BrokenPromisesPerAddress / limits.UnkeptPromisePause.TotalSeconds);

    /// <summary>A room that only its number opens, and its creator's ticket; null when there are too many.</summary>
    public Way? Create(long creator, IPAddress from)
    {
        using var _ = Enter();

        // The creator is promised nothing, as ever: a room that fills before it comes is full for it too.
        return Open(creator, openToAll: false) is { } room
            ? new(room, Issue(room, creator, from, mayPromise: false))
            : null;
    }

    /// <summary>
    /// A ticket into the fullest room open to all that has a seat, or else into a new one if one may be opened.
    /// </summary>
    public Way? SeatAtRandom(long account, IPAddress from, bool mayOpen)
    {
        using var _ = Enter();
        var room = byNumber.Values.Where(room => room.OpenToAll && room.HasSeatFor(account))
                       .MaxBy(room => room.SeatsTaken)
                   ?? (mayOpen ? Open(account, openToAll: true) : null);
        return room is null ? null : new(room, Issue(room, account, from, mayPromise: true));
    }

    /// <summary>
    /// A ticket into that room; null when all its seats are taken or promised to others, or when the account has
    /// left it too soon too often.
    /// </summary>
    public string? SeatIn(Room room, long account, IPAddress from)
    {
        using var _ = Enter();
        return IsOpen(room) && room.HasSeatFor(account) ? Issue(room, account, from, mayPromise: true) : null;
    }

    /// <summary>How many of the open rooms the account created.</summary>
    public int OpenedBy(long account)
    {
        using var _ = Enter();
        return byNumber.Values.Count(room => room.Creator == account);
    }

    public Room? FindByNumber(int number)
    {
        using var _ = Enter();
        return byNumber.GetValueOrDefault(number);
    }

    /// <summary>The room that the member is then in; null when the ticket opens none, or its room is full.</summary>
    public Room? Join(string ticket, IMember member)
    {
        using var _ = Enter();
        if (!byTicket.Remove(ticket, out var claim))
            return null;

        // One who comes after its promise has lapsed has held the seat for nothing all that while.
        var wasPromised = Withdraw(claim) is not null;
        if (!wasPromised && claim.PromisedSince is not null)
            Break(claim);
        if (!IsOpen(claim.Room) || !claim.Room.TryJoin(member, claim.Account, wasPromised))
            return null;

        stays[member] = new(claim, wasPromised, time.GetTimestamp());
        return claim.Room;
    }

    public void Leave(Room room, IMember member)
    {
        using var _ = Enter();

        // A member whose account has taken its seat again left no seat.
        var left = room.Leave(member);
        if (stays.Remove(member, out var stay) && left && time.GetElapsedTime(stay.Since) < Room.StayToKeep)
        {
            room.NoteShortStay(stay.Claim.Account);
            if (stay.WasPromised)
                Break(stay.Claim);
        }

        DropIfEmpty(room);
    }

    /// <summary>
    /// Takes the lock, and first drops the rooms that nobody came to, and the tickets that nobody used.
    /// </summary>
    private Lock.Scope Enter()
    {
        var scope = gate.EnterScope();
        while (openings.TryPeek(out var oldest) && time.GetElapsedTime(oldest.At) >= EntryPatience)
            DropIfEmpty(openings.Dequeue().Room);
        while (issued.TryPeek(out var claim) && time.GetElapsedTime(claim.IssuedAt) >= EntryPatience)
        {
            issued.Dequeue();
            if (byTicket.Remove(claim.Ticket))
                Forget(claim);
        }

        return scope;
    }

    /// <summary>Takes the account's ticket back: since when its seat is promised, while that promise holds.</summary>
    private long? Withdraw(Claim claim)
    {
        claims.Remove(claim.Account);
        claim.Room.Unpromise(claim.Account);
        return claim.PromisedSince is { } since && time.GetElapsedTime(since) < Room.PromiseLife ? since : null;
    }

    /// <summary>Voids the account's ticket, which was not used; a promise that it let lapse pauses its promises.</summary>
    private long? Forget(Claim claim)
    {
        var since = Withdraw(claim);
        if (since is null && claim.PromisedSince is not null)
            Break(claim);
        return since;
    }

    /// <summary>
    /// The account's new ticket, in place of any that it held. Asking again renews its ticket, not its promise: that
    /// runs from the first ask, wherever the account asks meanwhile.
    /// </summary>
    private string Issue(Room room, long account, IPAddress from, bool mayPromise)
    {
        long? since = null;
        if (claims.TryGetValue(account, out var old) && byTicket.Remove(old.Ticket))
            since = Forget(old);

        var now = time.GetTimestamp();
        if (!mayPromise && since is not null)
        {
            // Or a room of one's own would renew the promise's time.
            Break(old!);
            since = null;
        }
        else if (since is null && mayPromise && !IsPaused(account, now) && brokenPromises.Has(from))
        {
            since = now;
        }

        var claim = new Claim(Tokens.Next(), room, account, from, now, since);
        if (since is { } promisedSince)
            room.Promise(account, promisedSince);
        byTicket[claim.Ticket] = claims[account] = claim;
        issued.Enqueue(claim);
        return claim.Ticket;
    }

    /// <summary>A promise was not kept: its account, and for a while its address, are promised nothing.</summary>
    private void Break(Claim claim)
    {
        var now = time.GetTimestamp();
        if (pausedUntil.Count >= RememberedPauses)
        {
            foreach (var (over, _) in pausedUntil.Where(pause => pause.Value <= now).ToList())
                pausedUntil.Remove(over);
        }

        pausedUntil[claim.Account] = now + (long)(limits.UnkeptPromisePause.TotalSeconds * time.TimestampFrequency);
        brokenPromises.TryTake(claim.From);
    }

    private bool IsPaused(long account, long now) => pausedUntil.TryGetValue(account, out var until) && now < until;

    private bool IsOpen(Room room) => byNumber.TryGetValue(room.Number, out var open) && open == room;

    private Room? Open(long creator, bool openToAll)
    {
        if (byNumber.Count >= MaxRooms)
            return null;

        int number;
        do
            number = RandomNumberGenerator.GetInt32(FirstNumber, LastNumber + 1);
        while (byNumber.ContainsKey(number));

        var room = new Room(number, creator, openToAll, time, limits);
        byNumber[number] = room;
        openings.Enqueue((room, time.GetTimestamp()));
        return room;
    }

    private void DropIfEmpty(Room room)
    {
        if (room.MemberCount == 0 && IsOpen(room))
            byNumber.Remove(room.Number);
    }

    /// <summary>
    /// A ticket: who may use it, from where it was asked for, into which room, and since when its seat is promised, if
    /// it is.
    /// </summary>
    private sealed record Claim(
        string Ticket, Room Room, long Account, IPAddress From, long IssuedAt, long? PromisedSince);

    private sealed record Stay(Claim Claim, bool WasPromised, long Since);
}

/// <summary>A room, and the ticket that lets one account into it.</summary>
internal readonly record struct Way(Room Room, string Ticket);
