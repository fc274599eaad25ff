namespace Tumblecrown.Protocol;

/// <summary>The room commands: texts of the form <c>7|command|argument|…</c>, which the relay itself reads.</summary>
public enum CustomMsgType
{
    /// <summary>Marks a message as binary when it is created; never sent.</summary>
    none = 1,
    you_are_host = 2,
    kick_you_host = 3,

    /// <summary>Asked with the room id; answered with level, king, user map, own id and the others' ids.</summary>
    join_room = 4,
    new_player_enter = 5,
    player_leave = 6,
    enter_room_error = 7,
    create_room = 8,
    ping = 9,
    enable_random_join = 10,

    /// <summary>Asked with level, king and user map; answered to all with those and the four crown counts.</summary>
    load_scene_level = 11,
    sync_king_ids = 12,
}
