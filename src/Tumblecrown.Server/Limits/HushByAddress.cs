using System.Net;
using Tumblecrown.Protocol;

namespace Tumblecrown.Server;

/// <summary>
/// Lines of one kind, each about what one address did, for any thread. Each address has so many in ten seconds, then
/// one that says that the rest are only counted, and the count comes with its next line; all addresses together have
/// ten times as many. So one address that floods the log leaves it to the others, and many together cannot fill it.
/// </summary>
internal sealed class HushByAddress(Func<double> seconds, int linesPerStretch, Action<string> write)
{
    /// <summary>How many addresses' worth of lines all of them have together.</summary>
    private const int Addresses = 10;

    /// <summary>Beyond this many, the addresses whose lines have all been told are forgotten.</summary>
    private const int Remembered = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Stretch> byAddress = [];
    private readonly Stretch all = new();

    public void Write(IPAddress about, string text)
    {
        string? line;
        lock (gate)
            line = Admit(about, text);
        if (line is not null)
            write(line);
    }

    private string? Admit(IPAddress about, string text)
    {
        var now = seconds();
        if (!byAddress.TryGetValue(about, out var own))
        {
            if (byAddress.Count >= Remembered)
            {
                foreach (var (told, _) in byAddress.Where(entry => entry.Value.IsOver(now)).ToList())
                    byAddress.Remove(told);
            }

            byAddress[about] = own = new();
        }

        own.Begin(now);
        all.Begin(now);
        if (++own.Written > linesPerStretch + 1 || ++all.Written > (Addresses * linesPerStretch) + 1)
        {
            own.Unwritten++;
            return null;
        }

        if (own.Written == linesPerStretch + 1)
            return $"{text} (More like it from {about} are only counted for {LogHush.Stretch} s.)";
        if (all.Written == (Addresses * linesPerStretch) + 1)
            return $"{text} (More like it from anywhere are only counted for {LogHush.Stretch} s.)";

        var left = own.Unwritten;
        own.Unwritten = 0;
        return left == 0 ? text : $"{text} ({left} more like it were not logged.)";
    }

    private sealed class Stretch
    {
        private double end = double.NegativeInfinity;

        public int Written { get; set; }

        public long Unwritten { get; set; }

        public void Begin(double now)
        {
            if (now >= end)
                (end, Written) = (now + LogHush.Stretch, 0);
        }

        public bool IsOver(double now) => now >= end && Unwritten == 0;
    }
}
