/*
 * Tests TcpSocket over a real loopback connection, with the test itself playing the relay. Link
 * starts a client and keeps the relay's end, on which tests write raw frames or read what the
 * client sent. A frame is a four-byte length, a byte for its kind (1 for text, 2 for binary) and
 * the body, and the length counts the kind but not itself. Received messages wait in the client
 * until PickOneMsg takes them, so most checks on incoming data poll in a game loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Game.Tests;

public sealed class RelayTransportTests
{
    [Fact]
    public void MessagesGoOutFramedAndInOrder() => Sandbox.Run(_ =>
    {
        using var link = new Link();
        link.Client.AddSendMsg(Msg.MsgGameSpawnWeapon(3, 40, new(0, 1.5f, -2)));
        link.Client.SendPingMsg();

        // The length is 15 (0F), one byte of kind and 14 of body, and with the length's own four
        // bytes the frame takes 19.
        Assert.Equal("0F00000002" + "1503280000000000C03F000000C0", Convert.ToHexString(link.Read(19)));
        Assert.Equal(Text("7|9|0"), link.Read(10));
    });

    [Fact]
    public void FramesArePutTogetherAndAllButEchoesHandedOn() => Sandbox.Run(game =>
    {
        using var link = new Link();

        // Time that passes before the echo, which is what the round trip must show.
        Thread.Sleep(5);
        // An echo, a text command, a frame of the unknown kind 3, two frames with nothing to read
        // in them, and a message of type 26. The echo is not handed on, and the three odd ones
        // together yield two messages of type NONE and two logged errors.
        byte[] frames =
        [
            .. Text("7|9"), .. Text("7|4|0|0|0|2"), 2, 0, 0, 0, 3, 9, .. Text(""), 1, 0, 0, 0, 2,
            6, 0, 0, 0, 2, 26, 4, 0, 0, 0,
        ];
        // Pieces of three bytes split the four-byte lengths and also join frames: the echo is 8
        // bytes long, so the third piece holds its last two and the first of the next frame.
        foreach (var piece in frames.Chunk(3))
            link.Relay.Write(piece);

        List<MsgStream> picked = [];
        game.WaitUntil(() =>
        {
            if (link.Client.PickOneMsg() is { } msg)
                picked.Add(msg);
            return picked.Count == 4;
        });
        Assert.Equal(
            [MsgType.CUSTOM_CMD, MsgType.NONE, MsgType.NONE, MsgType.PLAYER_CHANGE_TO_BOSS],
            picked.Select(msg => msg.Type));
        Assert.Equal((4, 4), (picked[0].Int(), picked[3].Int()));
        Assert.True(link.Client.Ping >= 4);
        Assert.Equal(["****************** unexp bytes headdrer=3", "MsgStream recv:null"], game.TakeErrors());
    });

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(10241)]
    [InlineData(int.MaxValue)]
    public void AnImpossibleLengthEndsTheConnection(int length) => Sandbox.Run(game =>
    {
        using var link = new Link();
        // No body follows, so the client has to give up on the length alone rather than wait for
        // more bytes.
        link.Relay.Write(BitConverter.GetBytes(length));
        game.WaitUntil(() => !link.Client.IsConnectting);
    });

    [Fact]
    public void AHangUpOrAMessageTooLargeCountsAsLost() => Sandbox.Run(game =>
    {
        using Link hungUp = new(), overfed = new();
        hungUp.Relay.Dispose();
        // Kind 1, type 1, number 4 and text length 2 come to 8 bytes, so 10228 letters make a
        // length of 10236 and a whole frame of 10240. One letter more no longer goes out and costs
        // the connection.
        overfed.Client.AddSendMsg(Msg.MsgGameVoiceMessage(1, new string('a', 10228)));
        Assert.Equal(10236, BitConverter.ToInt32(overfed.Read(10240)));
        overfed.Client.AddSendMsg(Msg.MsgGameVoiceMessage(1, new string('a', 10229)));

        game.WaitUntil(() => !hungUp.Client.IsConnectting && !overfed.Client.IsConnectting);
    });

    [Fact]
    public void WhatTheGameHasNoTimeToReadIsDroppedAndCounted() => Sandbox.Run(game =>
    {
        using var link = new Link();
        const int Surplus = 1000;
        var frame = Text("7|5|2");
        // Each waiting message is charged its length without the four-byte head, here 6, plus a
        // fixed overhead. The division rounds down to the number of whole messages that fit.
        var room = TcpSocket.MostWaitingBytes / (frame.Length - 4 + TcpSocket.MessageOverhead);
        link.Relay.Write([.. Enumerable.Repeat(frame, room + Surplus).SelectMany(bytes => bytes)]);

        // The echo comes after them all, and is not queued; it must find some time passed to show it.
        Thread.Sleep(5);
        link.Relay.Write(Text("7|9"));
        // TCP keeps the order, so once the echo has set Ping, all the frames before it have been
        // queued or dropped.
        game.WaitUntil(() => link.Client.Ping > 0);
        Assert.Single(game.Logged, line => line.EndsWith("(More like it are only counted for 10 s.)"));

        // Once the stretch is over, the next line that is dropped tells how many went unlogged.
        game.Run((float)LogHush.Stretch + 1);
        link.Relay.Write(frame);
        // The first stretch logs LinesPerStretch + 1 of the dropped messages. If that constant
        // were 5, 6 of the 1000 would be logged and 994 only counted.
        var unlogged = Surplus - Hushed.LinesPerStretch - 1;
        game.WaitUntil(() => game.Logged.Any(line => line.EndsWith($"({unlogged} more like it were not logged.)")));
        Assert.Equal(Hushed.LinesPerStretch + 2, game.Logged.Count(line => line.Contains("from the relay is dropped")));

        var waiting = 0;
        while (link.Client.PickOneMsg() is not null)
            waiting++;
        Assert.Equal(room, waiting);
        // Emptying the queue must make room again, so this frame is kept.
        link.Relay.Write(frame);
        game.WaitUntil(() => link.Client.PickOneMsg() is not null);
    });

    [Fact]
    public void AFailedStartLeavesAHarmlessTransport() => Sandbox.Run(_ =>
    {
        // Bound but never listening, so the port stays taken while every connection to it is
        // refused.
        using var deaf = new Socket(System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp);
        deaf.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var refusing = ((IPEndPoint)deaf.LocalEndPoint!).Port;

        (string, int)[] relays = [("", 1), ("::1", 0), ("nowhere", 1), ("::1", 70000), ("127.0.0.1", refusing)];
        foreach (var (ip, port) in relays)
        {
            var client = new TcpSocket();
            Assert.False(client.Startup(ip, port) || client.IsConnectting);
            // Neither call may throw on a client that never connected.
            client.SendPingMsg();
            client.Terminal();
        }
    });

    private static byte[] Text(string text) =>
        [.. BitConverter.GetBytes(text.Length + 1), 1, .. Encoding.ASCII.GetBytes(text)];

    /// <summary>A started transport, and the relay's end of its connection.</summary>
    private sealed class Link : IDisposable
    {
        public Link()
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            // Startup can succeed before AcceptSocket runs, because the listener's backlog
            // completes the connection. That lets one thread play both ends.
            Assert.True(Client.Startup("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port));
            // The time limit turns bytes that never come into a failure instead of a test that
            // hangs.
            Relay = new(listener.AcceptSocket(), ownsSocket: true) { ReadTimeout = 60_000 };
            // Small pieces leave at once instead of being held back and merged.
            Relay.Socket.NoDelay = true;
        }

        public TcpSocket Client { get; } = new();

        public NetworkStream Relay { get; }

        public byte[] Read(int count)
        {
            var bytes = new byte[count];
            Relay.ReadExactly(bytes);
            return bytes;
        }

        public void Dispose()
        {
            Client.Terminal();
            Relay.Dispose();
        }
    }
}
