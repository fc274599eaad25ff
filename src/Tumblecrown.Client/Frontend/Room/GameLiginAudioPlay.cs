namespace Tumblecrown.Client;

/// <summary>Starts the lobby music with its scene.</summary>
public sealed class GameLiginAudioPlay : Component
{
    protected override void OnFirstFrame() => BattleBgAudio.ins.Live?.PlayLobby();
}
