using System.Buffers;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Tumblecrown.Server;

/// <summary>
/// A TCP connection that brings frames, each behind a 32-bit length. Whatever goes wrong costs this connection only.
/// What it holds of a frame that has not all come counts against the server's budget until it comes or the
/// connection ends, and goes back to the system then.
/// </summary>
internal abstract class FramedConnection(ConnectionContext connection, ServerOptions options, ByteBudget unfinished)
{
    private const int LengthSize = 4;

    /// <summary>A frame that the transport's own buffer holds whole: it may wait there, and costs no copy.</summary>
    private const int SmallFrame = 4096;

    private long held;

    /// <summary>A frame that has begun to come, with its length, and how much of it has.</summary>
    private byte[]? started;
    private int filled;

    protected ConnectionContext Connection => connection;

    protected ServerOptions Options => options;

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
            options.Log($"Dropped {connection.RemoteEndPoint}: {error.Message}");
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            // The peer is gone, or was sent away.
        }
        catch (Exception error)
        {
            options.LogError($"While serving {connection.RemoteEndPoint}: {error}");
        }

        Hold(0);
        started = null;
        OnEnded();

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

    private async Task<bool> ReadFramesAsync()
    {
        var input = connection.Transport.Input;
        while (true)
        {
            var read = await input.ReadAsync();
            var unread = read.Buffer;
            if (started is { } frame)
            {
                var part = unread.Slice(0, Math.Min(unread.Length, frame.Length - filled));
                part.CopyTo(frame.AsSpan(filled));
                filled += (int)part.Length;
                unread = unread.Slice(part.End);
                if (filled < frame.Length)
                {
                    input.AdvanceTo(unread.End);
                    if (read.IsCompleted)
                        return false;
                    continue;
                }

                (started, filled) = (null, 0);
                Hold(0);
                if (!await TakeAsync(new(frame, LengthSize, frame.Length - LengthSize)))
                    return true;
            }

            while (TryCutFrame(ref unread, out var whole))
            {
                if (!await TakeAsync(whole))
                    return true;
            }

            if (read.IsCompleted || !TryKeep(ref unread))
                return false;
            input.AdvanceTo(unread.Start, unread.End);
        }
    }

    /// <summary>
    /// Keeps what has come of the next frame, against the budget. Once its length is known it moves to a buffer of its
    /// own, for what the transport holds it would keep for others long after this connection had ended.
    /// </summary>
    private bool TryKeep(ref ReadOnlySequence<byte> unread)
    {
        if (unread.Length < LengthSize)
            return Hold(unread.Length);

        Span<byte> header = stackalloc byte[LengthSize];
        unread.Slice(0, LengthSize).CopyTo(header);
        var size = LengthSize + ReadLength(header);
        if (size <= SmallFrame)
            return Hold(unread.Length);
        if (!Hold(size))
            return false;

        started = new byte[held];
        unread.CopyTo(started);
        filled = (int)unread.Length;
        unread = unread.Slice(unread.End);
        return true;
    }

    private bool Hold(long bytes)
    {
        if (!unfinished.TryHold(held, bytes))
            return false;
        held = bytes;
        return true;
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
}
