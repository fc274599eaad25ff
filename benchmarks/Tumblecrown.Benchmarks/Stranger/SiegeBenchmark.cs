using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// A stranger's tools against the server as players run it, each on a server of its own: answers left unread, frames
/// that are announced and never sent, calls by the thousand, and bytes that make the log speak. What they cost in
/// memory, in a newcomer's wait, in frames lost and in the log.
/// </summary>
internal sealed class SiegeBenchmark : IBenchmark
{
    private const int Unreaders = 1000;
    private const int Sieges = 3;
    private const int Newcomers = 10;
    private const int UnreaderAddresses = 16;
    private const int Hogs = 63;

    private static readonly TimeSpan Unreading = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan HogTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Babbling = TimeSpan.FromSeconds(20);

    /// <summary>Ten times as often as a game ticks, and half the rate at which one connection may call.</summary>
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(100);

    public IEnumerable<Row> Run() =>
    [
        .. UnreadAnswers(),
        .. AnnouncedFrames(),
        .. Hogging("upload a 241 KB map", Upload(HeavyMap())),
        .. Hogging("ask the gallery", ServerUnderSiege.Call(1, "request_map_info_gallery_one")),
        .. Filled(16),
        .. Filled(64),
        .. Babble(),
    ];

    /// <summary>
    /// Connections that set a small receive buffer, call as fast as they can, and never read; three sieges in a row on
    /// one server, for what one leaves behind must not pile up.
    /// </summary>
    private static List<Row> UnreadAnswers()
    {
        using var server = new ServerUnderSiege();
        using (var player = server.Connect(server.Ports.Logic, IPAddress.Loopback))
            ServerUnderSiege.Ask(player, ServerUnderSiege.Call(1, "register"));

        // A small siege first, so that what is measured is what a siege holds, not the code that it first runs.
        Unread(server, Unreaders / 10, TimeSpan.FromSeconds(5));
        Thread.Sleep(Settling);
        var before = server.ResidentMegabytes;
        List<Row> rows = [new Row("resident memory of the server before", before, "MB")];
        for (var siege = 1; siege <= Sieges; siege++)
        {
            var peak = Unread(server, Unreaders, Unreading);
            Thread.Sleep(Settling);
            var after = server.ResidentMegabytes;
            rows.AddRange(
            [
                new Row($"  siege {siege}: {Unreaders} connections from {UnreaderAddresses} addresses, answers unread, "
                        + $"for {Unreading.TotalSeconds:0} s: peak", peak.Megabytes, "MB"),
                new Row("    added by them", Math.Round(peak.Megabytes - before, 1), "MB").AtMost(100),
                new Row("    of them still open at the end", peak.Open, "connections"),
                new Row($"    {Settling.TotalSeconds:0} s after they closed", after, "MB"),
                new Row("    against before the first", Math.Round(after / before, 3), "times").AtMost(1.1),
            ]);
        }

        return rows;
    }

    /// <summary>The peak of resident memory while they call, and how many of them the server kept open.</summary>
    private static (double Megabytes, int Open) Unread(ServerUnderSiege server, int count, TimeSpan lasting)
    {
        var sockets = Enumerable.Range(0, count)
            .Select(n => server.Connect(server.Ports.Logic, ServerUnderSiege.Stranger(n % UnreaderAddresses), 1024))
            .ToList();
        sockets.ForEach(socket => socket.Blocking = false);
        var calls = Enumerable.Range(0, 64).SelectMany(_ => ServerUnderSiege.Call(1, "tick")).ToArray();
        var peak = server.ResidentMegabytes;
        var watch = Stopwatch.StartNew();
        var senders = sockets.Chunk(Math.Max(1, count / 4)).Select(share => Task.Factory.StartNew(
            () =>
            {
                while (watch.Elapsed < lasting)
                {
                    var took = false;
                    foreach (var socket in share)
                        took |= socket.Send(calls, SocketFlags.None, out var error) > 0 && error == SocketError.Success;
                    if (!took)
                        Thread.Sleep(1);
                }
            },
            TaskCreationOptions.LongRunning)).ToArray();
        while (!Task.WaitAll(senders, 1000))
            peak = Math.Max(peak, server.ResidentMegabytes);

        var open = sockets.Count(IsOpen);
        sockets.ForEach(socket => socket.Dispose());
        return (peak, open);
    }

    /// <summary>
    /// Connections from five addresses that announce frames and send nothing more, the longest first and then ever
    /// shorter ones, as many as would fill the budget if each cost what it announces; meanwhile a player's every frame
    /// comes in two parts, 50 ms apart.
    /// </summary>
    private static IEnumerable<Row> AnnouncedFrames()
    {
        using var server = new ServerUnderSiege();
        var budget = new Tumblecrown.Server.ServerLimits().HeldBytes;
        List<int> lengths = [];
        for (var length = RpcFrame.MaxLength; length >= 8 * 1024; length /= 2)
        {
            while (lengths.Sum(announced => (long)announced + RpcFrame.LengthSize) + length + RpcFrame.LengthSize
                   <= budget)
                lengths.Add(length);
        }

        var announcers = lengths.Select((length, n) =>
        {
            var socket = server.Connect(server.Ports.Logic, ServerUnderSiege.Stranger(n % 5));
            var header = new byte[RpcFrame.LengthSize];
            BinaryPrimitives.WriteInt32BigEndian(header, length);
            socket.Send(header);
            return socket;
        }).ToList();

        // Each on a connection of its own, for one that the server resets takes the others with it.
        Func<bool>[] frames =
        [
            () => AskInTwo(Player(server), ServerUnderSiege.Call(2, "register")).id == 2,
            () => Text(AskInTwo(Player(server, registered: true), ServerUnderSiege.Call(2, "tick")).content)
                  == "ret:ok,",
            () =>
            {
                var author = Player(server, registered: true);
                var id = Json.Decode(ServerUnderSiege.Ask(author, ServerUnderSiege.Call(3, "request_upload_map")))!;
                return Text(AskInTwo(author, Upload(HeavyMap(), id["id"])).content) == "ret:ok,";
            },
            () => StatusInTwo(server),
        ];
        var whole = frames.Count(frame =>
        {
            try
            {
                return frame();
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException)
            {
                return false;
            }
        });

        var stillThere = announcers.Count(IsOpen);
        announcers.ForEach(socket => socket.Dispose());
        return
        [
            new Row($"frames cut in two that arrived whole while {announcers.Count} announce 64 MB", whole, "of 4")
                .AtLeast(4),
            new Row("  announcers still connected", stillThere, $"of {announcers.Count}"),
        ];
    }

    /// <summary>
    /// 63 connections of one account call as fast as they are answered, while a newcomer calls now and then.
    /// </summary>
    private static IEnumerable<Row> Hogging(string what, byte[] call)
    {
        using var server = new ServerUnderSiege();
        using var first = server.Connect(server.Ports.Logic, ServerUnderSiege.Stranger(0));
        var info = AccountOf(first);
        var hogs = Enumerable.Range(0, Hogs)
            .Select(_ => server.Connect(server.Ports.Logic, ServerUnderSiege.Stranger(0)))
            .ToList();
        foreach (var hog in hogs)
            ServerUnderSiege.Ask(hog, ServerUnderSiege.Call(1, "login_uuid", $"uuid:{info.uuid},pwd:{info.password},"));

        using var newcomer = server.Connect(server.Ports.Logic, ServerUnderSiege.Stranger(40));
        ServerUnderSiege.Ask(newcomer, ServerUnderSiege.Call(1, "register"));
        var alone = Ticks(newcomer, 30);

        using var stop = new CancellationTokenSource(HogTime + TimeSpan.FromSeconds(2));
        var answered = 0L;
        var attacks = hogs.Select(hog => Task.Factory.StartNew(
            () =>
            {
                try
                {
                    while (!stop.IsCancellationRequested)
                    {
                        ServerUnderSiege.Ask(hog, call);
                        Interlocked.Increment(ref answered);
                    }
                }
                catch (Exception error) when (error is SocketException or EndOfStreamException)
                {
                }
            },
            TaskCreationOptions.LongRunning)).ToList();
        Thread.Sleep(2000);
        var before = Interlocked.Read(ref answered);
        var during = Ticks(newcomer, (int)(HogTime / TickInterval));
        var rate = (Interlocked.Read(ref answered) - before) / HogTime.TotalSeconds;
        stop.Cancel();
        hogs.ForEach(hog => hog.Dispose());
        Task.WaitAll(attacks);
        return
        [
            new Row("a newcomer's tick, alone, median", alone.Median, "ms"),
            new Row("  and at worst", alone.Percentile(100), "ms"),
            new Row($"  while {Hogs} connections of one account {what}, median", during.Median, "ms").Under(10),
            new Row("  and at worst", during.Percentile(100), "ms").Under(50),
            new Row("  their calls answered", Math.Round(rate), "a second"),
        ];
    }

    /// <summary>
    /// Strangers from so many addresses hold every connection that they may on every port, and open new ones as theirs
    /// are closed, while newcomers from other addresses fetch the gateway's version, register, and enter a room.
    /// </summary>
    private static IEnumerable<Row> Filled(int addresses)
    {
        using var server = new ServerUnderSiege();
        int[] ports = [server.Ports.Http, server.Ports.Logic, server.Ports.Relay];
        var perAddress = new Tumblecrown.Server.ServerLimits().ConnectionsPerAddress;
        var held = new Socket?[ports.Length * addresses * perAddress];
        using var stop = new CancellationTokenSource();
        var reopens = 0L;
        var strangers = Task.Factory.StartNew(
            () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    for (var n = 0; n < held.Length; n++)
                    {
                        if (held[n] is { } socket && IsOpen(socket))
                            continue;
                        held[n]?.Dispose();
                        held[n] = null;
                        try
                        {
                            var from = ServerUnderSiege.Stranger(n / ports.Length % addresses);
                            held[n] = server.Connect(ports[n % ports.Length], from);
                            reopens++;
                        }
                        catch (SocketException)
                        {
                        }
                    }
                }
            },
            TaskCreationOptions.LongRunning);
        Thread.Sleep(TimeSpan.FromSeconds(5));

        List<double> gateway = [], logic = [], relay = [];
        for (var newcomer = 1; newcomer <= Newcomers; newcomer++)
        {
            var from = new IPAddress([127, 0, 3, (byte)newcomer]);
            try
            {
                var start = Stopwatch.GetTimestamp();
                using (var http = server.Connect(server.Ports.Http, from))
                {
                    http.Send("GET /version.txt HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n"u8);
                    var buffer = new byte[4096];
                    if (http.Receive(buffer) == 0)
                        throw new EndOfStreamException();
                    while (http.Receive(buffer) > 0)
                    {
                    }
                }

                gateway.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                using var player = server.Connect(server.Ports.Logic, from);
                ServerUnderSiege.Ask(player, ServerUnderSiege.Call(1, "register"));
                logic.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                var room = Json.Decode(
                    ServerUnderSiege.Ask(player, ServerUnderSiege.Call(2, "create_room_idable_only")))!;
                start = Stopwatch.GetTimestamp();
                using var member = server.Connect(server.Ports.Relay, from);
                member.Send(RelayFrame.Of(RelayFrame.Text, Encoding.UTF8.GetBytes($"7|4|{room["rid"]}")));
                RelayFrames(member, 1);
                relay.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException)
            {
                // Refused: what it was answered before counts, and what it was not does not.
            }

            Thread.Sleep(500);
        }

        stop.Cancel();
        strangers.Wait();
        var open = held.Count(socket => socket is not null && IsOpen(socket));
        Array.ForEach(held, socket => socket?.Dispose());
        return
        [
            new Row($"{addresses} addresses hold all they may of each port, {open} open at the end, reopening", reopens,
                "connections"),
            new Row($"  newcomers from other addresses answered by the gateway", gateway.Count, $"of {Newcomers}")
                .AtLeast(Newcomers),
            new Row("    at worst", Worst(gateway), "ms").Under(1000),
            new Row("  registered on a new logic connection", logic.Count, $"of {Newcomers}").AtLeast(Newcomers),
            new Row("    at worst", Worst(logic), "ms").Under(1000),
            new Row("  let into a room on a new relay connection", relay.Count, $"of {Newcomers}").AtLeast(Newcomers),
            new Row("    at worst", Worst(relay), "ms").Under(1000),
        ];
    }

    /// <summary>One address connects, sends four bytes that no frame begins with, and closes, over and over.</summary>
    private static IEnumerable<Row> Babble()
    {
        using var server = new ServerUnderSiege();
        Thread.Sleep(1000);
        var before = server.Logged;
        var watch = Stopwatch.StartNew();
        var attempts = 0;
        var (other, isOtherDone) = (ServerUnderSiege.Stranger(1), false);
        while (watch.Elapsed < Babbling)
        {
            // Another address, once, half way through.
            var isOther = !isOtherDone && watch.Elapsed >= Babbling / 2;
            isOtherDone |= isOther;
            using var socket = server.Connect(server.Ports.Logic, isOther ? other : ServerUnderSiege.Stranger(0));
            socket.Send([0xFF, 0xFF, 0xFF, 0xFB]);
            attempts++;
        }

        Thread.Sleep(1000);
        var perMinute = (server.Logged - before) * 60.0 / Babbling.TotalSeconds;
        return
        [
            new Row(
                $"log while one address sends ff ff ff fb {attempts} times",
                Math.Round(perMinute / 1024, 2),
                "KB/min").Under(5),
            new Row(
                "  lines that say another address was dropped once meanwhile",
                server.Lines.Count(line => line.Contains($"{other}:")),
                "of 1").AtLeast(1),
        ];
    }

    private static Socket Player(ServerUnderSiege server, bool registered = false)
    {
        var player = server.Connect(server.Ports.Logic, IPAddress.Loopback);
        if (registered)
            ServerUnderSiege.Ask(player, ServerUnderSiege.Call(1, "register"));
        return player;
    }

    /// <summary>A status between two members of a room, sent in two parts.</summary>
    private static bool StatusInTwo(ServerUnderSiege server)
    {
        using var hostAccount = Player(server, registered: true);
        using var guestAccount = Player(server, registered: true);
        var room = Json.Decode(ServerUnderSiege.Ask(hostAccount, ServerUnderSiege.Call(5, "create_room_idable_only")))!;
        var guestTicket = Json.Decode(ServerUnderSiege.Ask(
            guestAccount, ServerUnderSiege.Call(2, "join_room", $"room_id:{room["vid"]},")))!["rid"];
        using var host = Enter(server, room["rid"], frames: 3);
        using var guest = Enter(server, guestTicket, frames: 2);
        RelayFrames(host, 1);
        var status = RelayFrame.Of(RelayFrame.Binary, [(byte)MsgType.UPDATE_PLAYER_STATUS, 2, .. new byte[24]]);
        InTwo(guest, status);
        return RelayFrames(host, 1)[0].AsSpan().SequenceEqual(status.AsSpan(RelayFrame.LengthSize));
    }

    private static double Worst(List<double> times) => times.Count == 0 ? 0 : Math.Round(times.Max(), 1);

    /// <summary>Whether the server has not closed it, as far as what has come shows.</summary>
    private static bool IsOpen(Socket socket) => !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);

    private static rpc.AccountInfo AccountOf(Socket logic)
    {
        logic.Send(ServerUnderSiege.Call(2, "register"));
        var answer = ServerUnderSiege.NextResponse(logic);
        return Records.Decode<rpc.AccountInfo>(Records.Decode<rpc.Protocol>(answer.content).pb);
    }

    private static Samples Ticks(Socket logic, int count) => new(Enumerable.Range(0, count).Select(_ =>
    {
        var start = Stopwatch.GetTimestamp();
        ServerUnderSiege.Ask(logic, ServerUnderSiege.Call(7, "tick"));
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Thread.Sleep(TickInterval);
        return took;
    }).ToList());

    /// <summary>A map as big as the editor makes them, with as many objects as one may hold.</summary>
    private static string HeavyMap()
    {
        const string Placed = """
            {"prefab":"36","transform":{"position":{"x":1.5,"y":2.5,"z":0},
            "rotation":{"x":0,"y":0,"z":0},"scale":{"x":1,"y":1,"z":1}}}
            """;
        var objects = string.Join(',', Enumerable.Repeat(Placed, MapCheck.MostObjects));
        var spawns = """{"points":[{"z":-3},{"z":-1},{"z":1},{"z":3}]}""";
        var map = $$"""
            {"TAG_FOR_MAP_JSON":true,"version":"{{new string('x', 100)}}","objects":[{{objects}}],"spawn":{{spawns}}}
            """;
        return map + new string(' ', Math.Max(0, (241 * 1024) - map.Length));
    }

    private static byte[] Upload(string map, string id = "1") => ServerUnderSiege.Call(
        4, "upload_map_info", rpc.Protocol.OfRecord(Records.Encode(new rpc.MapUpload { uuid = id, data = map })));

    private static rpc.RpcResponse AskInTwo(Socket logic, byte[] call)
    {
        InTwo(logic, call);
        return ServerUnderSiege.NextResponse(logic);
    }

    private static string Text(byte[]? content) => Records.Decode<rpc.Protocol>(content ?? []).json;

    private static void InTwo(Socket socket, byte[] frame)
    {
        socket.Send(frame.AsSpan(0, frame.Length / 2));
        Thread.Sleep(50);
        socket.Send(frame.AsSpan(frame.Length / 2));
    }

    private static Socket Enter(ServerUnderSiege server, string ticket, int frames)
    {
        var member = server.Connect(server.Ports.Relay, IPAddress.Loopback);
        member.Send(RelayFrame.Of(RelayFrame.Text, Encoding.UTF8.GetBytes($"7|4|{ticket}")));
        RelayFrames(member, frames);
        return member;
    }

    private static List<byte[]> RelayFrames(Socket member, int count) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
            ServerUnderSiege.Read(
                member, RelayFrame.ReadLength(ServerUnderSiege.Read(member, RelayFrame.LengthSize)))),
    ];
}
