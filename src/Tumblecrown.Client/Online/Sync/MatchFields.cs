namespace Tumblecrown.Client;

/// <summary>
/// Reads the fields of a match message, each within its range. A number that names nothing throws
/// <see cref="InvalidDataException"/>; a quantity is held to a size that the physics can take.
/// </summary>
internal static class MatchFields
{
    private const float FarthestPlace = 1000;
    private const float LongestDirection = 360;
    private const float StrongestForce = 1e5f;
    private const float LargestFactor = 1000;
    private const float LongestWhile = 600;

    extension(MsgStream msg)
    {
        public int PlayerId() => Within(msg.Int(), 1, RoomLimits.Players, "player");

        public int PlayerIdOrNone() => Within(msg.Int(), 0, RoomLimits.Players, "player");

        /// <summary>0 for a player who has chosen none.</summary>
        public int TeamId() => Within(msg.Int(), 0, LoginTeamIcon.Teams, "team");

        /// <summary>Digits only, for it goes into a request; empty before a login.</summary>
        public string AccountId() => msg.String() is var id && id.All(char.IsAsciiDigit)
            ? id
            : throw new InvalidDataException("An account id is no number.");

        public Vector3 Place() => Limited(msg.Vector3(), FarthestPlace);

        public Vector3 Direction() => Limited(msg.Vector3(), LongestDirection);

        public Vector3 Force() => Limited(msg.Vector3(), StrongestForce);

        /// <summary>A rotation, made whole again; one that is no rotation at all is refused.</summary>
        public Quaternion Turn() => msg.Rotation() is var turn && float.IsFinite(turn.LengthSquared())
            && turn.LengthSquared() > 0.5f && turn.LengthSquared() < 2
                ? Quaternion.Normalize(turn)
                : throw new InvalidDataException("A rotation is no rotation.");

        /// <summary>A while that a thing may last: from none to ten minutes.</summary>
        public float Seconds() => msg.Float() is var seconds && float.IsFinite(seconds)
            ? Math.Clamp(seconds, 0, LongestWhile)
            : throw new InvalidDataException("A while is no number.");

        public float Factor() => Math.Clamp(msg.Float(), -LargestFactor, LargestFactor);

        /// <summary>What the relay says is played: level 0 is the waiting room.</summary>
        public LoadMapInfo LevelChange() => new(Level(msg.Int(), waitingRoom: 0), msg.PlayerIdOrNone(), msg.Long());

        /// <summary>The level of a round that the host tells a newcomer of.</summary>
        public int LevelInPlay() => Level(msg.Int(), LoadMapInfo.NoLevel);

        /// <summary>What the host counts down to or starts.</summary>
        public LoadMapInfo Round() => new(
            Level(msg.Int(), LoadMapInfo.NoLevel), customsId: msg.Long(), kingId: msg.PlayerIdOrNone());
    }

    private static int Within(int value, int least, int most, string what) =>
        value >= least && value <= most ? value : throw new InvalidDataException($"There is no {what} {value}.");

    private static int Level(int index, int waitingRoom) =>
        index == waitingRoom || (index >= LevelSelection.StartedLevelIndex && Scenes.Exists(index))
            ? index
            : throw new InvalidDataException($"There is no level {index}.");

    private static Vector3 Limited(Vector3 vector, float most) => Vector3.Clamp(vector, new(-most), new(most));
}
