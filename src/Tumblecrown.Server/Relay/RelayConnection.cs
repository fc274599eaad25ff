/*
 * Carries one player's frames between its socket and its room. TakeAsync charges each incoming
 * frame to the allowances; the first must join a room, and later ones go to that room, which
 * answers and forwards through Send on its members' connections. Send therefore often runs in
 * another member's thread: it writes directly while it can, and leaves the rest to a backlog that
 * DrainAsync empties. The backlog's fields are shared between the two under backlogGate. A timer
 * drops a player that sends no frame for too long.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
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
    /// <summary>
    /// Written by the reading side and read by the timer, hence the Volatile calls.
    /// </summary>
    private long lastHeard;
    private Room? room;

    /// <summary>What the system would not take at once, in order, while a send of it is under way.</summary>
    private readonly Lock backlogGate = new();
    /// <summary>
    /// Not null while DrainAsync runs. Send must then queue, or a new frame would overtake the
    /// bytes that still wait.
    /// </summary>
    private byte[]? sending;
    private byte[]? backlog;
    private int backlogSize;
    /// <summary>
    /// The part of the chunk under way that the system has not taken yet. Together with backlogSize
    /// it is what this member owes the budget.
    /// </summary>
    private int sendingLeft;

    public RelayConnection(ConnectionContext connection, ServerOptions options, Guards guards, RoomDirectory rooms)
        : base(connection, options, guards)
    {
        this.rooms = rooms;
        presence = guards.Presence;
        var limits = options.Limits;
        frames = new(options.Time, limits.RelayFramesPerSecond, limits.RelayFramesPerSecond);
        bytes = new(options.Time, limits.RelayBytesPerSecond, limits.RelayBytesPerSecond);
        lastHeard = options.Time.GetTimestamp();
        // Fires once; CheckSilence sets it again for as long as the member keeps talking.
        silenceWatch = options.Time.CreateTimer(_ => CheckSilence(), null, SilenceLimit, Timeout.InfiniteTimeSpan);

        // A send then takes what the system has room for, and never waits.
        Socket.Blocking = false;
    }

    /// <summary>
    /// The closing separator is part of the match, so that 7|40| is not taken for 7|4|.
    /// </summary>
    private static ReadOnlySpan<byte> Join => "7|4|"u8;

    private static ReadOnlySpan<byte> Ping => "7|9|"u8;

    private static ReadOnlySpan<byte> ChangeLevel => "7|11|"u8;

    /// <summary>
    /// Goes straight to the system, in the thread of whoever sent it. What the system will not take at once waits in
    /// a backlog that counts against the server's budget; a member whose backlog grows too long is dropped.
    /// </summary>
    public void Send(byte kind, ReadOnlySpan<byte> body)
    {
        if (IsDropped)
            return;

        Span<byte> frame = stackalloc byte[RelayFrame.HeaderSize + body.Length];
        RelayFrame.Write(frame, kind, body);
        try
        {
            lock (backlogGate)
            {
                if (sending is null)
                {
                    var sent = Socket.Send(frame, SocketFlags.None, out var error);
                    if (error is not (SocketError.Success or SocketError.WouldBlock))
                    {
                        Drop($"it cannot be sent to: {error}");
                        return;
                    }

                    // A send may take only part: if 40 of 100 bytes went, the other 60 are queued.
                    // If it would block, the whole frame is.
                    frame = frame[Math.Max(sent, 0)..];
                    if (frame.IsEmpty)
                        return;
                }

                if (!TryQueue(frame))
                    return;
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // This runs for another member's message, who is not to blame.
            Drop(error.Message);
        }
    }

    public void Dismiss(string why) => Drop(why);

    protected override int ReadLength(ReadOnlySpan<byte> header) => RelayFrame.ReadLength(header);

    protected override ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame)
    {
        Volatile.Write(ref lastHeard, Options.Time.GetTimestamp());
        // A single | charges both allowances even when the first is already overdrawn. The length
        // prefix counts as bytes too.
        if (frames.Overdraws(1) | bytes.Overdraws(RelayFrame.LengthSize + frame.Length))
        {
            Drop("it sends more than any game");
            return new(false);
        }

        // Take needs contiguous bytes, so only a frame split over several buffers is copied, and
        // then to the stack.
        if (frame.IsSingleSegment)
            return new(Take(frame.FirstSpan));

        Span<byte> whole = stackalloc byte[(int)frame.Length];
        frame.CopyTo(whole);
        return new(Take(whole));
    }

    protected override void OnEnded()
    {
        silenceWatch.Dispose();
        // Without a room, neither a seat nor a presence was ever taken, so there is nothing to
        // give back.
        if (room is null)
            return;

        rooms.Leave(room, this);
        presence.Leave(From);
        lock (backlogGate)
            (backlog, backlogSize) = (null, 0);
    }

    /// <summary>
    /// Null means another command or kind; a match without arguments gives an empty string. Text is
    /// decoded only after the match, so other frames cost no allocation.
    /// </summary>
    private static string? ArgumentsOf(ReadOnlySpan<byte> command, byte kind, ReadOnlySpan<byte> body) =>
        kind == RelayFrame.Text && body.StartsWith(command) ? Encoding.UTF8.GetString(body[command.Length..]) : null;

    private bool Take(ReadOnlySpan<byte> frame)
    {
        var kind = frame[0];
        var body = frame[1..];
        // Until a room is entered, anything but a join command yields a null key, which Enter
        // refuses.
        if (room is null)
            return Enter(ArgumentsOf(Join, kind, body));

        if (kind == RelayFrame.Binary)
            room.Forward(this, body);
        else if (kind == RelayFrame.Text && body.StartsWith(Ping))
            room.Echo(this, body);
        else if (ArgumentsOf(ChangeLevel, kind, body) is { } arguments && LevelChange.Parse(arguments) is { } change)
            room.ChangeLevel(this, change);
        // Unknown commands and malformed level changes are ignored, and do not end the connection.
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

        // Counted only once seated, which matches the room check in OnEnded that decides whether
        // to call Leave.
        presence.Arrive(From);
        return true;
    }

    private void CheckSilence()
    {
        // Waiting only for the remainder spares a timer change per frame: if the last frame came
        // 10 seconds ago, the next check is in 20.
        var left = SilenceLimit - Options.Time.GetElapsedTime(Volatile.Read(ref lastHeard));
        if (left > TimeSpan.Zero)
            silenceWatch.Change(left, Timeout.InfiniteTimeSpan);
        else
            Drop("it has fallen silent");
    }

    /// <summary>Under the backlog's lock.</summary>
    private bool TryQueue(ReadOnlySpan<byte> frame)
    {
        // TrySetOutput is given the new total, not the increase, so bytes being sent, waiting and
        // new are added up.
        if (sendingLeft + backlogSize + frame.Length > CompanionServer.SendQueueLimit
            || !Holding.TrySetOutput(sendingLeft + backlogSize + frame.Length))
        {
            Drop("it does not take what it is sent");
            return false;
        }

        // Growth doubles what is needed: 4000 bytes plus 200 outgrow 4096 and get 8400, if the
        // limit allows. The cap still fits the frame, as the check above has bounded the sum.
        backlog ??= new byte[Math.Max(4096, frame.Length)];
        if (backlogSize + frame.Length > backlog.Length)
            Array.Resize(ref backlog, Math.Min(CompanionServer.SendQueueLimit, 2 * (backlogSize + frame.Length)));
        frame.CopyTo(backlog.AsSpan(backlogSize));
        backlogSize += frame.Length;
        // DrainAsync starts in this thread, which may enter the lock again, and sets sending
        // before its first wait, so a second drain cannot start.
        if (sending is null)
            _ = DrainAsync();
        return true;
    }

    /// <summary>Sends the backlog as the system takes it, while more may be added to it.</summary>
    private async Task DrainAsync()
    {
        try
        {
            while (true)
            {
                byte[] chunk;
                lock (backlogGate)
                {
                    // Finding nothing left and clearing sending happen under one lock, so no frame
                    // can be queued in between and be left behind.
                    if (backlogSize == 0 || IsDropped)
                    {
                        (sending, backlog, sendingLeft) = (null, null, 0);
                        Holding.TrySetOutput(0);
                        return;
                    }

                    // The range copies the array, so new frames can fill backlog from its start
                    // while the chunk is being sent.
                    chunk = sending = backlog![..backlogSize];
                    (sendingLeft, backlogSize) = (backlogSize, 0);
                }

                for (var sent = 0; sent < chunk.Length;)
                {
                    // Sent outside the lock, so that Send can go on queueing meanwhile.
                    var count = await Socket.SendAsync(chunk.AsMemory(sent), SocketFlags.None);
                    sent += count;
                    lock (backlogGate)
                    {
                        // Reported after each partial send, so the budget gets room back as soon
                        // as the system takes the bytes.
                        sendingLeft -= count;
                        Holding.TrySetOutput(sendingLeft + backlogSize);
                    }
                }
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Drop(error.Message);
        }
    }
}
