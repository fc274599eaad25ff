using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>One player's connection to the relay. Forwarding and echoing allocate nothing.</summary>
internal sealed class RelayConnection : FramedConnection, IMember
{
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);

    private readonly RoomDirectory rooms;
    private readonly ITimer silenceWatch;
    private long lastHeard;
    private Room? room;
    private volatile bool dropped;

    public RelayConnection(ConnectionContext connection, ServerOptions options, RoomDirectory rooms)
        : base(connection, options)
    {
        this.rooms = rooms;
        lastHeard = options.Time.GetTimestamp();
        silenceWatch = options.Time.CreateTimer(_ => CheckSilence(), null, SilenceLimit, Timeout.InfiniteTimeSpan);
    }

    private static ReadOnlySpan<byte> Join => "7|4|"u8;

    private static ReadOnlySpan<byte> Ping => "7|9|"u8;

    private static ReadOnlySpan<byte> ChangeLevel => "7|11|"u8;

    public void Send(byte kind, ReadOnlySpan<byte> body)
    {
        if (dropped)
            return;

        try
        {
            var output = Connection.Transport.Output;
            output.Advance(RelayFrame.Write(output.GetSpan(RelayFrame.HeaderSize + body.Length), kind, body));

            // A flush has to wait only when the queue is full, and the others in the room must not wait with it.
            var flush = output.FlushAsync();
            if (!flush.IsCompleted)
                Drop("it does not take what it is sent");
        }
        catch (Exception error)
        {
            // This runs for another member's message, who is not to blame.
            Drop(error.Message);
        }
    }

    protected override int ReadLength(ReadOnlySpan<byte> header) => RelayFrame.ReadLength(header);

    protected override ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame)
    {
        Volatile.Write(ref lastHeard, Options.Time.GetTimestamp());
        if (frame.IsSingleSegment)
            return new(Take(frame.FirstSpan));

        Span<byte> whole = stackalloc byte[(int)frame.Length];
        frame.CopyTo(whole);
        return new(Take(whole));
    }

    protected override void OnEnded()
    {
        silenceWatch.Dispose();
        if (room is not null)
            rooms.Leave(room, this);
    }

    private static string? ArgumentsOf(ReadOnlySpan<byte> command, byte kind, ReadOnlySpan<byte> body) =>
        kind == RelayFrame.Text && body.StartsWith(command) ? Encoding.UTF8.GetString(body[command.Length..]) : null;

    private bool Take(ReadOnlySpan<byte> frame)
    {
        var kind = frame[0];
        var body = frame[1..];
        if (room is null)
            return Enter(ArgumentsOf(Join, kind, body));

        if (kind == RelayFrame.Binary)
            room.Forward(this, body);
        else if (kind == RelayFrame.Text && body.StartsWith(Ping))
            room.Echo(this, body);
        else if (ArgumentsOf(ChangeLevel, kind, body) is { } arguments && LevelChange.Parse(arguments) is { } change)
            room.ChangeLevel(change);
        return true;
    }

    private bool Enter(string? key)
    {
        room = key is null ? null : rooms.Join(key, this);
        if (room is null)
            this.Tell(CustomMsgType.enter_room_error);
        return room is not null;
    }

    private void CheckSilence()
    {
        var left = SilenceLimit - Options.Time.GetElapsedTime(Volatile.Read(ref lastHeard));
        if (left > TimeSpan.Zero)
            silenceWatch.Change(left, Timeout.InfiniteTimeSpan);
        else
            Drop("it has fallen silent");
    }

    private void Drop(string why)
    {
        dropped = true;
        Options.Log($"Dropped {Connection.RemoteEndPoint}: {why}");
        Connection.Abort();
    }
}
