/*
 * Starts the game against gateways that are foreign, outdated, stopped or silent, and checks the
 * dialog, the log and whether the game quits. Each of those tests hands the game a gateway
 * address, then advances its clock or waits for a dialog or a login. The last two tests call
 * GatewayFiles directly, with fixed and with randomly damaged texts. The game's state is static
 * and belongs to one Sandbox, so Shown and the like must be called inside Run or Do.
 */
using System.Net;

namespace Tumblecrown.Game.Tests;

public sealed class GatewayTests
{
    private const string NoNetwork = "请检查网络是否正常,再重启游戏";
    private const string Outdated = "请更新客户端版本";
    private const string NoList = "获取服务器列表失败,请检查网络,重启游戏";

    /// <summary>
    /// The third row passes the version check and fails on its list, whose entry has no IP address.
    /// Version parts are compared as whole numbers: 1.7 passes here while 1.70 is refused in the
    /// next test, though as decimals they are equal.
    /// </summary>
    [Theory]
    [InlineData("", null, NoNetwork)]
    [InlineData("<html>Not here</html>", null, NoNetwork)]
    [InlineData("1.7\n", "a:1", NoList)]
    public void AGatewayThatIsNoneOfOursIsNamedAndAskedAgain(string version, string? list, string dialog) =>
        Sandbox.Run(game =>
        {
            using var gateway = new ScriptedGateway { ["/version.txt"] = version, ["/serverlist.txt"] = list };
            game.StartWith(gateway.Address);
            game.WaitUntil(() => UICommonDialog.ins!.ShownText is not null);
            Assert.Equal((dialog, $"{gateway.Address} 不是本游戏的服务器"), Shown());

            game.Click("重试");
            game.WaitUntil(() => UICommonDialog.ins!.ShownText is not null);
            game.Run(20);
            Assert.False(GameLoop.IsQuitting);

            // Each cause once while it lasts. The twenty seconds run far faster than the sockets, so on a busy machine
            // a question may stay open long enough to be told as late, which is a cause of its own.
            List<string> told = [.. game.Warnings.Where(line => line.StartsWith("The gateway ", StringComparison.Ordinal))];
            Assert.Contains(told, line => line.Contains("is not a Tumblecrown server"));
            // Neighbours are compared, so a cause may return after a different one, but not twice
            // in a row.
            Assert.All(told.Zip(told.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        });

    /// <summary>
    /// A well-formed version that is refused logs nothing, while one with three parts or without
    /// numbers logs an error. The player sees the same dialog for both.
    /// </summary>
    [Theory]
    [InlineData("1.70", 0)]
    [InlineData("2.0", 0)]
    [InlineData("1.69.1", 1)]
    [InlineData("one.two", 1)]
    public void AClientThatIsRefusedIsSentToTheDownloadPage(string version, int errors) => Sandbox.Run(game =>
    {
        using var gateway = new ScriptedGateway { ["/version.txt"] = version };
        Uri? opened = null;
        GameLoop.OpenInBrowser = page => opened = page;
        game.StartWith(gateway.Address);
        game.WaitUntil(() => UICommonDialog.ins!.ShownText is not null);

        Assert.Equal(Outdated, UICommonDialog.ins!.ShownText);
        game.Click("确定");
        Assert.True(GameLoop.IsQuitting);
        Assert.Equal(gateway.Address, opened?.Authority);
        Assert.Equal(errors, game.TakeErrors().Count);
    });

    [Fact]
    public void AServerThatIsDownIsNamedUntilItComesUpAndThePlayerIsLoggedIn()
    {
        using var server = new TestServer();
        server.Stop();
        var gateway = server.Gateway;
        using var player = new Sandbox();
        player.Do(game =>
        {
            game.StartWith(gateway);
            game.WaitUntil(() => UICommonDialog.ins!.ShownText is not null);
            Assert.Equal((NoNetwork, $"{gateway} 无人应答"), Shown());

            // Two more questions, each answered before the clock moves on: the game's seconds run far faster than
            // a busy machine's sockets, and a question left open that long would be told as late.
            for (var asked = 2; asked <= 3; asked++)
            {
                game.Run(5.1f);
                // The counted line is logged for a failed question too, as no server runs yet. The
                // question behind the dialog was the first, and a run of 5.1 seconds makes just
                // one more due.
                game.WaitUntil(() => Answered(game) == asked);
            }
        });

        server.Start();
        player.Do(game =>
        {
            // The next question is due.
            game.Run(5.1f);
            game.WaitUntil(() => Account.HasLogin);
            Assert.Null(UICommonDialog.ins!.ShownText);
            // At least three questions failed, but the cause stayed the same, so there is one
            // warning.
            Assert.Equal(
                [$"Nobody answers at the gateway {gateway}: no server runs there, or it cannot be reached."],
                game.Warnings.Where(line => line.Contains(gateway)));
        });
    }

    [Fact]
    public void TheWatchdogWaitsForAStartingServerButNotForASilentOne() => Sandbox.Run(game =>
    {
        using var gateway = new ScriptedGateway();
        var starting = new TaskCompletionSource<Deployment>();
        // The game has no gateway address while this task is open, and the twenty seconds spent so
        // must not count. The watchdog starts once the address is set: 9.8 seconds pass quietly,
        // 10.2 bring the dialog.
        NetConfig.Source = starting.Task;
        game.FramesPerSecond = 10;
        game.Load(SceneNames.GameLogin);
        Assert.Equal("获取服务器列表...", UITips.ins!.ShownText);
        Settings.ins.SetQualityLevel(QualityLevel.Low);
        game.Run(20);

        starting.SetResult(new Deployment(gateway.Address));
        game.Run(9.8f);
        Assert.Null(UICommonDialog.ins!.ShownText);
        game.Run(0.4f);
        Assert.Equal((NoList, $"{gateway.Address} 迟迟没有应答"), Shown());
    });

    /// <summary>
    /// An IPv6 entry is split at its last colon, so ::1:8002 gives ::1 and port 8002. A trailing
    /// comma opens an empty entry, which is bad, as are a host name and port 65536, one above the
    /// highest. The entries before the bad one are kept.
    /// </summary>
    [Fact]
    public void ServerListsAreReadUpToTheirFirstBadEntry() => Sandbox.Run(game =>
    {
        (string Text, string Read, bool IsWhole)[] lists =
        [
            ("10.0.0.1:1,\r\n10.0.0.2: 2,\n10.0.0.3:3\n", "10.0.0.1 1|10.0.0.2 2|10.0.0.3 3", true),
            ("::1:8002,[fe80::2]:9", "::1 8002|fe80::2 9", true),
            ("10.0.0.1:1,", "10.0.0.1 1", false),
            ("10.0.0.1:1,example.org:2,10.0.0.3:3", "10.0.0.1 1", false),
            ("10.0.0.1:65536", "", false),
            ("10.0.0.1", "", false),
        ];
        foreach (var (text, read, isWhole) in lists)
        {
            List<(string Ip, int Port)> servers = [];
            Assert.Equal(isWhole, GatewayFiles.ReadServerList(text, servers));
            Assert.Equal(read, string.Join('|', servers.Select(server => $"{server.Ip} {server.Port}")));
            Assert.Equal(isWhole, game.TakeErrors().Count == 0);
        }
    });

    [Fact]
    public void WhateverAGatewaySaysLeadsToAUsableAddressOrARefusal() => Sandbox.Run(game =>
    {
        var dice = new Random(1);
        for (var round = 0; round < Soak.Rounds(5000, 200_000); round++)
        {
            var text = "1.69,127.0.0.1:8002,\r\n::1:1".ToCharArray()[dice.Next(2 * 5)..dice.Next(10, 27)];
            for (var hits = dice.Next(4); hits > 0 && text.Length > 0; hits--)
                text[dice.Next(text.Length)] = dice.GetItems<char>("0199.:,-%[] \n\0x版", 1)[0];

            List<(string Ip, int Port)> servers = [];
            // The verdict is ignored, for it only must not throw. It may log errors of its own,
            // hence the filter on serverlist.txt below.
            GatewayFiles.JudgeVersion(new string(text));
            var isWhole = GatewayFiles.ReadServerList(new string(text), servers);
            // Parse throws on a bad address and IPEndPoint on a port outside 0 to 65535, so a bad
            // entry in the list fails here.
            Assert.All(servers, server => _ = new IPEndPoint(IPAddress.Parse(server.Ip), server.Port));
            Assert.Equal(isWhole, !game.TakeErrors().Any(error => error.Contains("serverlist.txt")));
        }
    });

    /// <summary>How many answers the gateway has given the game, each noted in its log.</summary>
    private static int Answered(TestGame game) =>
        game.Logged.Count(line => line.StartsWith("check version current server version=", StringComparison.Ordinal));

    private static (string? Text, string? Cause) Shown() =>
        (UICommonDialog.ins!.ShownText, UICommonDialog.ins.ShownCause);
}
