using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>What one frame carries: a call or an answer, never both.</summary>
[ProtoContract]
public sealed class RpcPackage : Extensible
{
    [ProtoMember(1)]
    public RpcRequest? request { get; set; }

    [ProtoMember(2)]
    public RpcResponse? response { get; set; }
}

/// <summary>A call, in either direction. Its content is a <see cref="Protocol"/>.</summary>
[ProtoContract]
public sealed class RpcRequest : Extensible
{
    [ProtoMember(1)]
    public uint id { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string service { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string method { get; set; } = "";

    [ProtoMember(4)]
    public byte[]? content { get; set; }
}

/// <summary>The answer to the call with the same id. Its content is a <see cref="Protocol"/>.</summary>
[ProtoContract]
public sealed class RpcResponse : Extensible
{
    [ProtoMember(1, IsRequired = true)]
    public uint id { get; set; }

    [ProtoMember(2)]
    public byte[]? content { get; set; }
}
