namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private rpc.Protocol CreateRoom(Call call)
    {
        var account = call.Owner();
        if (!call.Caller.MayAskForRoom(account))
            return Refused("too many room requests");
        return HasRoomsToSpare(account) ? WayTo(rooms.Create(account, call.Caller.From), call) : Refused("too many rooms of yours");
    }

    private rpc.Protocol JoinAtRandom(Call call)
    {
        var account = call.Owner();
        return call.Caller.MayAskForRoom(account)
            ? WayTo(rooms.SeatAtRandom(account, call.Caller.From, mayOpen: HasRoomsToSpare(account)), call)
            : Refused("too many room requests");
    }

    private rpc.Protocol JoinByNumber(Call call)
    {
        var account = call.Owner();

        // Refused before the number is looked at, so that a guess costs the same whether or not it would have hit.
        if (!call.Caller.MayTryRoomNumber())
            return Refused("too many wrong room numbers");
        if (!call.Caller.MayAskForRoom(account))
            return Refused("too many room requests");
        if (rooms.FindByNumber(call.Fields.GetInt("room_id")) is not { } room)
        {
            call.Caller.NamedNoRoom();
            return Refused("no such room");
        }

        // The relay counts the seats that have been promised, and so must we.
        if (room.KeepsOut(account))
            return Refused("you left that room too soon too often");
        if (rooms.SeatIn(room, account, call.Caller.From) is not { } ticket)
            return Refused("room is full");

        if (account != room.Creator)
            accounts.AddFriend(room.Creator, account);
        return WayTo(new Way(room, ticket), call);
    }

    private bool HasRoomsToSpare(long account) => rooms.OpenedBy(account) < limits.RoomsPerAccount;

    /// <summary>The ticket goes where the room's key once did: the client sends on whatever it is given.</summary>
    private rpc.Protocol WayTo(Way? way, Call call) => way is { } found
        ? Ok($"ip:{options.AddressFor(call.Caller.ArrivedAt)},port:{relayPort()},rid:{found.Ticket},"
             + $"vid:{found.Room.Number},")
        : Refused("too many rooms");
}
