using System.Diagnostics;

namespace Tumblecrown.Client;

/// <summary>The kinds of relay transport.</summary>
public enum SocketType
{
    Tcp,
    Udt,
}

/// <summary>Carries messages between the game thread and the relay, and measures the round trip.</summary>
public abstract class SocketClient
{
    private volatile bool isConnected;
    private volatile int mPing;
    private int unreadKicks;
    private long mLastPingTime = Stopwatch.GetTimestamp();

    /// <summary>Whether the connection is usable.</summary>
    public bool IsConnectting
    {
        get => isConnected;
        protected set => isConnected = value;
    }

    /// <summary>The last round trip in milliseconds; 0 before the first echo.</summary>
    public int Ping => mPing;

    /// <summary>
    /// The relay has taken the host's part away, in a message that the game has not read yet. A game that was stopped
    /// has a backlog, and in its first frame after it would otherwise still decide as host: what it decided then, the
    /// relay no longer passes on, and it alone would see it.
    /// </summary>
    public bool IsUnseated => Volatile.Read(ref unreadKicks) > 0;

    /// <summary>The game has read one of the relay's words that take the host's part away.</summary>
    public void ReadKick() => Interlocked.Decrement(ref unreadKicks);

    /// <summary>Called by the receiving thread once the word is queued; the game may have read it already.</summary>
    protected void NoteKick() => Interlocked.Increment(ref unreadKicks);

    /// <summary>Queues a message, which then belongs to the transport.</summary>
    public virtual void AddSendMsg(MsgStream msg) =>
        throw new NotSupportedException($"{GetType().Name} cannot send.");

    /// <summary>Ends the connection and drops whatever is queued.</summary>
    public virtual void Terminal()
    {
    }

    /// <summary>Connects, blocking until that has worked or failed.</summary>
    public virtual bool Startup(string? ip, int port) => false;

    /// <summary>The oldest received message, which the caller releases; null when there is none.</summary>
    public virtual MsgStream? PickOneMsg() => null;

    public void SendPingMsg()
    {
        Volatile.Write(ref mLastPingTime, Stopwatch.GetTimestamp());
        AddSendMsg(MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.ping).Write(mPing));
    }

    protected void OnPingEcho()
    {
        var now = Stopwatch.GetTimestamp();
        mPing = (int)Stopwatch.GetElapsedTime(Interlocked.Exchange(ref mLastPingTime, now), now).TotalMilliseconds;
    }
}

/// <summary>A transport without a protocol: it does not start and cannot send.</summary>
public sealed class UdtSocket : SocketClient;
