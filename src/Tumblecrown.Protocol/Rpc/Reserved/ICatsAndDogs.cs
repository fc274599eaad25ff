using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>The schema's sample of a turn-based game, served by nobody: what a client calls.</summary>
public interface ICatsAndDogs
{
    EmptyMsg EnterMatch(EmptyMsg request);

    EmptyMsg Exit(EmptyMsg request);

    AttackResponse Attack(AttackRequest request);
}

/// <summary>What the sample's server calls on a client.</summary>
public interface ICatsAndDogsPush
{
    EmptyMsg EnterRoom(EnterRoomMsg request);

    EmptyMsg NewTurn(NewTurnMsg request);

    EmptyMsg GotAttack(GotAttackMsg request);

    EmptyMsg SetResult(CatsAndGogsResult request);
}

/// <summary>Nothing to say.</summary>
[ProtoContract]
public sealed class EmptyMsg : Extensible;

/// <summary>An opponent was found.</summary>
[ProtoContract]
public sealed class EnterRoomMsg : Extensible
{
    [ProtoMember(1), DefaultValue("")]
    public string peer_name { get; set; } = "";

    [ProtoMember(2)]
    public uint OBSOLETE_rand_seed { get; set; }
}

/// <summary>A turn begins.</summary>
[ProtoContract]
public sealed class NewTurnMsg : Extensible
{
    [ProtoMember(1, DataFormat = DataFormat.ZigZag)]
    public int wind_strength { get; set; }
}

/// <summary>A throw.</summary>
[ProtoContract]
public sealed class AttackRequest : Extensible
{
    [ProtoMember(1)]
    public uint strength { get; set; }
}

/// <summary>How one's own throw ended.</summary>
[ProtoContract]
public sealed class AttackResponse : Extensible
{
    public enum AttackResult
    {
        UNKNOWN,
        HIT,
        MISS,
        WRONG_TURN,
    }

    [ProtoMember(1)]
    public AttackResult result { get; set; }
}

/// <summary>The opponent's throw.</summary>
[ProtoContract]
public sealed class GotAttackMsg : Extensible
{
    public enum AttackResult
    {
        UNKNOWN,
        HIT,
        MISS,
    }

    [ProtoMember(1)]
    public uint strength { get; set; }

    [ProtoMember(2)]
    public AttackResult result { get; set; }
}

/// <summary>How the game ended.</summary>
[ProtoContract]
public sealed class CatsAndGogsResult : Extensible
{
    [ProtoMember(1)]
    public bool win { get; set; }
}
