/*
 * Plays the server's end of the game's link to check framing, the matching of replies to requests,
 * time-outs, reconnecting, calls from the server and limits on what piles up. WithBareLink
 * connects RpcClient to a ScriptedLogicServer, through which a test reads and writes raw frames.
 * RpcClient numbers its requests from 1 in the order sent, so a test can answer by number. A
 * logged error fails the sandbox, so tests that provoke errors take or tolerate them. The last
 * test needs no game and feeds FrameAssembler directly.
 */
using static Tumblecrown.Game.Tests.ScriptedLogicServer;

namespace Tumblecrown.Game.Tests;

public sealed class LinkTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(1)]
    public void FramesAreExactOnTheWireHoweverTheyAreCut(int piece) => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        var link = ServiceCenter.GetService<IZephraServer>()!;
        var client = new RecordingClient();
        link.Connect("127.0.0.1", server.Address.Port, client);
        link.SendRequest(1, "rpc", "tick", [8, 1]);
        link.SendRequest(7, "rpc", "tick", [8, 1]);
        // The first four bytes are the big-endian length, 0x13 or 19, which makes 23 with the
        // package. Field 1 holds the request: id 1, rpc, tick and the content 0801. No new socket
        // is accepted, so the second Connect must have kept the connection that WithBareLink made.
        Assert.Equal("000000130A11080112037270631A047469636B22020801", Convert.ToHexString(server.Read(23)));

        // The reply is 12 bytes long, so it goes out whole for a piece of 12 and in twelve sends
        // for a piece of 1.
        foreach (var bytes in Convert.FromHexString("000000081206080712020801").Chunk(piece))
            server.Send(bytes);
        game.WaitUntil(() => client.Replies.Count > 0);
        // Three more frames would show a reply delivered twice.
        game.RunFrames(3);
        Assert.Equal(["7:0801"], client.Replies);
    });

    [Fact]
    public void ABurstOfManyBlocksArrivesWholeAndLeavesTheStoreEmpty() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        int[] sizes = [300_000, 0, 5, 70_000];
        List<int> got = [];
        foreach (var _ in sizes)
            RpcClient.ins.SendRequest("rpc", "big", "", (string text) => got.Add(text.Length));
        // The argument is built before anything is sent: Expect reads the four requests in turn,
        // then over 370,000 bytes of replies go out at once.
        server.Send([.. sizes.SelectMany(size => Reply(server.Expect("big").Id, new string('x', size)))]);

        game.WaitUntil(() => got.Count == sizes.Length);
        Assert.Equal(sizes, got);
        var store = ServiceCenter.GetService<ByteStorage>()!;
        game.WaitUntil(() => store.Blocks.SelectMany(block => block.Segments()).All(segment => segment.IsFree));
    });

    [Theory]
    [InlineData("00100001", 1)] // A byte more than the longest frame.
    [InlineData("00000003FFFFFF", 1)] // No package.
    [InlineData("0000000812", 0)] // Half a frame, then the connection ends.
    public void WhatBrokeOneConnectionDoesNotReachTheNext(string hex, int errors) => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        server.Send(Convert.FromHexString(hex));
        if (errors == 0)
            server.HangUp();
        // Accept waits until the game has connected anew and then drops the old socket, so the
        // request below travels on the new one.
        server.Accept();

        string? reply = null;
        RpcClient.ins.SendRequest("rpc", "tick", "", (string text) => reply = text);
        server.Send(Reply(server.Expect("tick").Id, "ret:ok,"));
        game.WaitUntil(() => reply == "ret:ok,");
        Assert.Equal(errors, game.TakeErrors().Count);
    });

    [Fact]
    public void ATooLargeRequestFailsOnceAndHoldsUpNoOther() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        List<RpcRespone> replies = [];
        // Content of 20480 bytes breaks the limit only because the package around it counts too,
        // and 20400 leaves room for that. Expect reads large as the first request, so huge never
        // reached the wire.
        RpcClient.ins.SendRequestProto("rpc", "huge", new byte[20480], replies.Add);
        RpcClient.ins.SendRequestProto("rpc", "large", new byte[20400], replies.Add);

        server.Expect("large");
        // Eleven seconds outlast the ten-second time-out, so a second answer would show.
        game.Run(11);
        Assert.False(Assert.Single(replies).ok);
        Assert.Contains("larger than 20480 bytes", Assert.Single(game.TakeErrors()));
    });

    [Fact]
    public void ARefusedLinkTriesThreeTimesForEachConnect() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        var link = ServiceCenter.GetService<IZephraServer>()!;
        var client = new RecordingClient();
        link.Disconnect();
        for (var round = 1; round <= 2; round++)
        {
            link.Connect("127.0.0.1", port: 1, client);
            game.WaitUntil(() => client.GaveUp == round);
            // Taking the errors empties them, so three again in the second round shows that
            // Connect starts a fresh count of tries.
            Assert.Equal(3, game.TakeErrors().Count(error => error.Contains("[ConnectionRefused]")));
        }
    });

    [Fact]
    public void ARequestIsAnsweredOnceByItsReplyItsTimeOutOrTheLackOfALink() => Sandbox.Run(game =>
    {
        List<string> answers = [];
        // Without a link the answer comes before SendRequest returns, and no id is used up: the
        // requests below get 1, 2 and 3.
        RpcClient.ins.SendRequest("rpc", "offline", "", answers.Add, timeout: true);
        Assert.Equal(["timeout"], answers);

        using var server = WithBareLink(game);
        foreach (var method in (string[])["empty", "garbled", "late"])
            RpcClient.ins.SendRequest("rpc", method, "", text => answers.Add($"{method}:{text}"), timeout: true);
        // Null content is answered with an empty text. The lone byte 0xff cannot be decoded: it
        // logs an error, and the callback of garbled is not called, not even when its time-out
        // passes.
        server.Send([.. Reply(1, content: null), .. Reply(2, [0xff])]);
        game.WaitUntil(() => game.TakeErrors().Count > 0);
        game.Run(9.9f);
        Assert.Equal(["timeout", "empty:"], answers);

        // With the 9.9 seconds above, this steps just over the time-out of ten. The reply to 3
        // then finds its request gone and is only logged.
        game.Run(0.2f);
        server.Send(Reply(3, "ret:ok,"));
        game.WaitUntil(() => game.Logged.Contains("Unknown response id:3"));
        Assert.Equal(["timeout", "empty:", "late:timeout"], answers);
    });

    [Fact]
    public void TheServerReachesOnlyTheMethodsThatAreOffered() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        var body = Records.Encode(rpc.Protocol.OfRecord(Records.Encode(new rpc.Json { json = "hello" })));
        (string Service, string Method)[] calls =
            [("Nobody", "Test1"), ("Room", "GetServiceName"), ("Room", "ToString"), ("Room", "Test1")];
        // The ids are the positions 0 to 3, so a first answer with id 3 shows that none of the
        // calls before it was answered.
        foreach (var (id, (service, method)) in calls.Index())
        {
            var call = new rpc.RpcRequest { id = (uint)id, service = service, method = method, content = body };
            server.Send(RpcFrame.Of(new() { request = call }));
        }

        var answer = server.ReadPackage().response!;
        Assert.Equal(3u, answer.id);
        Assert.Equal("22323", Records.Decode<rpc.Json>(Records.Decode<rpc.Protocol>(answer.content).pb).json);
        Assert.Equal(["Unknown method ToString", "hello"], game.TakeErrors());
        Assert.Contains("UnKnown services:Services.Nobody", game.Logged);
    });

    [Fact]
    public void AFloodOfCallsThatAreNeverAnsweredIsForgottenAndHardlyLogged() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        const int Flood = 20 * ZephraServer.MostOpenServerCalls;
        byte[] flood =
        [
            .. Enumerable.Range(1, Flood).SelectMany(id => Call((uint)id, id % 2 == 0 ? "Nobody" : "Room", "Nothing")),
            .. Call(Flood + 1, "Room", "Test1"),
        ];
        server.Send(flood);
        game.WaitUntil(() => game.Logged.Any(line => line.Contains("A call from the server is dropped")));
        game.Run(1);
        // The bound has no Flood in it: the log must not grow with the number of calls.
        Assert.InRange(game.Logged.Count(), 0, 4 * (Hushed.LinesPerStretch + 1) + 30);
        // The flood ended with a call of Test1, which is answered when it is let in. Nothing to
        // read means that it was dropped like the rest.
        Assert.Equal(0, server.Available);

        // The open ones are forgotten in time, and the server is heard again.
        game.Run(ZephraServer.ServerCallLifetime + 1);
        server.Send(Call(Flood + 2, "Room", "Test1"));
        Assert.Equal(Flood + 2u, server.ReadPackage().response!.id);
        Assert.Contains(game.Logged, line => line.EndsWith("more like it were not logged.)"));
        game.TakeErrors();
    });

    [Fact]
    public void AGameThatDoesNotKeepUpHoldsTheServerBackInsteadOfPilingUpWhatItSends() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        const int Offered = 100 << 20;
        // SendWhileTaken does not run the game, and gives up after 200 refusals in a row, 10 ms
        // apart. Of the 100 MiB offered, no more than Held may get out.
        var taken = server.SendWhileTaken(new byte[SocketChannel.MAX_BUFFER_SIZE], Offered);
        const long Held = 2L * SocketChannel.MostChunksWaiting * SocketChannel.MAX_BUFFER_SIZE;
        Assert.InRange(taken, SocketChannel.MAX_BUFFER_SIZE, Held);
    });

    [Fact]
    public void AServerThatReadsNothingIsGivenUpBeforeWhatWaitsForItPilesUp() => Sandbox.Run(game =>
    {
        using var server = WithBareLink(game);
        const int Request = 20000;
        // Together the requests come to about five times the limit, while each stays below the
        // 20480 bytes at which it would be refused.
        for (var i = 0; i < 5 * SocketChannel.MostUnsentBytes / Request; i++)
            RpcClient.ins.SendRequestProto("rpc", "big", new byte[Request], _ => { });
        game.Tolerate("[Connection");
        game.WaitUntil(() => game.Logged.Any(line => line.Contains("bytes unread: the connection is closed")));
    });

    [Fact]
    public void FramesSurviveAnyCutsAndDamagedOnesAreOnlyEverRefused()
    {
        var dice = new Random(1);
        var store = new ByteStorage();
        byte[] sound = [.. Enumerable.Range(1, 5).SelectMany(id => Reply((uint)id, new string('x', id * 30)))];
        for (var round = 0; round < Soak.Rounds(3000, 300_000); round++)
        {
            Assert.Equal([1u, 2, 3, 4, 5], Assemble(sound).Select(package => package.response!.id));

            // The range makes a copy, so sound stays whole for the next round, and it cuts off at
            // least the last byte. Every tenth round gets up to 199 hits, the others one to three.
            var damaged = sound[..dice.Next(1, sound.Length)];
            for (var hits = dice.Next(1, round % 10 == 0 ? 200 : 4); hits > 0; hits--)
                damaged[dice.Next(damaged.Length)] = (byte)dice.Next(256);
            Assert.True(Record.Exception(() => Assemble(damaged)) is null or InvalidDataException);
        }

        List<rpc.RpcPackage> Assemble(byte[] stream)
        {
            List<rpc.RpcPackage> packages = [];
            // Each stream gets a new assembler, so the remains of a damaged one cannot spoil the
            // next.
            var assembler = new FrameAssembler();
            var chunk = store.Alloc(stream.Length);
            try
            {
                foreach (var piece in stream.Chunk(dice.Next(1, 100)))
                {
                    // One chunk carries the pieces in turn, so the assembler must have copied what
                    // it keeps by the time Add returns.
                    piece.CopyTo(chunk.Buffer, chunk.Offset);
                    chunk.SetSize(piece.Length);
                    assembler.Add(chunk, packages.Add);
                }
            }
            finally
            {
                chunk.Release();
            }

            return packages;
        }
    }

    private static byte[] Call(uint id, string service, string method) => RpcFrame.Of(new()
    {
        request = new()
        {
            id = id,
            service = service,
            method = method,
            content = Records.Encode(rpc.Protocol.OfRecord(Records.Encode(new rpc.Json { json = "hello" }))),
        },
    });

    private sealed class RecordingClient : IZephraClient
    {
        public List<string> Replies { get; } = [];

        /// <summary>
        /// Counts the link's calls of Disconnect, one for each Connect whose tries are used up.
        /// </summary>
        public int GaveUp { get; private set; }

        public bool PushRequest(uint id, string service, string method, byte[] content) => false;

        public bool PushResponse(uint id, byte[]? content)
        {
            Replies.Add($"{id}:{Convert.ToHexString(content!)}");
            return true;
        }

        public void Disconnect() => GaveUp++;
    }
}
