using System.Buffers;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// One client's link to the logic server. Its calls are answered one by one, in order, at the pace that its limits
/// allow; while an answer waits to be taken, nothing more is read. A link that completes no call for a while is
/// closed, however many bytes it trickles in.
/// </summary>
internal sealed class LogicConnection : FramedConnection
{
    private readonly Calls calls;
    private readonly Caller caller;
    private readonly ITimer idleWatch;
    private long lastCall;

    public LogicConnection(ConnectionContext connection, ServerOptions options, Guards guards, Calls calls)
        : base(connection, options, guards)
    {
        this.calls = calls;
        caller = new(((IPEndPoint)connection.LocalEndPoint!).Address, From, guards);
        lastCall = options.Time.GetTimestamp();
        idleWatch = options.Time.CreateTimer(
            _ => CheckIdle(), null, options.Limits.LogicIdle, Timeout.InfiniteTimeSpan);
    }

    /// <summary>A call may wait its turn, and its answer may wait to be taken, while the transport reads on.</summary>
    protected override int ReadAheadWhileTaking => CompanionServer.ReadBufferSize;

    protected override int ReadLength(ReadOnlySpan<byte> header) => RpcFrame.ReadLength(header);

    protected override async ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame)
    {
        if (Records.Decode<rpc.RpcPackage>(frame).request is not { } request)
            return true;

        Options.Heard?.Invoke(Connection.RemoteEndPoint, $"{request.service}.{request.method}");
        await caller.PaceAsync(Options.Time);
        var answer = await calls.AnswerAsync(caller, request);
        // Done before the answer goes, so that a caller who has it knows the server has counted the call.
        Volatile.Write(ref lastCall, Options.Time.GetTimestamp());
        if (answer is null)
            return true;

        rpc.RpcResponse response = new() { id = request.id, content = Records.Encode(answer) };
        return await SendAsync(RpcFrame.Of(new() { response = response }));
    }

    protected override void OnEnded()
    {
        idleWatch.Dispose();
        caller.Leave();
    }

    /// <summary>Waits until the system has taken the whole answer: until then it is ours, and counted.</summary>
    private async Task<bool> SendAsync(byte[] answer)
    {
        if (!Holding.TrySetOutput(answer.Length))
            return false;

        for (var sent = 0; sent < answer.Length;)
            sent += await Socket.SendAsync(answer.AsMemory(sent), SocketFlags.None);
        return Holding.TrySetOutput(0);
    }

    private void CheckIdle()
    {
        var left = Options.Limits.LogicIdle - Options.Time.GetElapsedTime(Volatile.Read(ref lastCall));
        if (left > TimeSpan.Zero)
            idleWatch.Change(left, Timeout.InfiniteTimeSpan);
        else
            Drop($"it completed no call in {Options.Limits.LogicIdle}");
    }
}
