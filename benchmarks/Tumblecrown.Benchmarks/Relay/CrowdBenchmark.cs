using System.Diagnostics;
using System.Net.Sockets;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// A thousand full rooms on one relay, every player sending ten statuses a second. The players share the machine with
/// the relay, and a delay counts from when its status was due, so the figures err on the slow side.
/// </summary>
internal sealed class CrowdBenchmark : IBenchmark
{
    private const int Rooms = 1000;
    private const int PerSecond = 10;
    private const int WarmUpStatuses = 3 * PerSecond;
    private const int Statuses = WarmUpStatuses + 5 * PerSecond;
    private const int Others = RoomLimits.Players - 1;

    // Where a status holds its player id, and the two fields that we put in the place of a position.
    private const int PlayerAt = RelayFrame.HeaderSize + 1;
    private const int NumberAt = PlayerAt + sizeof(int);
    private const int DueAt = NumberAt + sizeof(int);

    /// <summary>A write on loopback does the receiver's work too, which is more than one thread can do.</summary>
    private const int SendingThreads = 2;

    private static readonly TimeSpan Stragglers = TimeSpan.FromSeconds(10);

    private int inOrder;

    public IEnumerable<Row> Run()
    {
        using var rig = new RelayRig();
        var players = Enumerable.Range(0, Rooms).SelectMany(_ => rig.FillRoom(RoomLimits.Players)).ToArray();
        using var giveUp = new CancellationTokenSource();
        var listeners = players.Select(player => ListenAsync(player, giveUp.Token)).ToArray();

        var start = Stopwatch.GetTimestamp();
        Task.WaitAll(players.Chunk(players.Length / SendingThreads)
            .Select(share => Task.Factory.StartNew(() => Send(share, start), TaskCreationOptions.LongRunning)));
        giveUp.CancelAfter(Stragglers);
        var delays = new Samples(Task.WhenAll(listeners).Result.SelectMany(heard => heard));

        yield return new Row($"delay with {Rooms} rooms of four, median", delays.Median, "ms");
        yield return new Row($"delay with {Rooms} rooms of four, p99", delays.Percentile(99), "ms").Under(5);
        yield return new Row("lost or reordered", players.Length * Others * Statuses - inOrder, "messages").AtMost(0);
    }

    /// <summary>Goes round the players at an even pace.</summary>
    private static void Send(NetworkStream[] players, long start)
    {
        var status = RelayRig.Status(0);
        for (var sent = 0; sent < Statuses * players.Length; sent++)
        {
            var due = start + sent * Stopwatch.Frequency / (PerSecond * players.Length);
            while (Stopwatch.GetTimestamp() < due)
                Thread.Sleep(1);

            status[PlayerAt] = (byte)(sent % RoomLimits.Players + 1);
            BitConverter.TryWriteBytes(status.AsSpan(NumberAt), sent / players.Length);
            BitConverter.TryWriteBytes(status.AsSpan(DueAt), due);
            players[sent % players.Length].Write(status);
        }
    }

    /// <summary>The delays in milliseconds of what one player hears after the warm-up.</summary>
    private async Task<List<double>> ListenAsync(NetworkStream player, CancellationToken giveUp)
    {
        List<double> delays = new(Others * Statuses);
        var expected = new int[RoomLimits.Players + 1];
        var status = new byte[RelayRig.StatusSize];
        using var hangUp = giveUp.Register(player.Dispose);
        try
        {
            for (var heard = 0; heard < Others * Statuses; heard++)
            {
                for (var filled = 0; filled < status.Length;)
                {
                    var count = await player.ReadAsync(status.AsMemory(filled), CancellationToken.None);
                    filled += count > 0 ? count : throw new EndOfStreamException();
                }

                var number = BitConverter.ToInt32(status, NumberAt);
                if (number == expected[status[PlayerAt]]++)
                    Interlocked.Increment(ref inOrder);
                if (number >= WarmUpStatuses)
                    delays.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(status, DueAt)).TotalMilliseconds);
            }
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // What never came counts as lost.
        }

        return delays;
    }
}
