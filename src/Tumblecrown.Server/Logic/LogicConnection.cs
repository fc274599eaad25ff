using System.Buffers;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>One client's link to the logic server. Its calls are answered one by one, in order.</summary>
internal sealed class LogicConnection(ConnectionContext connection, ServerOptions options, Calls calls)
    : FramedConnection(connection, options)
{
    private readonly Caller caller = new(((IPEndPoint)connection.LocalEndPoint!).Address);

    protected override int ReadLength(ReadOnlySpan<byte> header) => RpcFrame.ReadLength(header);

    protected override async ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame)
    {
        if (Records.Decode<rpc.RpcPackage>(frame.ToArray()).request is { } request
            && await calls.AnswerAsync(caller, request) is { } answer)
        {
            rpc.RpcResponse response = new() { id = request.id, content = Records.Encode(answer) };
            await Connection.Transport.Output.WriteAsync(RpcFrame.Of(new() { response = response }));
        }

        return true;
    }
}
