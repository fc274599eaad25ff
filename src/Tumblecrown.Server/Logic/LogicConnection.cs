using System.Buffers;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// One client's link to the logic server. Its calls are answered one by one, in order. A link that completes no
/// call for a while is closed, however many bytes it trickles in.
/// </summary>
internal sealed class LogicConnection : FramedConnection
{
    private readonly Calls calls;
    private readonly Caller caller;
    private readonly ITimer idleWatch;
    private long lastCall;

    public LogicConnection(ConnectionContext connection, ServerOptions options, Guards guards, Calls calls)
        : base(connection, options, guards.Unfinished)
    {
        this.calls = calls;
        caller = new(
            ((IPEndPoint)connection.LocalEndPoint!).Address,
            Guards.AddressOf(connection.RemoteEndPoint),
            guards);
        lastCall = options.Time.GetTimestamp();
        idleWatch = options.Time.CreateTimer(
            _ => CheckIdle(), null, options.Limits.LogicIdle, Timeout.InfiniteTimeSpan);
    }

    protected override int ReadLength(ReadOnlySpan<byte> header) => RpcFrame.ReadLength(header);

    protected override async ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame)
    {
        Volatile.Write(ref lastCall, Options.Time.GetTimestamp());
        if (Records.Decode<rpc.RpcPackage>(frame.ToArray()).request is { } request
            && await calls.AnswerAsync(caller, request) is { } answer)
        {
            rpc.RpcResponse response = new() { id = request.id, content = Records.Encode(answer) };
            await Connection.Transport.Output.WriteAsync(RpcFrame.Of(new() { response = response }));
        }

        return true;
    }

    protected override void OnEnded()
    {
        idleWatch.Dispose();
        caller.Leave();
    }

    private void CheckIdle()
    {
        var left = Options.Limits.LogicIdle - Options.Time.GetElapsedTime(Volatile.Read(ref lastCall));
        if (left > TimeSpan.Zero)
        {
            idleWatch.Change(left, Timeout.InfiniteTimeSpan);
            return;
        }

        Options.Log($"Dropped {Connection.RemoteEndPoint}: it completed no call in {Options.Limits.LogicIdle}");
        Connection.Abort();
    }
}
