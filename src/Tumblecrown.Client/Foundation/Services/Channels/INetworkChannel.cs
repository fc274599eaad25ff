using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Client;

/// <summary>Told a <see cref="ChannelState"/>, on the game thread.</summary>
public delegate void OnChannelStateChange(string state);

/// <summary>What a socket channel reports.</summary>
public static class ChannelState
{
    public const string CONNECTING = "connecting";
    public const string CONNECTED = "connected";
    public const string DISCONNECTED = "disconnected";
}

/// <summary>Whatever <see cref="INetworkManager.Create"/> makes.</summary>
public interface INetworkChannel
{
    void Dispose();
}

/// <summary>A socket that moves bytes in the background and knows nothing of frames. For the game thread.</summary>
public interface ISocketChannel : INetworkChannel
{
    OnChannelStateChange? OnChannelStateChange { get; set; }

    /// <summary>As the socket is now; the reports come a few frames later.</summary>
    bool IsConnected { get; }

    void Connect(string ip, int port);

    /// <summary>Closes the socket without a report, and withdraws those that are still on their way.</summary>
    void Disconnect();

    /// <summary>Lends the oldest received chunk to the handler, and answers whether more are waiting.</summary>
    bool Receive(Action<IByteArray>? handler);

    /// <summary>Submits and retains the array. While there is no connection it waits for the next.</summary>
    void Send(IByteArray data);

    void Send(byte[] data, int size);

    /// <summary>Forgets what is still waiting to be sent.</summary>
    void DropUnsent();
}

/// <summary>A stream of bytes.</summary>
public interface ITcpChannel : ISocketChannel
{
    void Connect(IPEndPoint endPoint, AddressFamily af);
}

/// <summary>Datagrams.</summary>
public interface IUdpChannel : ISocketChannel
{
    void Connect(IPEndPoint endPoint);
}

/// <summary>Web requests.</summary>
public interface IHttpChannel : INetworkChannel
{
    /// <summary>Null for a method other than "GET" and "POST".</summary>
    WWWLoadTask? Request(string url, string method, IReadOnlyDictionary<string, object>? data);
}
