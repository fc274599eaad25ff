/*
 * Runs the server as a separate process and judges it from outside: by its output, its exit code,
 * its answers and what a later process finds in the same data folder. The base class's own server
 * runs alongside, and its port and folder serve as the ones already taken. ServerProcess picks
 * free ports unless a test names them, and ReadPorts waits for the line that announces them, so it
 * comes before any connection.
 */
using System.Diagnostics;

namespace Tumblecrown.Server.Tests;

public sealed class ProgramTests : ServerTest
{
    /// <summary>
    /// Inside the base server's folder but with a database of its own, so both servers can run at
    /// once.
    /// </summary>
    private string Folder => Path.Combine(Server.Folder, "own");

    [Fact]
    public async Task AdvertisesItsAddressAndStopsCleanlyWithPlayersConnected()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Sends a signal.");
        using var server = new ServerProcess(Folder, "--advertise", "192.0.2.7");
        var ports = server.ReadPorts();
        // ReadPorts has consumed the first line of output, so this reads the second.
        Assert.EndsWith($"./play.sh --gateway 192.0.2.7:{ports.Http}", server.Process.StandardOutput.ReadLine());
        Assert.Equal($"192.0.2.7:{ports.Logic}", await GetAsync(ports.Http, "/serverlist.txt"));
        Assert.Equal("192.0.2.7", Keep(new LogicPeer(ports)).Register().Granted("join_or_create_room")["ip"]);

        // A plain kill sends SIGTERM, which a program can handle, unlike the forced kill in
        // Dispose.
        using var signal = Process.Start("sh", ["-c", $"kill {server.Process.Id}"]);

        Assert.Equal(0, server.ExitCode());
        Assert.Equal("", server.Process.StandardError.ReadToEnd());
    }

    [Fact]
    public void WhatKeepsItFromStartingIsOneClearLine()
    {
        // An existing file, passed below where a folder is expected.
        var file = Path.Combine(Server.Folder, "server.db");
        var damaged = Directory.CreateDirectory(Path.Combine(Server.Folder, "damaged")).FullName;
        File.WriteAllText(Path.Combine(damaged, "server.db"), "No database, but perhaps all that is left of one.");

        AssertFails(new(Folder, "--logic-port", $"{Server.Ports.Logic}"), $"listen on 127.0.0.1:{Server.Ports.Logic}");
        AssertFails(new(file), $"keep data in {file}");
        AssertFails(new(damaged), $"keep data in {damaged}");
        AssertFails(new(Folder, "--advertise", "::1"), "IPv4");
        AssertFails(new(Folder, "--relay-port", "70000"), "65535");
        AssertFails(new(Folder, "--rooms-per-account", "0"), "above 0");
        AssertFails(new(Server.Folder), $"Another server keeps its data in {Server.Folder}");

        void AssertFails(ServerProcess server, string why)
        {
            // The process must end by itself with code 1. Trim drops the final line break, so
            // Single fails if the error runs to more than one line.
            Assert.Equal(1, Keep(server).ExitCode());
            Assert.Contains(why, Assert.Single(server.Process.StandardError.ReadToEnd().Trim().Split('\n')));
        }
    }

    [Fact]
    public void WhatWasAcknowledgedSurvivesAKillAtAnyMoment()
    {
        // The fixed seed repeats the same delays on each run, though not the same point in the
        // server's work.
        var random = new Random(1);
        // Shared by all rounds, so the final audit also covers writes that went through several
        // later kills.
        List<Action<LogicPeer>> checks = [];
        for (var kill = 0; kill < Soak.Rounds(3, 100); kill++)
        {
            // Each write makes accounts and asks for rooms, more than one address may in a while on a clock that runs.
            using var server = new ServerProcess(
                Folder, "--registrations-at-once", "1000000", "--room-requests-per-minute", "1000000");
            using var peer = new LogicPeer(server.ReadPorts());
            // One full set of writes finishes before the timer starts, so each round adds checks
            // even if the kill comes at 0 ms.
            WriteOfEveryKind(peer, checks);

            using var killer = new Timer(_ => server.Process.Kill(), null, random.Next(100), Timeout.Infinite);
            // The loop ends only when the broken connection throws. A lambda that never returns
            // would fit delegates with a result as well, so the explicit void settles the
            // overload.
            Assert.ThrowsAny<IOException>(void () =>
            {
                while (true)
                    WriteOfEveryKind(peer, checks);
            });
        }

        using var survivor = new ServerProcess(Folder);
        using var auditor = new LogicPeer(survivor.ReadPorts());
        checks.ForEach(check => check(auditor));
    }

    /// <summary>After each acknowledged write, adds the check that it is still there.</summary>
    private static void WriteOfEveryKind(LogicPeer peer, List<Action<LogicPeer>> checks)
    {
        // Copied now because the peer registers a second account below, which replaces its Id and
        // Password. A write whose answer never arrives throws before its check is added.
        var (id, password) = (peer.Register().Id, peer.Password);
        checks.Add(later => Assert.Equal($"ret:ok,uuid:{id},", later.LogIn(id, password)));

        var map = peer.Publish();
        checks.Add(later => Assert.Equal($"{map},", later.Ask("request_map_info_my_gallery_all", $"uuid:{id},")));

        peer.Granted("map_info_like", $"uuid:{map},");
        checks.Add(later => Assert.Equal("1", later.Granted("request_map_info_public", $"uuid:{map},")["like"]));

        var room = peer.Granted("create_room_idable_only")["vid"];
        peer.Register().Granted("join_room", $"room_id:{room},");
        checks.Add(later => Assert.Equal("ret:ok,num:1,", later.Ask("activity.req_share_ips", $"uuid:{id},")));

        // The connection belongs to the second account by now, so the first must log in again for
        // the skin to be stored under its id.
        peer.LogIn(id, password);
        peer.Granted("req_set_skin", "id:16,");
        checks.Add(later => Assert.Equal("ret:ok,id:16,", later.Ask("req_current_skin", $"uuid:{id},")));
    }
}
