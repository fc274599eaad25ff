using System.Net;

namespace Tumblecrown.Server;

/// <summary>
/// The addresses from which somebody is logged in or seated in a room right now, for any thread. The voice upload,
/// which carries nothing but the recording, is taken only from those.
/// </summary>
internal sealed class Presence
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, int> here = [];

    public void Arrive(IPAddress address)
    {
        lock (gate)
            here[address] = here.GetValueOrDefault(address) + 1;
    }

    public void Leave(IPAddress address)
    {
        lock (gate)
        {
            if (--here[address] == 0)
                here.Remove(address);
        }
    }

    public bool IsHere(IPAddress address)
    {
        lock (gate)
            return here.ContainsKey(address);
    }
}
