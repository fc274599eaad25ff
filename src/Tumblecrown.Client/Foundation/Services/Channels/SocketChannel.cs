using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Client;

/// <inheritdoc cref="ISocketChannel"/>
public abstract class SocketChannel(IByteStorage storage, ProtocolType type) : NetworkChannel, ISocketChannel
{
    public const int MAX_BUFFER_SIZE = 262144;

    /// <summary>
    /// Received chunks that may wait for the game thread. Beyond them reading stops until it catches up, so that a
    /// peer that floods us is held back by the connection itself.
    /// </summary>
    public const int MostChunksWaiting = 64;

    /// <summary>Bytes that may wait to go out. A peer that lets more pile up reads nothing, and is given up.</summary>
    public const int MostUnsentBytes = 4 << 20;

    private static readonly TimeSpan ReaderWait = TimeSpan.FromMilliseconds(1);

    private readonly ConcurrentQueue<IByteArray> receiveQueue = [];

    /// <summary>
    /// Its lock also guards <see cref="socket"/>, <see cref="IsConnected"/> and <see cref="isSending"/>.
    /// </summary>
    private readonly Queue<IByteArray> sendQueue = [];

    private Socket? socket;
    private bool isSending;
    private long unsentBytes;

    /// <summary>
    /// The socket whose reports the listener still wants; it outlasts that socket's loss. Game thread only.
    /// </summary>
    private Socket? reporting;

    public OnChannelStateChange? OnChannelStateChange { get; set; }

    public bool IsConnected { get; private set; }

    public void Connect(IPEndPoint endPoint, AddressFamily af)
    {
        if (IsConnected)
        {
            Report(reporting, ChannelState.CONNECTED);
            return;
        }

        Disconnect();
        var fresh = reporting = socket = new Socket(af, System.Net.Sockets.SocketType.Stream, type) { NoDelay = true };
        Report(fresh, ChannelState.CONNECTING);
        _ = Task.Run(() => Guarded(fresh, () => ConnectAndReceive(fresh, endPoint)));
    }

    public virtual void Connect(string ip, int port)
    {
        var endPoint = new IPEndPoint(IPAddress.Parse(ip), port);
        Connect(endPoint, endPoint.AddressFamily);
    }

    public void Disconnect()
    {
        reporting = null;
        Close(socket);
    }

    public bool Receive(Action<IByteArray>? handler)
    {
        if (!receiveQueue.TryDequeue(out var chunk))
            return false;
        try
        {
            handler?.Invoke(chunk);
        }
        finally
        {
            chunk.Release();
        }

        return !receiveQueue.IsEmpty;
    }

    public void Send(IByteArray data)
    {
        data.Submit();
        data.Retain();
        Socket? unread;
        lock (sendQueue)
        {
            sendQueue.Enqueue(data);
            unsentBytes += data.Size;
            unread = unsentBytes > MostUnsentBytes ? socket : null;
        }

        if (unread is not null && Close(unread))
        {
            Logger<INetworkManager>.W($"The peer has left {MostUnsentBytes} bytes unread: the connection is closed.");
            Report(unread, ChannelState.DISCONNECTED);
        }

        StartSending();
    }

    public void Send(byte[] data, int size)
    {
        var copy = Pooled(data, size);
        Send(copy);
        copy.Release();
    }

    public void DropUnsent()
    {
        lock (sendQueue)
        {
            while (sendQueue.TryDequeue(out var unsent))
                unsent.Release();
            unsentBytes = 0;
        }
    }

    public override void Dispose()
    {
        Disconnect();
        DropUnsent();
        while (receiveQueue.TryDequeue(out var chunk))
            chunk.Release();
    }

    private async Task ConnectAndReceive(Socket own, IPEndPoint endPoint)
    {
        await own.ConnectAsync(endPoint).ConfigureAwait(false);
        lock (sendQueue)
        {
            if (socket != own)
                return;
            IsConnected = true;
            Report(own, ChannelState.CONNECTED);
        }

        StartSending();

        // Never more than a block at a time: the store could not hold a larger chunk.
        var buffer = new byte[Math.Min(MAX_BUFFER_SIZE, ByteBlock.BufferSize)];
        while (await own.ReceiveAsync(buffer.AsMemory()).ConfigureAwait(false) is > 0 and var count)
        {
            lock (sendQueue)
            {
                if (socket == own)
                    receiveQueue.Enqueue(Pooled(buffer, count));
            }

            while (receiveQueue.Count >= MostChunksWaiting && socket == own)
                await Task.Delay(ReaderWait).ConfigureAwait(false);
        }

        if (Close(own))
            Report(own, ChannelState.DISCONNECTED);
    }

    /// <summary>One send at a time, so that frames never interleave.</summary>
    private void StartSending()
    {
        Socket own;
        lock (sendQueue)
        {
            if (!IsConnected || isSending)
                return;
            (own, isSending) = (socket!, true);
        }

        _ = Guarded(own, () => SendQueued(own));
    }

    private async Task SendQueued(Socket own)
    {
        while (NextToSend(own) is { } bytes)
        {
            try
            {
                await own.SendAsync(bytes.Buffer.AsMemory(bytes.Offset, bytes.Size)).ConfigureAwait(false);
            }
            finally
            {
                bytes.Release();
            }
        }
    }

    private IByteArray? NextToSend(Socket own)
    {
        lock (sendQueue)
        {
            if (socket != own)
                return null;
            isSending = sendQueue.TryDequeue(out var next);
            unsentBytes -= next?.Size ?? 0;
            return next;
        }
    }

    /// <summary>
    /// Any failure ends the connection. That of a socket which was given up meanwhile is nobody's business.
    /// </summary>
    private async Task Guarded(Socket own, Func<Task> work)
    {
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception error)
        {
            if (!Close(own))
                return;
            if (error is SocketException failure)
                Logger<INetworkManager>.E($"[{failure.SocketErrorCode}]{failure.Message}");
            else
                Logger<INetworkManager>.X(error);
            Report(own, ChannelState.DISCONNECTED);
        }
    }

    /// <summary>Answers whether that was still the channel's socket.</summary>
    private bool Close(Socket? closing)
    {
        lock (sendQueue)
        {
            if (closing is null || socket != closing)
                return false;
            (socket, IsConnected, isSending) = (null, false, false);
        }

        try
        {
            closing.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // It never connected, or the peer was faster.
        }

        closing.Dispose();
        return true;
    }

    private IByteArray Pooled(byte[] data, int size)
    {
        var array = storage.Alloc(size);
        array.WriteBytes(data, 0, size);
        array.Submit();
        return array;
    }

    private void Report(Socket? about, string state)
    {
        var report = new CompletedTask(state);
        report.Continue(_ =>
        {
            if (about == reporting)
                OnChannelStateChange?.Invoke(state);
        });
        report.Start();
    }
}
