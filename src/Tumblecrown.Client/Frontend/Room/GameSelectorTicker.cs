namespace Tumblecrown.Client;

/// <summary>A pad of the room hub, where joining begins with the keypad.</summary>
public sealed class GameSelectorTicker : HubPad
{
    protected override void Join() => UIJoinRoom.ins.Live?.Run();
}
