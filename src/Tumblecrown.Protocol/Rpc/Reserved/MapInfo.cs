using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>Where a map is, and whose. In the schema, but in no call.</summary>
[ProtoContract]
public sealed class MapInfo : Extensible
{
    [ProtoMember(1), DefaultValue("")]
    public string uuid { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string url { get; set; } = "";

    [ProtoMember(3)]
    public long creator { get; set; }
}
