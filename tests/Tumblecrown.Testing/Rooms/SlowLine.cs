using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumblecrown.Protocol;

namespace Tumblecrown.Testing;

/// <summary>
/// A bad line for one connection: it holds bytes back for a delay that wavers by a third, and cuts them into pieces
/// anywhere. Its time is the party's, so a test need not wait it out; and it can wait, in real time, for the relay
/// and the game's own threads, so that a busy machine never looks like a slower line.
/// </summary>
public sealed class SlowLine : IDisposable
{
    /// <summary>A ping that no game sends of itself. The line takes it out wherever it comes from.</summary>
    public static MsgStream NewMarker() => MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.ping).Write(-1);

    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Socket far = new(System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly byte[] marker;
    private readonly int farPort;
    private readonly float delay;
    private readonly Grain chance;
    private Way? outward, inward;
    private double now;

    public SlowLine(int farPort, float delay, int seed)
    {
        (this.farPort, this.delay, chance) = (farPort, delay, new Grain(seed));
        marker = RelayFrame.Of(RelayFrame.Text, Encoding.UTF8.GetBytes(NewMarker().Msg));
        listener.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>How many markers the game has sent so far.</summary>
    public int MarkersSent => outward?.Markers ?? 0;

    public void Pump(float seconds)
    {
        now += seconds;
        if (outward is null || inward is null)
        {
            var near = listener.AcceptSocket();
            near.NoDelay = true;
            far.Connect(IPAddress.Loopback, farPort);
            (outward, inward) = (new(this, near, far), new(this, far, near));
        }

        outward.Carry();
        inward.Carry();

        // The threads at both ends get their turn.
        Thread.Sleep(1);
    }

    /// <summary>Waits until the line has all that the game sent up to its marker, the one after those seen.</summary>
    public void AwaitGame(int seen)
    {
        if (outward is not null)
            Await(() => outward.Markers > seen, "the game's marker");
    }

    /// <summary>
    /// Waits until the relay has handled all that the line passed on, and the line holds all that it sent back; unless
    /// the line is in the middle of a frame, which the relay cannot handle before the rest of it.
    /// </summary>
    public void AwaitRelay()
    {
        if (outward is not { IsBetweenFrames: true } || inward is null)
            return;
        var seen = inward.Markers;
        far.Send(marker);
        Await(() => inward.Markers > seen, "the relay's echo of the line's marker");
    }

    /// <summary>
    /// Passes the game an echo right behind all that is due, if that falls between frames, and says whether it did: its
    /// arrival shows that the game has read all the rest.
    /// </summary>
    public bool PassEcho()
    {
        if (inward is not { IsBetweenFrames: true })
            return false;
        inward.To.Send(marker);
        return true;
    }

    public void Dispose()
    {
        outward?.From.Dispose();
        far.Dispose();
        listener.Dispose();
    }

    private void Await(Func<bool> isDone, string what)
    {
        // Time stands still meanwhile: whatever arrives has arrived now. A closed end will not answer.
        if (!SpinWait.SpinUntil(
                () =>
                {
                    outward!.Carry();
                    inward!.Carry();
                    return isDone() || outward.IsClosed || inward.IsClosed;
                },
                LongestWait))
            throw new TimeoutException($"The line waited a minute for {what}.");
    }

    /// <summary>One direction of the line. It passes on whole frames only, but cut into pieces anywhere.</summary>
    private sealed class Way(SlowLine line, Socket from, Socket to)
    {
        private readonly Queue<(double Due, byte[] Bytes, bool EndsFrame)> underWay = [];
        private byte[] arrived = new byte[1024];
        private int arrivedLength;

        public Socket From => from;

        public Socket To => to;

        /// <summary>How many markers came this way; they go no further.</summary>
        public int Markers { get; private set; }

        /// <summary>Whether the end it comes from has hung up.</summary>
        public bool IsClosed { get; private set; }

        /// <summary>
        /// Whether something was passed on, and it ends with a whole frame. Before the game's first frame, which asks to
        /// join a room, the relay would take nothing else.
        /// </summary>
        public bool IsBetweenFrames { get; private set; }

        public void Carry()
        {
            while (from.Available > 0)
                Receive();
            IsClosed = IsClosed || (from.Poll(0, SelectMode.SelectRead) && from.Available == 0);

            var frames = TakeFrames();
            for (var start = 0; start < frames.Bytes.Length;)
            {
                var end = start + line.chance.Whole(1, frames.Bytes.Length - start + 1);
                var due = line.now + line.delay * line.chance.Between(2 / 3f, 4 / 3f);
                underWay.Enqueue((due, frames.Bytes[start..end], frames.Ends.Contains(end)));
                start = end;
            }

            while (underWay.TryPeek(out var next) && next.Due <= line.now)
            {
                to.Send(underWay.Dequeue().Bytes);
                IsBetweenFrames = next.EndsFrame;
            }
        }

        private void Receive()
        {
            if (arrived.Length - arrivedLength < from.Available)
                Array.Resize(ref arrived, Math.Max(arrived.Length * 2, arrivedLength + from.Available));
            arrivedLength += from.Receive(arrived.AsSpan(arrivedLength));
        }

        /// <summary>The whole frames that have arrived, but for markers, and the offsets at which each ends.</summary>
        private (byte[] Bytes, HashSet<int> Ends) TakeFrames()
        {
            var (taken, ends) = (new List<byte>(), new HashSet<int>());
            var start = 0;
            while (arrivedLength - start >= RelayFrame.HeaderSize)
            {
                var size = RelayFrame.LengthSize + RelayFrame.ReadLength(arrived.AsSpan(start));
                if (arrivedLength - start < size)
                    break;

                var frame = arrived.AsSpan(start, size);
                if (frame.SequenceEqual(line.marker))
                    Markers++;
                else
                {
                    taken.AddRange(frame);
                    ends.Add(taken.Count);
                }

                start += size;
            }

            arrived.AsSpan(start, arrivedLength - start).CopyTo(arrived);
            arrivedLength -= start;
            return (taken.ToArray(), ends);
        }
    }
}
