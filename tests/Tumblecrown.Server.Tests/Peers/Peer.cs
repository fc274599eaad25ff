using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Server.Tests;

/// <summary>A bare TCP connection to the server.</summary>
internal class Peer : IDisposable
{
    /// <summary>Only a failing test ever waits this out.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
    {
        NoDelay = true,
        ReceiveTimeout = (int)Patience.TotalMilliseconds,
        SendTimeout = (int)Patience.TotalMilliseconds,
    };

    private readonly NetworkStream stream;

    /// <param name="from">The address on this machine that the connection comes from, if not the usual one.</param>
    /// <param name="receiveBuffer">The bytes that the system keeps for us to read, if not the usual number.</param>
    public Peer(int port, IPAddress? from = null, int receiveBuffer = 0)
    {
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        if (from is not null)
            socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, port);
        stream = new(socket, ownsSocket: true);
    }

    /// <summary>The connection itself, for what a game would never do with it.</summary>
    public Socket Socket => socket;

    public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    /// <summary>Sends bytes and hangs up, unless the server does so first; then waits for the end.</summary>
    public void WriteAndHangUp(byte[] bytes)
    {
        try
        {
            socket.Send(bytes);
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException error) when (error.SocketErrorCode != SocketError.TimedOut)
        {
            return;
        }

        AssertEnds();
    }

    /// <summary>Fails unless the server ends the connection, whatever it sends before.</summary>
    public void AssertEnds() => CountToEnd();

    /// <summary>Whether the server has ended the connection, without waiting.</summary>
    public bool HasEnded => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;

    /// <summary>Whether the server has ended the connection, after what it said, which is read away.</summary>
    public bool HasEndedAfterWords
    {
        get
        {
            var words = new byte[1024];
            while (socket.Poll(0, SelectMode.SelectRead) && socket.Available > 0)
                socket.Receive(words);
            return HasEnded;
        }
    }

    /// <summary>Sends bytes, and counts those that come back before the server ends the connection.</summary>
    public int Converse(byte[] bytes) => Hear(bytes).Length;

    /// <summary>Sends bytes, and returns those that come back before the server ends the connection.</summary>
    public byte[] Hear(byte[] bytes)
    {
        try
        {
            socket.Send(bytes);
        }
        catch (SocketException error) when (error.SocketErrorCode != SocketError.TimedOut)
        {
            // Closed already: what it said before is still there to read.
        }

        return ReadToEnd();
    }

    private int CountToEnd() => ReadToEnd().Length;

    private byte[] ReadToEnd()
    {
        using var heard = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        SocketError outcome;
        while ((read = socket.Receive(buffer, SocketFlags.None, out outcome)) > 0)
            heard.Write(buffer, 0, read);

        Assert.NotEqual(SocketError.TimedOut, outcome);
        return heard.ToArray();
    }

    public void Dispose() => stream.Dispose();

    protected byte[] Read(int count)
    {
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
