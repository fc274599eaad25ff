using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// What a host's process holds: the server, the window at a quality, sound, and a game that has made a room and stands
/// in it.
/// </summary>
internal sealed class HostedRoom : IDisposable
{
    private readonly TestServer server = new();
    private readonly Speaker speaker;

    public HostedRoom(Quality quality = Quality.High)
    {
        speaker = new Speaker();
        Game.Player.GoToHub(Gateway, "追风的竹子");
        Game.Player.ChooseRoom(null);
        Game.RunUntil(() => BattleServer.IsNetwork);
        Screen.Quality = quality;
        while (Controller.Local is not { info.isGrounded: true })
            Window.RunFrame();
    }

    public GameWindow Window { get; } = new();

    public TestGame Game { get; } = new();

    public string Gateway => server.Gateway;

    public void Dispose()
    {
        speaker.Dispose();
        Game.Dispose();
        Window.Dispose();
        server.Dispose();
    }
}
