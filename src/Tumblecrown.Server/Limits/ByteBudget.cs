namespace Tumblecrown.Server;

/// <summary>
/// The bytes of unfinished frames that the server holds for all connections, for any thread. The connection that
/// would go over is closed; the log says so when that begins and when it ends, not once a connection.
/// </summary>
internal sealed class ByteBudget(long limit, Action<string> log, Reclaimer reclaimer)
{
    private readonly Lock gate = new();
    private long held;
    private long refused;

    /// <summary>Moves what one connection holds from one amount to another; false when that is too much.</summary>
    public bool TryHold(long from, long to)
    {
        lock (gate)
        {
            if (to > from && held - from + to > limit)
            {
                if (refused++ == 0)
                    log($"Unfinished frames hold {held} bytes (at most {limit}): closing connections that send more");
                return false;
            }

            held += to - from;
            if (refused > 0 && held <= limit / 2)
            {
                log($"Unfinished frames are well within their budget again, after closing {refused} connections");
                refused = 0;
                reclaimer.AfterFlood();
            }

            return true;
        }
    }
}
