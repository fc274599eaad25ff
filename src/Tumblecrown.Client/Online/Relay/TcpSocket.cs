/*
 * Startup opens the connection and starts two background threads that share its stream. AddSendMsg
 * hands messages to the sending thread through a blocking queue, and the receiving thread turns
 * frames into messages that PickOneMsg takes one at a time. Ping echoes go no further than the
 * receiving thread. Either thread clears IsConnectting when its stream fails, but only Terminal
 * closes the stream and waits for both threads to finish.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Client;

/// <summary>
/// The relay transport over TCP, good for one connection. One thread writes queued messages and one reads frames;
/// each sleeps until it has work, and a failure of either counts as the connection lost.
/// </summary>
public sealed class TcpSocket : SocketClient
{
    /// <summary>
    /// Bytes of received messages that may wait for the game thread. A member that loads the level that it joined lets
    /// the room's traffic of some seconds wait; more than this comes from a relay that floods, and is dropped.
    /// </summary>
    public const int MostWaitingBytes = 16 << 20;

    /// <summary>What keeping a message costs beyond the bytes of its frame.</summary>
    public const int MessageOverhead = 256;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);
    private static readonly LogHush Dropped = Hushed.Warnings(), Unexpected = Hushed.Errors();

    private readonly BlockingCollection<MsgStream> _sendQueue = [];
    private readonly ConcurrentQueue<(MsgStream Msg, int Cost)> _recvQueue = [];
    private NetworkStream? _inner_tcp_stream;
    private Thread? t_send;
    private Thread? t_recv;
    /// <summary>
    /// Set before the stream is disposed, so that the exceptions this raises in the threads are not
    /// logged as a lost connection.
    /// </summary>
    private volatile bool closing;
    /// <summary>
    /// The summed cost of what _recvQueue holds. The receiving thread adds and PickOneMsg
    /// subtracts, hence the interlocked access.
    /// </summary>
    private long waitingBytes;

    public override bool Startup(string? ip, int port)
    {
        if (port == 0 || string.IsNullOrEmpty(ip))
            return false;

        Log.Info($"connect battle server {ip}:{port}");
        try
        {
            _inner_tcp_stream = Connect(ip, port);
        }
        catch (Exception error) when (error.GetBaseException() is SocketException or FormatException
                                          or ArgumentException)
        {
            // Waiting on the connect task wraps its failure in an AggregateException, so both the
            // filter and the log look at the base exception.
            Log.Warning(error.GetBaseException().Message);
            return false;
        }

        // Must precede the threads: one that fails at once sets this to false, and a later
        // assignment would hide that.
        IsConnectting = true;
        t_send = StartThread("Relay send", SendAll, _inner_tcp_stream);
        t_recv = StartThread("Relay receive", ReceiveAll, _inner_tcp_stream);
        Log.Info("[NetWork]:Socket Thread Open");
        return true;
    }

    public override void AddSendMsg(MsgStream msg)
    {
        if (IsConnectting)
            _sendQueue.Add(msg);
        else
            msg.Release();
    }

    public override MsgStream? PickOneMsg()
    {
        if (!_recvQueue.TryDequeue(out var waiting))
            return null;
        Interlocked.Add(ref waitingBytes, -waiting.Cost);
        return waiting.Msg;
    }

    public override void Terminal()
    {
        if (_inner_tcp_stream is null)
            return;

        closing = true;
        IsConnectting = false;
        // Lets the sender's loop end once the queue is empty; without it the join below would wait
        // forever on a sleeping sender. Disposing the stream does the same for a receiver blocked
        // in a read.
        _sendQueue.CompleteAdding();
        _inner_tcp_stream.Dispose();
        _inner_tcp_stream = null;
        t_send?.Join();
        t_recv?.Join();
        // Both threads have ended here, so nothing can be queued after the clearing, and a plain
        // write to the count is enough.
        _recvQueue.Clear();
        waitingBytes = 0;
        Log.Info("[NetWork]:Socket Thread Close");
    }

    private static NetworkStream Connect(string ip, int port)
    {
        IOSIPv6.IPV4ToIPV6(ip, out var address, out var family);
        var relay = new IPEndPoint(address, port);
        var socket = new Socket(family, System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (!socket.ConnectAsync(relay).Wait(ConnectTimeout))
                throw new SocketException((int)SocketError.TimedOut);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            // Until a NetworkStream owns the socket, nobody else would close it after a timeout or
            // a refusal.
            socket.Dispose();
            throw;
        }
    }

    private Thread StartThread(string name, Action<Stream> work, Stream stream)
    {
        var thread = new Thread(Run) { Name = name, IsBackground = true };
        thread.Start();
        return thread;

        void Run()
        {
            try
            {
                work(stream);
            }
            catch (Exception error) when (error is IOException or InvalidDataException or ObjectDisposedException)
            {
                if (!closing)
                    Log.Warning($"The relay connection is lost: {error.Message}");
                IsConnectting = false;
            }
        }
    }

    private void SendAll(Stream stream)
    {
        var frame = new byte[RelayFrame.MaxLength];
        foreach (var msg in _sendQueue.GetConsumingEnumerable())
        {
            // Releases the message even when the write throws, which returns a binary body's
            // pooled buffer.
            using (msg)
            {
                var size = msg.Body is { } body
                    ? RelayFrame.Write(frame, RelayFrame.Binary, body.Bytes)
                    : RelayFrame.Write(frame, RelayFrame.Text, Encoding.UTF8.GetBytes(msg.Msg));
                stream.Write(frame, 0, size);
            }
        }
    }

    private void ReceiveAll(Stream stream)
    {
        Span<byte> header = stackalloc byte[RelayFrame.LengthSize];
        while (true)
        {
            // Throws EndOfStreamException, an IOException, when the relay closes the connection;
            // that is how this loop ends.
            stream.ReadExactly(header);
            // A new array for each frame, because MStream reads from the array it is given and the
            // game may read it much later.
            var frame = new byte[RelayFrame.ReadLength(header)];
            stream.ReadExactly(frame);
            if (frame[0] == RelayFrame.Binary)
                Queue(MsgStream.Create(new MStream(frame)), frame.Length);
            else if (frame[0] == RelayFrame.Text)
                ReceiveText(MsgStream.Create(Encoding.UTF8.GetString(frame.AsSpan(1))), frame.Length);
            else
                Unexpected.Write($"****************** unexp bytes headdrer={frame[0]}");
        }
    }

    private void ReceiveText(MsgStream msg, int size)
    {
        var command = msg.Type == MsgType.CUSTOM_CMD ? (CustomMsgType)msg.Int() : default;
        if (command == CustomMsgType.ping)
        {
            OnPingEcho();
            return;
        }

        // Reading the command above moved the reader on; the game expects it at the command number
        // again.
        msg.ResetReader();
        // A dropped message must not be counted, since the game would never read it and IsUnseated
        // would stay true.
        if (Queue(msg, size) && command == CustomMsgType.kick_you_host)
            NoteKick();
    }

    /// <summary>Only this thread adds to the bytes waiting, so what it reads can only have shrunk meanwhile.</summary>
    /// <returns>Whether it is queued.</returns>
    private bool Queue(MsgStream msg, int size)
    {
        // A frame of 100 bytes costs 356, so it still fits when 16,776,860 bytes wait, which makes
        // exactly 16,777,216, but not when one more does.
        var cost = size + MessageOverhead;
        if (Interlocked.Read(ref waitingBytes) + cost <= MostWaitingBytes)
        {
            // Counted before it is queued, so that PickOneMsg cannot subtract a cost not yet
            // added.
            Interlocked.Add(ref waitingBytes, cost);
            _recvQueue.Enqueue((msg, cost));
            return true;
        }

        msg.Release();
        Dropped.Write($"A message from the relay is dropped: {MostWaitingBytes} bytes wait to be read already.");
        return false;
    }
}
