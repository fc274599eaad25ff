namespace Tumblecrown.Server;

/// <summary>
/// Gives back to the system what a flood of connections left behind. The transport lets go of its idle buffers a
/// little at a time, and an idle server collects no garbage, so without this the memory would stay taken.
/// </summary>
internal sealed class Reclaimer
{
    /// <summary>Passes at which the transport's idle buffers are collected, after a flood has ended.</summary>
    private static readonly TimeSpan[] Passes =
        [.. ((int[])[1, 2, 4, 6, 8, 10, 20, 30, 40, 50, 60]).Select(seconds => TimeSpan.FromSeconds(seconds))];

    private int pending;

    /// <summary>Collects soon, and a few times more while the transport lets go. Calls meanwhile add nothing.</summary>
    public void AfterFlood()
    {
        if (Interlocked.Exchange(ref pending, 1) == 1)
            return;

        _ = Task.Run(async () =>
        {
            var waited = TimeSpan.Zero;
            foreach (var pass in Passes)
            {
                await Task.Delay(pass - waited);
                waited = pass;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }

            Volatile.Write(ref pending, 0);
        });
    }
}
