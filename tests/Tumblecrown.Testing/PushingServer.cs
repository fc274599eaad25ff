using System.Net;
using System.Net.Sockets;
using Tumblecrown.Protocol;

namespace Tumblecrown.Testing;

/// <summary>
/// A logic server that does nothing but call the game, as fast as the connection takes it: a hostile one, or one that
/// has gone wrong. What the game sends it is read and thrown away.
/// </summary>
public sealed class PushingServer : IDisposable
{
    /// <summary>Calls written at once.</summary>
    private const int Batch = 1000;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private Socket? peer;
    private int pushed;

    public PushingServer() => listener.Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Calls written so far.</summary>
    public int Pushed => Volatile.Read(ref pushed);

    public bool HasCaller => listener.Pending();

    /// <summary>Takes the connection that is waiting, and starts calling on it.</summary>
    public Task Push(int calls, string service, string method)
    {
        peer = listener.AcceptSocket();
        peer.NoDelay = true;
        _ = Task.Run(() => Drain(peer));
        return Task.Run(() => Write(peer, calls, service, method));
    }

    public void Dispose()
    {
        peer?.Dispose();
        listener.Dispose();
    }

    private static void Drain(Socket socket)
    {
        var sink = new byte[64 * 1024];
        try
        {
            while (socket.Receive(sink) > 0)
            {
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
        }
    }

    private void Write(Socket socket, int calls, string service, string method)
    {
        var content = Records.Encode(rpc.Protocol.OfText("ret:ok,"));
        for (var first = 1; first <= calls; first += Batch)
        {
            var count = Math.Min(Batch, calls - first + 1);
            byte[] frames = [.. Enumerable.Range(first, count).SelectMany(id => RpcFrame.Of(new()
            {
                request = new() { id = (uint)id, service = service, method = method, content = content },
            }))];
            socket.Send(frames);
            Interlocked.Add(ref pushed, count);
        }
    }
}
