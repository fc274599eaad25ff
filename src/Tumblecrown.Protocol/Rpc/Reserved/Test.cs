using ProtoBuf;

namespace Tumblecrown.qwisp;

/// <summary>One number, for trying out the serialiser.</summary>
[ProtoContract]
public sealed class Test : Extensible
{
    [ProtoMember(1)]
    public float id { get; set; }
}
