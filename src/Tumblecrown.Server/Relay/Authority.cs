using System.Buffers.Binary;
using static Tumblecrown.Protocol.MsgType;

namespace Tumblecrown.Server;

/// <summary>Who may send which binary message. Clients believe whatever reaches them, so the relay must not.</summary>
internal static class Authority
{
    public static bool Allows(ReadOnlySpan<byte> message, int sender, bool isHost) =>
        !message.IsEmpty && (MsgType)message[0] switch
        {
            // Above all a room command in binary form, which a client would take for the relay's own word.
            <= CUSTOM_CMD or >= MAX => false,

            UPDATE_PLAYER_STATUS or PLAYER_ATTACK or PLAYER_ATTACK_SHOOT or GAME_PLAYER_NAME or GAME_VOICE_MESSAGE =>
                FirstField(message) == sender,

            UPDATE_TRANSFORM or PLAYER_TAKE_DAMAGE or PLAYER_ADD_FORCE or PLAYER_WEAPON_PICKUP or PLAYER_THROW_WEAPON2
                or PLAYER_DROP_WEAPON or GAME_DESTROY_PIECE or GAME_SPAWN_WEAPON or GAME_START_GAME
                or GAME_PLAY_COUNT_DOWN or PLAYER_CHANGE_TO_BOSS or PLAYER_CHANGE_TO_BOSS_NORMAL or GAME_MAP_CUSTOM_CMD
                or GAME_MAP_TRANSFORM or GAME_SNAKE_NEW_TARGET or GAME_SNAKE_SPAWN or GAME_SPAWN_OBJECT => isHost,

            _ => true,
        };

    /// <summary>The number after the type byte: a player's id, or a round start's level.</summary>
    public static int? FirstField(ReadOnlySpan<byte> message) =>
        BinaryPrimitives.TryReadInt32LittleEndian(message[1..], out var value) ? value : null;
}
