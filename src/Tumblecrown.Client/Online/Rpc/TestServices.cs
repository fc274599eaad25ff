namespace Tumblecrown.Client.Services;

/// <summary>Lets a server try a call that carries a record.</summary>
public class Room : RpcService
{
    public Room() => Offer(nameof(Test1), Test1);

    protected static byte[] Answer => Encode(new rpc.Json { json = "22323" });

    public virtual void Test1(VoidFuncObject cb, RpcRequest req)
    {
        Errors.Write(RpcClient.Decode<rpc.Json>(req.protocol.pb ?? []).json);
        cb(Answer);
    }
}

/// <summary>Lets a server try a call that is answered twice.</summary>
public sealed class rpctest213132132142414124 : Room
{
    public override void Test1(VoidFuncObject cb, RpcRequest req)
    {
        Errors.Write(req.protocol.json);
        cb(Answer);
        base.Test1(cb, req);
    }
}
