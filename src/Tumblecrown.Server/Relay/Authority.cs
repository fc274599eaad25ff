using System.Buffers.Binary;
using static Tumblecrown.Protocol.MsgType;

namespace Tumblecrown.Server;

/// <summary>Who hears a binary message.</summary>
internal enum Audience
{
    Nobody,

    /// <summary>A guest's request, which the host decides on from its own game, and nobody else acts on.</summary>
    Host,
    Others,
}

/// <summary>Who may send which binary message. Clients believe whatever reaches them, so the relay must not.</summary>
internal static class Authority
{
    public static Audience Of(ReadOnlySpan<byte> message, int sender, bool isHost)
    {
        if (message.IsEmpty)
            return Audience.Nobody;

        var type = (MsgType)message[0];
        var namesSender = FirstField(message) == sender;
        if (AlwaysNamesItsSender(type))
            return namesSender ? Audience.Others : Audience.Nobody;
        if (isHost)
            return HostMay(type) ? Audience.Others : Audience.Nobody;
        return type switch
        {
            PLAYER_THROW_WEAPON when namesSender => Audience.Others,
            PLAYER_REQUEST_HOST_WRAPON_PICKUP when namesSender => Audience.Host,

            // Asked for any fighter, by whoever's limb knocked the weapon out of its hand.
            PLAYER_DROP_WEAPON2 => Audience.Host,
            _ => Audience.Nobody,
        };
    }

    /// <summary>The number after the type byte: a player's id, or a round start's level.</summary>
    public static int? FirstField(ReadOnlySpan<byte> message) =>
        BinaryPrimitives.TryReadInt32LittleEndian(message[1..], out var value) ? value : null;

    /// <summary>
    /// A room command in binary form, which a client would take for the relay's own word, and the level change, which
    /// no game sends, are nobody's.
    /// </summary>
    private static bool HostMay(MsgType type) => type is > CUSTOM_CMD and < MAX and not GAME_CHANGE_MAP;

    /// <summary>What each member says of its own fighter, the host too.</summary>
    private static bool AlwaysNamesItsSender(MsgType type) => type is UPDATE_PLAYER_STATUS or PLAYER_ATTACK
        or PLAYER_ATTACK_SHOOT or GAME_PLAYER_NAME or GAME_VOICE_MESSAGE;
}
