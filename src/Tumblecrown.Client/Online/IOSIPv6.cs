using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Client;

/// <summary>Reads the address of either TCP connection. No name is ever looked up.</summary>
public static class IOSIPv6
{
    /// <summary>Always false, for no address needs translating: the result is in the two out values.</summary>
    /// <exception cref="FormatException">The text is no literal IPv4 or IPv6 address.</exception>
    public static bool IPV4ToIPV6(string ip, out IPAddress address, out AddressFamily family)
    {
        Log.Info($"********get ip******** {ip}");
        address = IPAddress.Parse(ip);
        family = address.AddressFamily;
        return false;
    }
}
