/*
 * Checks how HomeServer.FindOrStartAsync chooses between a running server and one of its own. The
 * server of ServerTest plays the running one, and At points the search at the same data folder
 * with ports that each test picks. Disposing the result must leave a server that was merely found
 * running.
 */
using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Server.Tests;

public sealed class HomeServerTests : ServerTest
{
    [Fact]
    public async Task UsesTheServerThatAlreadyAnswersAndLeavesItRunning()
    {
        await using (var home = await HomeServer.FindOrStartAsync(At(Server.Ports)))
            Assert.Equal(Server.Gateway, home.Address.ToString());

        Assert.Equal("1.69", await GetAsync("/version.txt"));
    }

    [Fact]
    public async Task TakesFreePortsAndKeepsItsAccountsWhenAnotherProgramHoldsTheUsualOne()
    {
        var ann = Player();
        // Stopped so that its folder is free for the home server, which must find Ann's account
        // there.
        Server.Stop();

        // A program that is no gateway: it hangs up on whoever calls.
        var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        var stop = TestContext.Current.CancellationToken;
        _ = Task.Run(
            async () =>
            {
                while (true)
                    (await other.AcceptSocketAsync(stop)).Dispose();
            },
            stop);

        try
        {
            var port = ((IPEndPoint)other.LocalEndpoint).Port;
            // Only the first port is fixed, and it is taken; 0 leaves the choice of the others to
            // the system.
            await using var home = await HomeServer.FindOrStartAsync(At(new(port, 0, 0)));
            var told = $"--gateway {home.Address}";
            Assert.Contains(Server.Logged, line => line.EndsWith(told, StringComparison.Ordinal));
            var logicPort = int.Parse((await GetAsync(home.Address.Port, "/serverlist.txt")).Split(':')[1]);
            Assert.StartsWith("ret:ok,", Keep(new LogicPeer(new(0, logicPort, 0))).LogIn(ann.Id, ann.Password));
        }
        finally
        {
            other.Dispose();
        }
    }

    /// <summary>
    /// The relay port answers, but not as a gateway, so a server of its own is tried and fails on
    /// the folder.
    /// </summary>
    [Fact]
    public async Task StartsNoSecondServerOnAFolderThatAServerElsewhereKeeps()
    {
        var elsewhere = await Assert.ThrowsAsync<ServerStartException>(() =>
            HomeServer.FindOrStartAsync(At(new(Server.Ports.Relay, 0, 0))));
        Assert.True(elsewhere.FolderInUse);
        Assert.Equal("1.69", await GetAsync("/version.txt"));
    }

    private ServerOptions At(ServerPorts ports) =>
        new() { DataFolder = Server.Folder, Ports = ports, Log = Server.Logged.Enqueue };
}
