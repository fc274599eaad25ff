using System.Net;
using Tumblecrown.Protocol;

namespace Tumblecrown.Server;

/// <summary>
/// The bytes that the server holds for its connections, for any thread: what has come of frames that are not yet
/// whole or not yet handled, and what waits to be sent. Each address may hold so much. While the whole budget is
/// taken, a connection whose address holds less than its even share makes room by closing the biggest holder of the
/// address that holds the most; otherwise the connection that would go over is closed. The log says so when that
/// begins and when it ends, not once a connection.
/// </summary>
internal sealed class ByteBudget(ServerLimits limits, LogHush floods, Reclaimer reclaimer)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Share> byAddress = [];
    private long held;
    private long refused;

    /// <summary>All that is held now, for a measurement.</summary>
    public long Held
    {
        get
        {
            lock (gate)
                return held;
        }
    }

    /// <summary>
    /// A new connection's account, empty. <paramref name="evict"/> closes it to make room for another.
    /// </summary>
    public Holding Open(IPAddress address, Action evict)
    {
        lock (gate)
        {
            if (!byAddress.TryGetValue(address, out var share))
                byAddress[address] = share = new();
            var holding = new Holding(this, share, evict);
            share.Holdings.Add(holding);
            return holding;
        }
    }

    /// <summary>Ends what a connection holds, and forgets it.</summary>
    public void Close(Holding holding, IPAddress address)
    {
        lock (gate)
        {
            Move(holding, -holding.Input, -holding.Output);
            holding.Share.Holdings.Remove(holding);
            if (holding.Share.Holdings.Count == 0)
                byAddress.Remove(address);
            holding.IsClosed = true;
            NoteRelief();
        }
    }

    /// <summary>Sets what one connection holds of its input or of its output; false when that is too much.</summary>
    public bool TrySet(Holding holding, bool isOutput, long bytes)
    {
        List<Holding>? evicted = null;
        bool isHeld;
        lock (gate)
            isHeld = TrySetLocked(holding, isOutput, bytes, ref evicted);

        // Outside the lock: closing a connection runs code of the transport.
        evicted?.ForEach(victim => victim.Evict());
        return isHeld;
    }

    private bool TrySetLocked(Holding holding, bool isOutput, long bytes, ref List<Holding>? evicted)
    {
        if (holding.IsClosed)
            return false;

        var more = bytes - (isOutput ? holding.Output : holding.Input);
        if (more > 0 && !TryMakeRoom(holding, more, ref evicted))
        {
            if (refused++ == 0)
            {
                floods.Write($"Connections hold {held} bytes, {holding.Share.Held} of them from one address (at most "
                             + $"{limits.HeldBytes}, and {limits.HeldBytesPerAddress} from one): closing those that "
                             + "would hold more");
            }

            return false;
        }

        Move(holding, isOutput ? 0 : more, isOutput ? more : 0);
        NoteRelief();
        return true;
    }

    private void NoteRelief()
    {
        if (refused == 0 || held > limits.HeldBytes / 2)
            return;

        floods.Write($"Held bytes are well within their budget again, after {refused} connections were refused");
        refused = 0;
        reclaimer.AfterFlood();
    }

    private bool TryMakeRoom(Holding holding, long more, ref List<Holding>? evicted)
    {
        var share = holding.Share;
        if (share.Held + more > limits.HeldBytesPerAddress)
            return false;
        if (held + more <= limits.HeldBytes)
            return true;

        var holders = byAddress.Values.Count(other => other.Held > 0 || other == share);
        var even = limits.HeldBytes / holders;
        if (share.Held + more > even)
            return false;

        while (held + more > limits.HeldBytes)
        {
            var richest = byAddress.Values.MaxBy(other => other.Held)!;
            if (richest.Held <= even)
                return false;

            var victim = richest.Holdings.MaxBy(other => other.Input + other.Output)!;
            Move(victim, -victim.Input, -victim.Output);
            victim.IsClosed = true;
            (evicted ??= []).Add(victim);
        }

        return true;
    }

    private void Move(Holding holding, long input, long output)
    {
        holding.Input += input;
        holding.Output += output;
        holding.Share.Held += input + output;
        held += input + output;
    }

    internal sealed class Share
    {
        public long Held { get; set; }

        public List<Holding> Holdings { get; } = [];
    }
}

/// <summary>What one connection holds, in input and in output.</summary>
internal sealed class Holding(ByteBudget budget, ByteBudget.Share share, Action evict)
{
    public ByteBudget.Share Share => share;

    private long input;
    private long output;
    private volatile bool isClosed;

    /// <summary>Set by the budget alone, under its lock.</summary>
    public long Input
    {
        get => Volatile.Read(ref input);
        set => Volatile.Write(ref input, value);
    }

    public long Output
    {
        get => Volatile.Read(ref output);
        set => Volatile.Write(ref output, value);
    }

    /// <summary>Closed, or closing to make room for another: it may hold nothing more.</summary>
    public bool IsClosed
    {
        get => isClosed;
        set => isClosed = value;
    }

    /// <remarks>What stays as it was costs no lock: most reads of the relay end on a whole frame, as the last did.</remarks>
    public bool TrySetInput(long bytes) =>
        bytes == Volatile.Read(ref input) ? !IsClosed : budget.TrySet(this, isOutput: false, bytes);

    public bool TrySetOutput(long bytes) =>
        bytes == Volatile.Read(ref output) ? !IsClosed : budget.TrySet(this, isOutput: true, bytes);

    public void Evict() => evict();
}
