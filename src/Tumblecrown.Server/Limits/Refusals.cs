using System.Text;
using Tumblecrown.Protocol;

namespace Tumblecrown.Server;

/// <summary>What each port sends a connection that it cannot take, before it closes it.</summary>
internal static class Refusals
{
    /// <summary>The command of a refused seat, with the reason's code.</summary>
    public static readonly byte[] Relay = RelayFrame.Of(
        RelayFrame.Text,
        Encoding.UTF8.GetBytes(string.Join(
            RelayFrame.Separator, (int)MsgType.CUSTOM_CMD, (int)CustomMsgType.enter_room_error, Crowding.RelayCode)));

    /// <summary>A call from the server, which the client reads as the refusal of an answer.</summary>
    public static readonly byte[] Logic = RpcFrame.Of(new rpc.RpcPackage
    {
        request = new rpc.RpcRequest
        {
            service = Crowding.Service,
            method = Crowding.Method,
            content = Records.Encode(rpc.Protocol.OfText($"ret:error,msg:{Crowding.Reason},")),
        },
    });

    public static readonly byte[] Gateway = Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {Crowding.HttpStatus} Service Unavailable\r\n"
        + "Content-Type: text/plain; charset=utf-8\r\n"
        + $"Content-Length: {Crowding.Reason.Length}\r\n"
        + $"Retry-After: {Crowding.RetryAfterSeconds}\r\n"
        + "Connection: close\r\n\r\n"
        + Crowding.Reason);
}
