using System.Net;

namespace Tumblecrown.Server;

/// <summary>
/// An <see cref="Allowance"/> for each address, for any thread. Forgets the addresses that are owed nothing.
/// </summary>
internal sealed class AddressAllowances(TimeProvider time, double atOnce, double perSecond)
{
    /// <summary>Beyond this many addresses, those whose allowance is whole again are forgotten.</summary>
    private const int Remembered = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Allowance> byAddress = [];

    public bool Has(IPAddress address)
    {
        lock (gate)
            return !byAddress.TryGetValue(address, out var allowance) || allowance.Has(1);
    }

    public bool TryTake(IPAddress address)
    {
        lock (gate)
        {
            if (byAddress.Count >= Remembered)
            {
                foreach (var (whole, _) in byAddress.Where(entry => entry.Value.IsFull).ToList())
                    byAddress.Remove(whole);
            }

            if (!byAddress.TryGetValue(address, out var allowance))
                byAddress[address] = allowance = new(time, atOnce, perSecond);
            return allowance.TryTake();
        }
    }
}
