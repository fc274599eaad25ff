namespace Tumblecrown.Protocol;

/// <summary>What a relay message is: a room command, or one of the binary messages, whose first byte this is.</summary>
public enum MsgType
{
    MIN = 5,

    /// <summary>The type of an empty received text.</summary>
    NONE = 6,
    CUSTOM_CMD = 7,
    UPDATE_TRANSFORM = 8,
    UPDATE_PLAYER_STATUS = 9,
    PLAYER_ATTACK = 10,
    PLAYER_ATTACK_SHOOT = 11,
    PLAYER_TAKE_DAMAGE = 12,
    PLAYER_ADD_FORCE = 13,
    PLAYER_WEAPON_PICKUP = 14,
    PLAYER_REQUEST_HOST_WRAPON_PICKUP = 15,
    PLAYER_THROW_WEAPON = 16,
    PLAYER_THROW_WEAPON2 = 17,
    PLAYER_DROP_WEAPON = 18,
    PLAYER_DROP_WEAPON2 = 19,
    GAME_DESTROY_PIECE = 20,
    GAME_SPAWN_WEAPON = 21,
    GAME_CHANGE_MAP = 22,
    GAME_START_GAME = 23,
    GAME_INIT_INFO = 24,
    GAME_PLAY_COUNT_DOWN = 25,
    PLAYER_CHANGE_TO_BOSS = 26,
    PLAYER_CHANGE_TO_BOSS_NORMAL = 27,
    GAME_MAP_CUSTOM_CMD = 28,
    GAME_MAP_TRANSFORM = 29,
    GAME_PLAYER_NAME = 30,
    GAME_SNAKE_NEW_TARGET = 31,
    GAME_SNAKE_SPAWN = 32,
    GAME_VOICE_MESSAGE = 33,
    GAME_SPAWN_OBJECT = 34,
    MAX = 35,
}
