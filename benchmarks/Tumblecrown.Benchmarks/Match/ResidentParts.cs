/*
 * Sums the Rss figures of Linux's memory map of this process into a fixed list of kinds. Each
 * mapping's header line selects a kind by name, and the detail lines after it add to that kind
 * until the next header. The managed heap's size comes from the garbage collector instead.
 */
namespace Tumblecrown.Benchmarks;

/// <summary>
/// What this process's resident memory is made of, by what the system maps it from. Linux only, from
/// <c>/proc/self/smaps</c>; elsewhere there are no parts.
/// </summary>
internal sealed record ResidentParts(IReadOnlyList<(string What, long Bytes)> Parts)
{
    private static readonly string[] SoftwareGl = ["libLLVM", "swrast", "libgallium"];

    /// <summary>
    /// The first match wins, so the specific tests must stand before the leading slash, which a
    /// mapped .dll's path passes too.
    /// </summary>
    private static readonly (string What, Func<string, bool> IsPart)[] Kinds =
    [
        ("software GL's code and data", name => SoftwareGl.Any(name.Contains)),
        ("assemblies, mapped", name => name.EndsWith(".dll", StringComparison.Ordinal)),
        ("compiled code and the runtime's own data", name => name.Contains("doublemapper")),
        ("the C library's main heap", name => name == "[heap]"),
        ("other libraries and files", name => name.StartsWith('/')),
        ("anonymous memory", name => name == ""),
    ];

    public static ResidentParts Read()
    {
        if (!OperatingSystem.IsLinux())
            return new([]);
        var bytes = new long[Kinds.Length];
        var kind = -1;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var words = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (!words[0].EndsWith(':'))
            {
                var name = words.Length > 5 ? words[5].Trim() : "";
                // A name such as [stack] fits no kind and gives -1, which leaves its Rss out.
                kind = Array.FindIndex(Kinds, part => part.IsPart(name));
            }
            else if (kind >= 0 && words[0] == "Rss:")
            {
                bytes[kind] += long.Parse(words[1]) * 1024;
            }
        }

        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        // The last row is committed, not resident, memory and glosses the anonymous row above it,
        // so it is no further term of a sum.
        return new([
            .. Kinds.Select((part, index) => (part.What, bytes[index])),
            ("  of which the managed heap, committed", managed),
        ]);
    }
}
