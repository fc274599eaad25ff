namespace Tumblecrown.Client;

/// <summary>How far a member that came into a running match has got with it, and so what it takes of what is said.</summary>
public enum Arrival
{
    /// <summary>In the match since its waiting room, or since a round began: it takes everything.</summary>
    InTheMatch,

    /// <summary>Loading the level that the room plays: all that comes is left for when the level is in.</summary>
    Loading,

    /// <summary>
    /// The level is in, held as the others hold it between levels, until the host's word that its round runs or the
    /// next start. The room may be between levels, and what is said of fighters and level objects may be of the level
    /// that the room is leaving, whose objects bear the same numbers; the host says it all again if the round runs. So
    /// only the words of the room and of the round itself are taken meanwhile.
    /// </summary>
    AwaitingTheRound,
}

public static class Arrivals
{
    extension(Arrival arrival)
    {
        /// <summary>Whether that message is taken now. One that is not, while the level is in, is of no use later.</summary>
        public bool Takes(MsgStream msg) => arrival switch
        {
            Arrival.InTheMatch => true,
            Arrival.AwaitingTheRound => msg is { Type: MsgType.CUSTOM_CMD, Body: null }
                || msg.Type is MsgType.GAME_PLAY_COUNT_DOWN or MsgType.GAME_START_GAME or MsgType.GAME_INIT_INFO
                    or MsgType.GAME_PLAYER_NAME or MsgType.GAME_VOICE_MESSAGE,
            _ => false,
        };
    }
}
