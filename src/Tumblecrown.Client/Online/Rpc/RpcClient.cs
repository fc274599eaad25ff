using System.Net;
using Tumblecrown.Client.inner;

namespace Tumblecrown.Client;

/// <summary>What a request's callback gets: a reply, or the news that none came.</summary>
public sealed record RpcRespone(rpc.Protocol? protocol)
{
    public bool ok => protocol is not null;

    public bool timeout => !ok;

    /// <summary>The reply's pairs if it is a text that says <c>ret:ok</c>; otherwise null.</summary>
    public HashTable? Success =>
        protocol?.type == rpc.Protocol.TextType && Json.Decode(protocol.json) is { } pairs && pairs["ret"] == "ok"
            ? pairs
            : null;

    /// <summary>The record in the reply; null when there is none, or it is no such record.</summary>
    public T? Record<T>() where T : class
    {
        try
        {
            return protocol?.pb is { } bytes ? Records.Decode<T>(bytes) : null;
        }
        catch (InvalidDataException error)
        {
            Log.Error(error.Message);
            return null;
        }
    }
}

/// <summary>
/// The one way to call the logic server. Without a connection a request is answered at once, as timed out.
/// </summary>
public sealed class RpcClient : SingletonVXObject<RpcClient>, IZephraClient
{
    public const int DefaultPort = 10001;

    private static readonly RpcRespone NoReply = new(protocol: null);

    private IZephraServer? server;

    /// <summary>A connection was made. What a handler requests goes out before anything else.</summary>
    public event Action? Connected;

    public string ip { get; private set; } = IPAddress.Loopback.ToString();

    /// <summary>Why the server closed the last connection as soon as it took it; null once one stays.</summary>
    public Refusal? Refusal { get; private set; }

    public int port { get; private set; } = DefaultPort;

    public static byte[] Encode<T>(T record) => ByteConverter.ProtoBufToBytes(record);

    /// <inheritdoc cref="Records.Decode"/>
    public static T Decode<T>(byte[] bytes) => ByteConverter.BytesToProtoBuf<T>(bytes, 0, bytes.Length);

    /// <summary>Takes the link from the service host, if it is ready.</summary>
    public void LazyInit() => server = ServiceCenter.GetService<IZephraServer>();

    public bool IsReady() => server is not null;

    public bool IsConnected() => server is { Connected: true };

    /// <summary>Nothing while it is connected. Before the link is known it only notes the address.</summary>
    public void Connect(string ip, int port)
    {
        if (IsConnected())
            return;
        if (IsReady())
            Log.Warning($"connect server ip={ip}  {port}");
        (this.ip, this.port) = (ip, port);
        ReConnect();
    }

    public void ReConnect()
    {
        if (!IsConnected())
            server?.Connect(ip, port, this);
    }

    public void Disconnect()
    {
        if (server is null)
            Log.Error("server is null");
        server?.Disconnect();
    }

    /// <summary>
    /// Without a reply the callback gets "timeout" if <paramref name="timeout"/> is set, else the empty text.
    /// </summary>
    public void SendRequest(string service, string method, string kv_json, VoidFuncString cb, bool timeout = false) =>
        SendRequest(service, method, kv_json, reply => cb(reply.protocol?.json ?? (timeout ? "timeout" : "")));

    public void SendRequest(string service, string method, string kv_json, VoidFunc1<RpcRespone> cb) =>
        Send(service, method, rpc.Protocol.OfText(kv_json), cb, tellsOfTimeOut: true);

    /// <summary>The callback hears of a request that could not be sent; of a time-out only if it asks to.</summary>
    public void SendRequestProto(
        string service, string method, byte[] body, VoidFunc1<RpcRespone> cb, bool timeout = false)
    {
        if (IsConnected())
            Log.Warning($"[Client Rpc Call]:{service}.{method} params:--protobuf---");
        Send(service, method, rpc.Protocol.OfRecord(body), cb, tellsOfTimeOut: timeout);
    }

    /// <summary>Ages the open requests by this frame's game time, each time that it is called.</summary>
    public override void Update() => RpcMgr.ins.Tick();

    public bool PushRequest(uint id, string service, string method, byte[] content) =>
        RpcMgr.ins.PushRequest(id, service, method, content);

    public bool PushResponse(uint id, byte[]? content)
    {
        // Only a connection that the server took answers.
        if (content is not null)
            Refusal = null;
        return RpcMgr.ins.PushResponse(id, content);
    }

    void IZephraClient.Greet() => Log.Guard(() => Connected?.Invoke(), "greeting the server");

    void IZephraClient.Refused(byte[] content)
    {
        try
        {
            Refusal = Refusal.Of(Decode<rpc.Protocol>(content).json) ?? Refusal;
        }
        catch (InvalidDataException error)
        {
            Log.Warning($"The server's refusal cannot be read: {error.Message}");
        }
    }

    internal void SendRequest(uint id, string service, string method, byte[] content) =>
        server?.SendRequest(id, service, method, content);

    internal void SendResponse(uint id, byte[] content) => server?.SendResponse(id, content);

    private void Send(string service, string method, rpc.Protocol body, VoidFunc1<RpcRespone> cb, bool tellsOfTimeOut)
    {
        if (!IsConnected())
        {
            cb(NoReply);
            return;
        }

        RpcMgr.ins.SendRequest(service, method, Encode(body), response =>
        {
            if (tellsOfTimeOut || !response.timeout)
                cb(new RpcRespone(response.protocol));
        });
    }
}
