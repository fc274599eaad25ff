using System.Diagnostics;
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// What a host's process holds: the server, the window at a quality, sound, and a game that has made a room and stands
/// in it.
/// </summary>
internal sealed class HostedRoom : IDisposable
{
    private static readonly TimeSpan ClockTick = TimeSpan.FromMilliseconds(10);

    private readonly TestServer server = new();
    private readonly Speaker speaker;

    /// <summary>
    /// Keeps the server's clock, which stands still by itself, at the real time: its limits on what a member may send
    /// in a second would never fill up again.
    /// </summary>
    private readonly System.Threading.Timer clock;

    private readonly Lock ticking = new();

    public HostedRoom(Quality quality = Quality.High)
    {
        var started = Stopwatch.GetTimestamp();
        var kept = TimeSpan.Zero;
        clock = new System.Threading.Timer(
            _ =>
            {
                lock (ticking)
                {
                    var now = Stopwatch.GetElapsedTime(started);
                    server.Time.Advance(now - kept);
                    kept = now;
                }
            },
            null,
            ClockTick,
            ClockTick);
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
        clock.Dispose();
        speaker.Dispose();
        Game.Dispose();
        Window.Dispose();
        server.Dispose();
    }
}
