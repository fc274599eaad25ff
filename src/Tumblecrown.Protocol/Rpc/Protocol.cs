using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>The envelope of every call and answer: key:value text, or the bytes of a record.</summary>
[ProtoContract]
public sealed class Protocol : Extensible
{
    public const int TextType = 1;
    public const int RecordType = 2;

    [ProtoMember(1)]
    public int type { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string json { get; set; } = "";

    [ProtoMember(3)]
    public byte[]? pb { get; set; }

    public static Protocol OfText(string text) => new() { type = TextType, json = text };

    public static Protocol OfRecord(byte[]? bytes) => new() { type = RecordType, pb = bytes };
}
