/*
 * Supplies the concrete channels: TCP takes its whole behaviour from SocketChannel, UDP replaces
 * the text-address Connect with an empty one, and HTTP keeps no state and turns each request into
 * a new WWWLoadTask.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Client;

/// <summary>The base of all channels.</summary>
public abstract class NetworkChannel : C0, INetworkChannel;

/// <inheritdoc cref="ITcpChannel"/>
public sealed class TcpChannel(IByteStorage storage) : SocketChannel(storage, ProtocolType.Tcp), ITcpChannel;

/// <summary>A place for a datagram transport. It never connects.</summary>
public sealed class UdpChannel(IByteStorage storage) : SocketChannel(storage, ProtocolType.Udp), IUdpChannel
{
    public void Connect(IPEndPoint endPoint)
    {
    }

    public override void Connect(string ip, int port)
    {
    }
}

/// <inheritdoc cref="IHttpChannel"/>
public sealed class HttpChannel : NetworkChannel, IHttpChannel
{
    public WWWLoadTask? Request(string url, string method, IReadOnlyDictionary<string, object>? data)
    {
        // Keys and values are escaped and each pair ends in "&", so a=1 and b=2 give "a=1&b=2&";
        // null data gives an empty string.
        var pairs = string.Concat(
            data?.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString($"{pair.Value}")}&") ?? []);
        // The match is case-sensitive: "get" yields null.
        return method switch
        {
            "GET" => new WWWLoadTask(data is null ? url : $"{url}?{pairs}", float.PositiveInfinity),
            "POST" => new WWWLoadTask(url, Encoding.UTF8.GetBytes(pairs), float.PositiveInfinity),
            _ => null,
        };
    }
}
