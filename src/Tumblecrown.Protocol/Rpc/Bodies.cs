using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>The answer to <c>register</c>: a new account and its password.</summary>
[ProtoContract]
public sealed class AccountInfo : Extensible
{
    [ProtoMember(1)]
    public ulong uuid { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string phone { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string password { get; set; } = "";

    [ProtoMember(4)]
    public ulong timestamp { get; set; }
}

/// <summary>The answer to <c>player_base_info</c>.</summary>
[ProtoContract]
public sealed class PlayerBaseInfo : Extensible
{
    [ProtoMember(1)]
    public long uuid { get; set; }

    [ProtoMember(2)]
    public ulong login_time { get; set; }

    [ProtoMember(3)]
    public ulong logout_time { get; set; }

    [ProtoMember(4)]
    public int channel { get; set; }

    [ProtoMember(5), DefaultValue("")]
    public string name { get; set; } = "";

    [ProtoMember(6), DefaultValue("")]
    public string sign { get; set; } = "";

    [ProtoMember(7)]
    public int head_type { get; set; }

    [ProtoMember(8), DefaultValue("")]
    public string head_url { get; set; } = "";

    [ProtoMember(9)]
    public int sex { get; set; }
}

/// <summary>The body of <c>upload_map_info</c>: a map's text, its reserved id and its author's account.</summary>
[ProtoContract]
public sealed class MapUpload : Extensible
{
    [ProtoMember(1), DefaultValue("")]
    public string data { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string uuid { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string creator { get; set; } = "";
}

/// <summary>One text, as the test services exchange it.</summary>
[ProtoContract]
public sealed class Json : Extensible
{
    [ProtoMember(1), DefaultValue("")]
    public string json { get; set; } = "";
}
