using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumblecrown.Desktop;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// The game alone in its waiting room, in its window, while its relay sends it a million messages about a player who
/// is not there. What that costs in memory, frames and lines of the log.
/// </summary>
internal sealed class RelayFloodBenchmark : IBenchmark
{
    private const int Messages = 1_000_000;
    private const int Batch = 1000;

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        using var server = new TestServer();
        using var relay = new TcpListener(IPAddress.Loopback, 0);
        relay.Start();
        using var window = new GameWindow();
        using var game = new TestGame { KeepsLog = false };
        using var logFile = new LogFile(Path.Combine(game.Folder, "game.log"));
        game.Player.GoToHub(server.Gateway, "甲");
        game.Player.ChooseRoom(null);
        PublicData.ins.port = ((IPEndPoint)relay.LocalEndpoint).Port;
        while (!relay.Pending())
            window.RunFrame(FloodCost.FrameTime);

        using var member = relay.AcceptSocket();
        _ = Task.Run(() => Drain(member));
        member.Send(Text("7|4|0|0|0|1"));
        while (Controller.Local is null)
            window.RunFrame(FloodCost.FrameTime);
        var rows = FloodCost.Measure(
            window,
            "waiting room",
            $"{Messages} messages",
            prepare: () => { },
            start: () => Task.Run(() => Flood(member)));
        game.TakeErrors();
        return rows;
    }

    private static byte[] Text(string text) =>
        [.. BitConverter.GetBytes(text.Length + 1), 1, .. Encoding.ASCII.GetBytes(text)];

    /// <summary>That the third player is boss; there is no third player.</summary>
    private static void Flood(Socket member)
    {
        byte[] message = [6, 0, 0, 0, 2, (byte)MsgType.PLAYER_CHANGE_TO_BOSS, 3, 0, 0, 0];
        var batch = Enumerable.Repeat(message, Batch).SelectMany(bytes => bytes).ToArray();
        for (var sent = 0; sent < Messages; sent += Batch)
            member.Send(batch);
    }

    private static void Drain(Socket socket)
    {
        var sink = new byte[64 * 1024];
        try
        {
            while (socket.Receive(sink) > 0)
            {
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
        }
    }
}
