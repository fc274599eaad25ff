using System.Security.Cryptography;

namespace Tumblecrown.Server;

/// <summary>The open rooms, for any thread: the logic server hands them out and the relay fills them.</summary>
internal sealed class RoomDirectory(TimeProvider time, TimeSpan hostStall)
{
    private const int FirstNumber = 100_000;
    private const int LastNumber = 999_999;

    /// <summary>Few enough that a free number is found at once, and that most numbers open nothing.</summary>
    private const int MaxRooms = 10_000;

    private static readonly TimeSpan EntryPatience = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();
    private readonly Dictionary<string, Room> byKey = [];
    private readonly Dictionary<int, Room> byNumber = [];
    private readonly Queue<(Room Room, long At)> openings = [];

    /// <summary>A room that only its number opens; null when there are too many.</summary>
    public Room? Create(long creator)
    {
        using var _ = Enter();
        return Open(creator, openToAll: false);
    }

    /// <summary>Promises a seat in the fullest room open to all, or else in a new one if one may be opened.</summary>
    public Room? SeatAtRandom(long account, bool mayOpen)
    {
        using var _ = Enter();
        var room = byKey.Values.Where(room => room.OpenToAll && room.HasSeatToPromise).MaxBy(room => room.SeatsTaken)
                   ?? (mayOpen ? Open(account, openToAll: true) : null);
        room?.TryPromiseSeat();
        return room;
    }

    /// <summary>How many of the open rooms the account created.</summary>
    public int OpenedBy(long account)
    {
        using var _ = Enter();
        return byKey.Values.Count(room => room.Creator == account);
    }

    public Room? FindByNumber(int number)
    {
        using var _ = Enter();
        return byNumber.GetValueOrDefault(number);
    }

    /// <summary>The room that the member is then in; null when the key opens none, or it is full.</summary>
    public Room? Join(string key, IMember member)
    {
        using var _ = Enter();
        return byKey.TryGetValue(key, out var room) && room.TryJoin(member) ? room : null;
    }

    public void Leave(Room room, IMember member)
    {
        using var _ = Enter();
        room.Leave(member);
        DropIfEmpty(room);
    }

    /// <summary>Takes the lock, and first drops the rooms that nobody came to.</summary>
    private Lock.Scope Enter()
    {
        var scope = gate.EnterScope();
        while (openings.TryPeek(out var oldest) && time.GetElapsedTime(oldest.At) >= EntryPatience)
            DropIfEmpty(openings.Dequeue().Room);
        return scope;
    }

    private Room? Open(long creator, bool openToAll)
    {
        if (byKey.Count >= MaxRooms)
            return null;

        int number;
        do
            number = RandomNumberGenerator.GetInt32(FirstNumber, LastNumber + 1);
        while (byNumber.ContainsKey(number));

        var room = new Room(number, creator, openToAll, time, hostStall);
        byKey[room.Key] = byNumber[number] = room;
        openings.Enqueue((room, time.GetTimestamp()));
        return room;
    }

    private void DropIfEmpty(Room room)
    {
        if (room.MemberCount == 0 && byKey.Remove(room.Key))
            byNumber.Remove(room.Number);
    }
}
