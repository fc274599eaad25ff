namespace Tumblecrown.Engine;

/// <summary>Ways of moving that a body can be denied.</summary>
[Flags]
public enum Axes
{
    None = 0,
    MoveX = 1,
    MoveY = 2,
    MoveZ = 4,
    TurnX = 8,
    TurnY = 16,
    TurnZ = 32,

    /// <summary>Everything that would take a body out of the plane of play.</summary>
    OutOfPlane = MoveX | TurnY | TurnZ,
    Moving = MoveX | MoveY | MoveZ,
    Turning = TurnX | TurnY | TurnZ,
}
