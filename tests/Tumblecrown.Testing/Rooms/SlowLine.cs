using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Testing;

/// <summary>
/// A bad line for one connection: it holds bytes back for a delay that wavers by a third, and cuts them into pieces
/// anywhere. Its time is the party's, so a test need not wait it out.
/// </summary>
public sealed class SlowLine : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Socket far = new(System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly Queue<(double Due, byte[] Bytes)> outward = [], inward = [];
    private readonly int farPort;
    private readonly float delay;
    private readonly Grain chance;
    private Socket? near;
    private double now;

    public SlowLine(int farPort, float delay, int seed)
    {
        (this.farPort, this.delay, chance) = (farPort, delay, new Grain(seed));
        listener.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Pump(float seconds)
    {
        now += seconds;
        if (near is null)
        {
            near = listener.AcceptSocket();
            near.NoDelay = true;
            far.Connect(IPAddress.Loopback, farPort);
        }

        Carry(near, outward, far);
        Carry(far, inward, near);

        // The threads at both ends get their turn.
        Thread.Sleep(1);
    }

    public void Dispose()
    {
        near?.Dispose();
        far.Dispose();
        listener.Dispose();
    }

    private void Carry(Socket from, Queue<(double Due, byte[] Bytes)> underWay, Socket to)
    {
        while (from.Available > 0)
        {
            var piece = new byte[chance.Whole(1, from.Available + 1)];
            underWay.Enqueue((now + delay * chance.Between(2 / 3f, 4 / 3f), piece[..from.Receive(piece)]));
        }

        while (underWay.TryPeek(out var next) && next.Due <= now)
            to.Send(underWay.Dequeue().Bytes);
    }
}
