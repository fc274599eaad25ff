using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// The game on its home screen, in its window, while its logic server calls it a million times with calls that
/// it cannot answer. What that costs in memory, frames and lines of the log.
/// </summary>
internal sealed class FloodBenchmark : IBenchmark
{
    private const int Calls = 1_000_000;

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        using var server = new TestServer();
        using var window = new GameWindow();
        using var game = new TestGame { KeepsLog = false };
        using var logFile = new LogFile(Path.Combine(game.Folder, "game.log"));
        game.LogIn(server.Gateway);

        using var pusher = new PushingServer();
        var rows = FloodCost.Measure(
            window,
            "home screen",
            $"{Calls} calls",
            prepare: () =>
            {
                var link = ServiceCenter.GetService<IZephraServer>()!;
                link.Disconnect();
                link.Connect("127.0.0.1", pusher.Port, RpcClient.ins);
                while (!pusher.HasCaller)
                    window.RunFrame(FloodCost.FrameTime);
            },
            start: () => pusher.Push(Calls, "Nobody", "Test1"));
        game.TakeErrors();
        game.Tolerate("[Connection");
        return rows;
    }
}
