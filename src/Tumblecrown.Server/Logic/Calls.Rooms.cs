namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private rpc.Protocol JoinByNumber(Call call)
    {
        var account = call.Owner();
        if (rooms.FindByNumber(call.Fields.GetInt("room_id")) is not { } room)
            return Refused("no such room");
        if (room.MemberCount == RoomLimits.Players)
            return Refused("room is full");

        if (account != room.Creator)
            accounts.AddFriend(room.Creator, account);
        return WayTo(room, call);
    }

    private rpc.Protocol WayTo(Room? room, Call call) => room is null
        ? Refused("too many rooms")
        : Ok($"ip:{options.AddressFor(call.Caller.ArrivedAt)},port:{relayPort()},rid:{room.Key},vid:{room.Number},");
}
