namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private rpc.Protocol CreateRoom(Call call)
    {
        var account = call.Owner();
        return HasRoomsToSpare(account) ? WayTo(rooms.Create(account), call) : Refused("too many rooms of yours");
    }

    private rpc.Protocol JoinAtRandom(Call call)
    {
        var account = call.Owner();
        return WayTo(rooms.SeatAtRandom(account, mayOpen: HasRoomsToSpare(account)), call);
    }

    private rpc.Protocol JoinByNumber(Call call)
    {
        var account = call.Owner();

        // Refused before the number is looked at, so that a guess costs the same whether or not it would have hit.
        if (!call.Caller.MayTryRoomNumber())
            return Refused("too many wrong room numbers");
        if (rooms.FindByNumber(call.Fields.GetInt("room_id")) is not { } room)
        {
            call.Caller.NamedNoRoom();
            return Refused("no such room");
        }

        // The relay counts the seats that random joining has promised, and so must we.
        if (!room.TryPromiseSeat())
            return Refused("room is full");

        if (account != room.Creator)
            accounts.AddFriend(room.Creator, account);
        return WayTo(room, call);
    }

    private bool HasRoomsToSpare(long account) => rooms.OpenedBy(account) < limits.RoomsPerAccount;

    private rpc.Protocol WayTo(Room? room, Call call) => room is null
        ? Refused("too many rooms")
        : Ok($"ip:{options.AddressFor(call.Caller.ArrivedAt)},port:{relayPort()},rid:{room.Key},vid:{room.Number},");
}
