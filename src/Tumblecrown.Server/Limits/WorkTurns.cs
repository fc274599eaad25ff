using System.Diagnostics;
using System.Net;

namespace Tumblecrown.Server;

/// <summary>
/// The logic server's calls, one at a time, for they wait for the disk. Those that wait are taken by address, not in
/// the order they came: the address that has had the least of the server's time goes first, so a newcomer waits for
/// the call in hand at most, however many calls another address keeps waiting. An address that has had its share of
/// each second waits until that share comes back. For any thread.
/// </summary>
internal sealed class WorkTurns(ServerLimits limits)
{
    /// <summary>Seconds of work that an address may take at once, before its share of each second applies.</summary>
    private const double AtOnce = 2;

    /// <summary>Beyond this many addresses, those with nothing waiting and their share whole are forgotten.</summary>
    private const int Remembered = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Line> lines = [];
    private bool busy;

    /// <summary>The work of the address last served, in seconds: a newcomer starts level with it.</summary>
    private double level;

    public async Task<T> RunAsync<T>(IPAddress from, Func<T> work)
    {
        var line = await EnterAsync(from);
        var start = Stopwatch.GetTimestamp();
        try
        {
            return work();
        }
        finally
        {
            Leave(line, Stopwatch.GetElapsedTime(start));
        }
    }

    private async Task<Line> EnterAsync(IPAddress from)
    {
        while (true)
        {
            Line line;
            TimeSpan owed;
            TaskCompletionSource? turn = null;
            lock (gate)
            {
                line = LineOf(from);
                owed = line.Share.Owed;
                if (owed <= TimeSpan.Zero)
                {
                    if (!busy)
                    {
                        busy = true;
                        level = line.Done;
                        return line;
                    }

                    turn = new(TaskCreationOptions.RunContinuationsAsynchronously);
                    line.Waiting.Enqueue(turn);
                }
                else
                {
                    line.Pausing++;
                }
            }

            if (turn is not null)
            {
                await turn.Task;
                return line;
            }

            // The share is measured in real time, for so is the work.
            await Task.Delay(owed);
            lock (gate)
                line.Pausing--;
        }
    }

    private void Leave(Line line, TimeSpan took)
    {
        lock (gate)
        {
            line.Done += took.TotalSeconds;
            line.Share.Overdraws(took.TotalSeconds);
            var next = lines.Values.Where(other => other.Waiting.Count > 0).MinBy(other => other.Done);
            if (next is null)
            {
                busy = false;
                return;
            }

            level = next.Done;
            next.Waiting.Dequeue().SetResult();
        }
    }

    private Line LineOf(IPAddress from)
    {
        if (lines.Count >= Remembered)
        {
            foreach (var (idle, _) in lines.Where(entry => entry.Value.IsIdle).ToList())
                lines.Remove(idle);
        }

        if (!lines.TryGetValue(from, out var line))
        {
            var share = new Allowance(TimeProvider.System, AtOnce, limits.WorkMillisecondsPerSecondPerAddress / 1000.0);
            lines[from] = line = new(share);
        }

        // One that has waited for nothing a while has no claim to turns that it did not take.
        if (line.Waiting.Count == 0)
            line.Done = Math.Max(line.Done, level);
        return line;
    }

    private sealed class Line(Allowance share)
    {
        public Queue<TaskCompletionSource> Waiting { get; } = [];

        public Allowance Share => share;

        /// <summary>Seconds of work done for this address, counted from the level at which it came.</summary>
        public double Done { get; set; }

        public int Pausing { get; set; }

        public bool IsIdle => Waiting.Count == 0 && Pausing == 0 && share.IsFull;
    }
}
