using System.Runtime.InteropServices;

namespace Tumblecrown.Server;

/// <summary>
/// Gives back to the system what a flood of connections left behind. The transport lets go of its idle buffers a
/// little at a time, an idle server collects no garbage, and the C library keeps what the system's sockets freed, so
/// without this the memory would stay taken, and each flood would add to it.
/// </summary>
internal sealed partial class Reclaimer
{
    /// <summary>Passes at which the transport's idle buffers are collected, after a flood has ended.</summary>
    private static readonly TimeSpan[] Passes =
        [.. ((int[])[1, 2, 4, 6, 8, 10, 20, 30, 40, 50, 60]).Select(seconds => TimeSpan.FromSeconds(seconds))];

    private static bool canTrim = OperatingSystem.IsLinux();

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
                Trim();
            }

            Volatile.Write(ref pending, 0);
        });
    }

    private static void Trim()
    {
        if (!canTrim)
            return;

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: it may give back by itself, or not; either way there is nothing to ask.
            canTrim = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
