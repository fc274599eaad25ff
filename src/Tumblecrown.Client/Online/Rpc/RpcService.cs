using Tumblecrown.Client.inner;

namespace Tumblecrown.Client;

/// <summary>A call from the server, as its method gets it.</summary>
public sealed record RpcRequest(rpc.Protocol protocol);

/// <summary>Something that the server can call. It reaches the methods that were offered, and no others.</summary>
public abstract class RpcService
{
    internal const string Prefix = "Services.";

    /// <summary>The server chooses what is called, and how often.</summary>
    protected static readonly LogHush Errors = Hushed.Errors();

    private readonly Dictionary<string, VoidFuncRpc> methods = [];

    public static byte[] Encode<T>(T record) => RpcClient.Encode(record);

    public string GetServiceName() => NameOf(GetType());

    public void _Inner_Invoke__(uint id, string method, rpc.Protocol req)
    {
        if (methods.TryGetValue(method, out var invoke))
            invoke(reply => RpcMgr.ins.SendResponse(id, Encode(Envelope(reply))), new RpcRequest(req));
        else if (method is not (nameof(_Inner_Invoke__) or nameof(GetServiceName) or nameof(Encode)))
            Errors.Write($"Unknown method {method}");
    }

    internal static string NameOf(Type service) => Prefix + service.Name;

    /// <summary>
    /// The method answers with a text or with bytes; its last answer before the link's next pulse counts.
    /// </summary>
    protected void Offer(string name, VoidFuncRpc method) => methods.Add(name, method);

    private static rpc.Protocol Envelope(object? reply) =>
        reply is string text ? rpc.Protocol.OfText(text) : rpc.Protocol.OfRecord(reply as byte[]);
}
