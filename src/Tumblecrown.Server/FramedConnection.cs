using System.Buffers;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Tumblecrown.Server;

/// <summary>
/// A TCP connection that brings frames, each behind a 32-bit length. Whatever goes wrong costs this connection only.
/// What it holds of a frame that has not all come counts against the server's budget until it comes or the
/// connection ends.
/// </summary>
internal abstract class FramedConnection(ConnectionContext connection, ServerOptions options, ByteBudget unfinished)
{
    private const int LengthSize = 4;

    private long held;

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

        unfinished.TryHold(held, 0);
        held = 0;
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
            while (TryCutFrame(ref unread, out var frame))
            {
                if (!await TakeAsync(frame))
                    return true;
            }

            if (read.IsCompleted || !unfinished.TryHold(held, unread.Length))
                return false;
            held = unread.Length;
            input.AdvanceTo(unread.Start, unread.End);
        }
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
