/*
 * Matches replies to open requests by id, and routes the server's calls to service objects by
 * name. An outgoing request is listed, sent through RpcClient, and then answered by PushResponse
 * or timed out by Tick, whichever comes first. An incoming call enters at PushRequest, which finds
 * or builds the service and decodes the body; the service's answer leaves through SendResponse
 * under the caller's id.
 */
using Tumblecrown.Client.Services;

namespace Tumblecrown.Client.inner;

/// <summary>The table of our open requests, and of the services that answer the server's.</summary>
internal sealed class RpcMgr : Singleton<RpcMgr>
{
    /// <summary>All that the server can reach by name.</summary>
    private static readonly Dictionary<string, Func<RpcService>> Registry = new()
    {
        [RpcService.NameOf(typeof(Room))] = () => new Room(),
        [RpcService.NameOf(typeof(rpctest213132132142414124))] = () => new rpctest213132132142414124(),
    };

    /// <summary>A server can call as often as it likes, and each call would be a line.</summary>
    private static readonly LogHush CallLines = Hushed.Warnings(), CallErrors = Hushed.Errors();

    private readonly List<RequestWrapper> requests = [];
    private readonly Dictionary<string, RpcService> services = [];

    public void SendRequest(string service, string method, byte[] content, Action<ResponseWrapper> cb)
    {
        var request = new RequestWrapper(service, method, cb);
        // Listed before it is sent, so that a reply arriving during the send already finds it.
        requests.Add(request);
        RpcClient.ins.SendRequest(request.id, service, method, content);
    }

    public void Tick()
    {
        // By index, for a callback may send the next request.
        for (var i = 0; i < requests.Count; i++)
            requests[i].Tick();
        // Answered requests leave the list only here, after the loop, so no callback shifts the
        // indexes under it.
        requests.RemoveAll(static request => request.isInVoke);
    }

    /// <summary>
    /// Null content ends the request with neither reply nor time-out. A second answer gives false
    /// until Tick sweeps the request out; after that its id is unknown and gives true.
    /// </summary>
    public bool PushResponse(uint id, byte[]? content)
    {
        if (requests.Find(request => request.id == id) is { } open)
            return open.InVoke(content);
        Log.Warning($"Unknown response id:{id}");
        return true;
    }

    /// <summary>Takes every call; one that cannot be served is never answered.</summary>
    public bool PushRequest(uint id, string service, string method, byte[] content)
    {
        var name = RpcService.Prefix + service;
        if (FindService(name) is not { } target)
        {
            CallLines.Write($"UnKnown services:{name}");
            return true;
        }

        // Covers decoding as well as the service's own code, so a bad body or a throwing method
        // ends in the log, not in the caller.
        try
        {
            Serve(target, id, method, RpcClient.Decode<rpc.Protocol>(content));
        }
        catch (Exception error)
        {
            CallErrors.Write($"In {name}.{method}: {error}");
        }

        return true;
    }

    public void SendResponse(uint id, byte[] content) => RpcClient.ins.SendResponse(id, content);

    public void RegisterService(RpcService service)
    {
        if (!services.TryAdd(service.GetServiceName(), service))
            Log.Warning($"Service has been register :{service.GetServiceName()}");
    }

    /// <summary>
    /// The next call to a service in Registry builds a new instance, without the old one's state.
    /// </summary>
    public void ClearCache() => services.Clear();

    private static void Serve(RpcService service, uint id, string method, rpc.Protocol body)
    {
        if (body.type is rpc.Protocol.TextType or rpc.Protocol.RecordType)
        {
            var shown = body.type == rpc.Protocol.TextType ? body.json : "pb";
            CallLines.Write($"[Server Rpc Call]:{service.GetServiceName()}.{method} params----{shown}");
        }

        service._Inner_Invoke__(id, method, body);
    }

    private RpcService? FindService(string name)
    {
        // Built at the first call and then reused, so a service keeps its fields between calls.
        if (!services.ContainsKey(name) && Registry.TryGetValue(name, out var make))
            RegisterService(make());
        return services.GetValueOrDefault(name);
    }
}
