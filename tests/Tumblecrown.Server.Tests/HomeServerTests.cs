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

        // The relay stands for a program that is no gateway.
        await using var home = await HomeServer.FindOrStartAsync(At(new(Server.Ports.Relay, 0, 0)));

        Assert.Contains(Server.Logged, line => line.EndsWith($"--gateway {home.Address}", StringComparison.Ordinal));
        var logicPort = int.Parse((await GetAsync(home.Address.Port, "/serverlist.txt")).Split(':')[1]);
        Assert.StartsWith("ret:ok,", Keep(new LogicPeer(new(0, logicPort, 0))).LogIn(ann.Id, ann.Password));
    }

    private ServerOptions At(ServerPorts ports) =>
        new() { DataFolder = Server.Folder, Ports = ports, Log = Server.Logged.Enqueue };
}
