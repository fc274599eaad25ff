using System.Buffers;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// One player's connection to the relay. Forwarding and echoing allocate nothing. A member that sends more than any
/// game does is dropped, so that those who read what it sends are not.
/// </summary>
internal sealed class RelayConnection : FramedConnection, IMember
{
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);

    private readonly RoomDirectory rooms;
    private readonly Presence presence;
    private readonly ITimer silenceWatch;
    private readonly Allowance frames;
    private readonly Allowance bytes;
    private long lastHeard;
    private Room? room;
    private volatile bool dropped;

    public RelayConnection(ConnectionContext connection, ServerOptions options, Guards guards, RoomDirectory rooms)
        : base(connection, options, guards.Unfinished)
    {
        this.rooms = rooms;
        presence = guards.Presence;
        var limits = options.Limits;
        frames = new(options.Time, limits.RelayFramesPerSecond, limits.RelayFramesPerSecond);
        bytes = new(options.Time, limits.RelayBytesPerSecond, limits.RelayBytesPerSecond);
        lastHeard = options.Time.GetTimestamp();
        silenceWatch = options.Time.CreateTimer(_ => CheckSilence(), null, SilenceLimit, Timeout.InfiniteTimeSpan);
    }

    private IPAddress From => Guards.AddressOf(Connection.RemoteEndPoint);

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
        if (frames.Overdraws(1) | bytes.Overdraws(RelayFrame.LengthSize + frame.Length))
        {
            Drop("it sends more than any game");
            return new(false);
        }

        if (frame.IsSingleSegment)
            return new(Take(frame.FirstSpan));

        Span<byte> whole = stackalloc byte[(int)frame.Length];
        frame.CopyTo(whole);
        return new(Take(whole));
    }

    protected override void OnEnded()
    {
        silenceWatch.Dispose();
        if (room is null)
            return;

        rooms.Leave(room, this);
        presence.Leave(From);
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
            room.ChangeLevel(this, change);
        return true;
    }

    private bool Enter(string? key)
    {
        room = key is null ? null : rooms.Join(key, this);
        if (room is null)
        {
            this.Tell(CustomMsgType.enter_room_error);
            return false;
        }

        presence.Arrive(From);
        return true;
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
