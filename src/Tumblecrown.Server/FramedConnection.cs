using System.Buffers;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Tumblecrown.Server;

/// <summary>
/// A TCP connection that brings frames, each behind a 32-bit length. Whatever goes wrong costs this connection only.
/// What it holds of frames that have come and are not yet handled counts against the server's budget, byte for byte
/// as they come, until they are handled or the connection ends, and goes back to the system then. A frame that has
/// begun must go on coming, at a pace that any real link keeps.
/// </summary>
internal abstract class FramedConnection
{
    private const int LengthSize = 4;

    /// <summary>A frame that the transport's own buffer holds whole: it may wait there, and costs no copy.</summary>
    private const int SmallFrame = 4096;

    /// <summary>
    /// What the system may keep of a connection's input for us, which is plenty for the largest frame.
    /// </summary>
    private const int SystemReceiveBuffer = 64 * 1024;

    /// <summary>
    /// What we ask the system to keep of a connection's output, which it doubles for its own bookkeeping: plenty for a
    /// match over any real link.
    /// </summary>
    internal const int SystemSendBuffer = 64 * 1024;

    /// <summary>What the transport reads into at a time.</summary>
    private const int TransportBuffer = 4096;

    /// <summary>A bigger frame comes into buffers of this size, so that it holds no more than has come.</summary>
    private const int ChunkSize = 16 * 1024;

    private readonly ConnectionContext connection;
    private readonly ServerOptions options;
    private readonly Guards guards;
    private readonly Holding holding;
    private readonly ITimer frameWatch;

    /// <summary>
    /// When the frame that has begun to come was first seen, and when it must be whole; 0 while none has.
    /// </summary>
    private long frameSeen;
    private long frameDue;

    /// <summary>A big frame that has begun to come, with its length, and how much of it has.</summary>
    private List<byte[]>? chunks;
    private int frameSize;
    private int filled;

    private volatile bool dropped;

    protected FramedConnection(ConnectionContext connection, ServerOptions options, Guards guards)
    {
        this.connection = connection;
        this.options = options;
        this.guards = guards;
        From = Guards.AddressOf(connection.RemoteEndPoint);
        holding = guards.Held.Open(From, () => Drop("it held more than its share of the server's memory"));
        frameWatch = options.Time.CreateTimer(
            _ => CheckFrame(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Socket = connection.Features.Get<IConnectionSocketFeature>()?.Socket
                 ?? throw new InvalidOperationException("The transport gives no socket");

        // What the system keeps for us then has a bound too, both ways, which it would otherwise raise as it saw fit:
        // a reader that falls behind would have it queue megabytes that no budget counts.
        Socket.ReceiveBufferSize = SystemReceiveBuffer;
        Socket.SendBufferSize = SystemSendBuffer;
    }

    protected ConnectionContext Connection => connection;

    protected ServerOptions Options => options;

    protected Guards Guards => guards;

    protected Holding Holding => holding;

    /// <summary>
    /// Answers go straight to the socket, so that what waits to be sent is what we hold, and no more.
    /// </summary>
    protected Socket Socket { get; }

    /// <summary>The peer's address.</summary>
    protected IPAddress From { get; }

    protected bool IsDropped => dropped;

    /// <summary>What the transport may read ahead while a frame is handled, when that takes a while.</summary>
    protected virtual int ReadAheadWhileTaking => 0;

    public async Task ServeAsync()
    {
        var lifetime = connection.Features.Get<IConnectionLifetimeNotificationFeature>()!;
        using var onServerStop = lifetime.ConnectionClosedRequested.Register(connection.Abort);
        var partedPolitely = false;
        try
        {
            partedPolitely = await ReadFramesAsync();
        }
        catch (InvalidDataException error)
        {
            Drop(error.Message);
        }
        catch (Exception error) when (error is IOException or OperationCanceledException or SocketException
                                          or ObjectDisposedException)
        {
            // The peer is gone, or was sent away.
        }
        catch (Exception error)
        {
            options.LogError($"While serving {connection.RemoteEndPoint}: {error}");
        }

        frameWatch.Dispose();
        chunks = null;
        OnEnded();
        guards.Held.Close(holding, From);

        // An ordinary close waits until the peer has taken all that is queued for it, which may be never.
        if (!partedPolitely)
            connection.Abort();
    }

    /// <exception cref="InvalidDataException">No frame has that length.</exception>
    protected abstract int ReadLength(ReadOnlySpan<byte> header);

    /// <summary>Takes a frame without its length. False closes the connection once its answer has gone out.</summary>
    protected abstract ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame);

    protected virtual void OnEnded()
    {
    }

    /// <summary>Closes the connection, and says why, as far as the log has room for it.</summary>
    protected void Drop(string why)
    {
        if (dropped)
            return;

        dropped = true;
        guards.Dropped.Write(From, $"Dropped {connection.RemoteEndPoint}: {why}");
        connection.Abort();
    }

    private async Task<bool> ReadFramesAsync()
    {
        var input = connection.Transport.Input;
        while (true)
        {
            var read = await input.ReadAsync();
            var unread = read.Buffer;
            if (chunks is not null)
            {
                unread = Fill(unread);
                if (filled < frameSize)
                {
                    input.AdvanceTo(unread.End);
                    if (read.IsCompleted || !holding.TrySetInput(LengthSize + filled))
                        return false;
                    continue;
                }

                var frame = Whole();
                if (!await TakeAsync(frame, frame.Length + unread.Length))
                    return true;
            }

            while (TryCutFrame(ref unread, out var whole))
            {
                if (!await TakeAsync(whole, whole.Length + unread.Length))
                    return true;
            }

            if (read.IsCompleted || !TryKeep(ref unread))
                return false;
            input.AdvanceTo(unread.Start, unread.End);
        }
    }

    private async ValueTask<bool> TakeAsync(ReadOnlySequence<byte> frame, long inHand)
    {
        // The frame has come: the next one's time begins when it does.
        if (frameSeen != 0)
        {
            frameSeen = 0;
            Volatile.Write(ref frameDue, 0);
        }

        // The transport may read on, until it holds as much as it may, and one buffer more.
        var readAhead = ReadAheadWhileTaking;
        if (readAhead > 0 && !holding.TrySetInput(Math.Max(inHand, readAhead + TransportBuffer)))
        {
            Drop("it would hold more than its share of the server's memory");
            return false;
        }

        return await TakeAsync(frame);
    }

    /// <summary>
    /// Keeps what has come of the next frame, against the budget. Once its length is known, a big frame moves to
    /// buffers of its own, for what the transport holds it would keep for others long after this connection had ended.
    /// </summary>
    private bool TryKeep(ref ReadOnlySequence<byte> unread)
    {
        if (unread.Length == 0)
            return holding.TrySetInput(0);
        if (unread.Length < LengthSize)
        {
            Begin(size: 0);
            return holding.TrySetInput(unread.Length);
        }

        Span<byte> header = stackalloc byte[LengthSize];
        unread.Slice(0, LengthSize).CopyTo(header);
        var size = LengthSize + ReadLength(header);
        Begin(size);
        if (size <= SmallFrame)
            return holding.TrySetInput(unread.Length);

        (chunks, frameSize, filled) = ([], size - LengthSize, 0);
        unread = Fill(unread.Slice(LengthSize));
        return holding.TrySetInput(LengthSize + filled);
    }

    /// <summary>Notes when the frame that has begun must be whole: the longer it is, the later.</summary>
    private void Begin(int size)
    {
        var now = options.Time.GetTimestamp();
        if (frameSeen == 0)
            frameSeen = now;

        var limits = options.Limits;
        var patience = limits.FrameTime + TimeSpan.FromSeconds((double)size / limits.FrameBytesPerSecond);
        var due = frameSeen + (long)(patience.TotalSeconds * options.Time.TimestampFrequency);
        if (due == Volatile.Read(ref frameDue))
            return;

        Volatile.Write(ref frameDue, due);
        frameWatch.Change(options.Time.GetElapsedTime(now, due), Timeout.InfiniteTimeSpan);
    }

    private void CheckFrame()
    {
        var due = Volatile.Read(ref frameDue);
        if (due == 0)
            return;

        var now = options.Time.GetTimestamp();
        if (now < due)
            frameWatch.Change(options.Time.GetElapsedTime(now, due), Timeout.InfiniteTimeSpan);
        else
            Drop("its frame does not come at the pace of any real link");
    }

    /// <summary>Copies what has come of the big frame into its buffers; returns what comes after it.</summary>
    private ReadOnlySequence<byte> Fill(ReadOnlySequence<byte> unread)
    {
        var part = unread.Slice(0, Math.Min(unread.Length, frameSize - filled));
        foreach (var piece in part)
        {
            var from = piece.Span;
            while (!from.IsEmpty)
            {
                if (filled == chunks!.Count * ChunkSize)
                    chunks.Add(new byte[Math.Min(ChunkSize, frameSize - filled)]);
                var chunk = chunks[^1].AsSpan(filled % ChunkSize);
                var count = Math.Min(chunk.Length, from.Length);
                from[..count].CopyTo(chunk);
                from = from[count..];
                filled += count;
            }
        }

        return unread.Slice(part.End);
    }

    /// <summary>The big frame, once it has all come; it holds no buffer of ours from then on.</summary>
    private ReadOnlySequence<byte> Whole()
    {
        var pieces = chunks!;
        chunks = null;
        if (pieces.Count == 1)
            return new(pieces[0]);

        var first = new Piece(pieces[0], 0);
        var last = first;
        foreach (var chunk in pieces.Skip(1))
            last = last.Append(chunk);
        return new(first, 0, last, last.Memory.Length);
    }

    private bool TryCutFrame(ref ReadOnlySequence<byte> unread, out ReadOnlySequence<byte> frame)
    {
        frame = default;
        if (unread.Length < LengthSize)
            return false;

        Span<byte> header = stackalloc byte[LengthSize];
        unread.Slice(0, LengthSize).CopyTo(header);
        var length = ReadLength(header);
        if (unread.Length < LengthSize + length)
            return false;

        frame = unread.Slice(LengthSize, length);
        unread = unread.Slice(frame.End);
        return true;
    }

    private sealed class Piece : ReadOnlySequenceSegment<byte>
    {
        public Piece(byte[] bytes, long runningIndex)
        {
            Memory = bytes;
            RunningIndex = runningIndex;
        }

        public Piece Append(byte[] bytes)
        {
            var next = new Piece(bytes, RunningIndex + Memory.Length);
            Next = next;
            return next;
        }
    }
}
