/*
 * Sends broken bytes to the logic, relay and HTTP ports and checks that nobody else notices. Three
 * sound conversations are built once, and Damage spoils a copy of one for each connection. A
 * logged-in bystander, a seated room and a witness are set up before the damage starts, and are
 * asked afterwards, the witness after each round as well.
 */
using System.Text;

namespace Tumblecrown.Server.Tests;

public sealed class HostileInputTests : ServerTest
{
    /// <summary>
    /// The fixed seed makes the draws repeat from run to run.
    /// </summary>
    private readonly Random random = new(1);

    [Fact]
    public async Task DamagedBytesOnAnyPortCostOnlyThatConnection()
    {
        // The witness asks after each round whether the relay is well, more often than any game sends on a clock
        // that stands still.
        Limits = new()
        {
            RelayFramesPerSecond = int.MaxValue,
            RelayBytesPerSecond = int.MaxValue,
            CallsPerSecond = int.MaxValue,
            CallsPerSecondPerAddress = int.MaxValue,
        };
        var (bystander, room) = (Player(), Seat(NewRoom(), 2));
        var brawl = NewRoom();
        var witness = Seat(brawl, 1)[0];
        (int Port, byte[] Bytes)[] conversations =
        [
            (Server.Ports.Logic, LogicConversation()),
            (Server.Ports.Relay, RelayConversation(brawl)),
            (Server.Ports.Http, HttpConversation()),
        ];

        for (var round = 0; round < Soak.Rounds(300, 30_000); round++)
        {
            foreach (var (port, bytes) in conversations)
            {
                using var peer = new Peer(port);
                peer.WriteAndHangUp(Damage(bytes));
            }

            // This witness sits in the room that the damaged relay conversation tries to join, so
            // it may hear something and what it hears is not checked. The other room must hear
            // nothing.
            witness.Heard();
        }

        bystander.Publish();
        Assert.All(room, member => Assert.Empty(member.Heard()));
        Assert.Equal("1.69", await GetAsync("/version.txt"));
    }

    /// <summary>
    /// The first two are a bare length, 262145 and the largest that four bytes hold, and must end
    /// the connection without waiting for a body. The third is a whole frame of length 2 whose
    /// bytes are no call.
    /// </summary>
    [Theory]
    [InlineData("00040001")]
    [InlineData("FFFFFFFF")]
    [InlineData("000000020AFF")]
    public void AFrameThatIsNoCallEndsTheConnection(string hex)
    {
        var peer = Stranger();
        peer.Write(Convert.FromHexString(hex));
        peer.AssertEnds();
    }

    private static byte[] RelayConversation(string key) =>
    [
        .. RelayPeer.Frame($"7|4|{key}"), .. RelayPeer.Frame("7|9|0"), .. RelayPeer.Frame("7|11|3|2|1"),
        .. RelayPeer.Frame(2, RelayPeer.Message(9, 2)), .. RelayPeer.Frame(2, RelayPeer.Message(23, 3)),
    ];

    private static byte[] HttpConversation() => Encoding.ASCII.GetBytes(
        "GET /maps/map_1.json HTTP/1.1\r\nHost: a\r\n\r\nGET /voice/abc HTTP/1.1\r\nHost: a\r\n\r\n"
        + "POST /wangpan.php HTTP/1.1\r\nHost: a\r\nTransfer-Encoding: chunked\r\n\r\n5\r\nhello\r\n0\r\n\r\n");

    private byte[] LogicConversation()
    {
        // The login comes first among the frames, so that where it survives the damage, the calls
        // after it reach the code behind the login. The upload needs the id that the server has
        // just granted.
        var player = Player();
        rpc.MapUpload upload = new() { uuid = player.Granted("request_upload_map")["id"], data = LogicPeer.Map };
        return
        [
            .. LogicPeer.Frame(1, "login_uuid", rpc.Protocol.OfText($"uuid:{player.Id},pwd:{player.Password},")),
            .. LogicPeer.Frame(2, "upload_map_info", rpc.Protocol.OfRecord(Records.Encode(upload))),
            .. LogicPeer.Frame(3, "req_set_skin", rpc.Protocol.OfText($"uuid:{player.Id},id:0,")),
            .. LogicPeer.Frame(4, "join_room", rpc.Protocol.OfText("room_id:123456,")),
        ];
    }

    private byte[] Damage(byte[] sound)
    {
        var noise = new byte[random.Next(1, 20_000)];
        random.NextBytes(noise);
        var cut = sound[..random.Next(sound.Length)];
        // A copy, because the sound bytes serve again in the next round.
        var flipped = sound.ToArray();
        for (var flips = random.Next(1, 4); flips > 0; flips--)
            flipped[random.Next(flipped.Length)] = (byte)random.Next();

        // Of eight draws five give the version with one to three bytes overwritten, which gets
        // furthest into the decoding; the others are pure noise, a conversation cut short, and a
        // cut one followed by noise. The cut may leave nothing at all.
        return random.Next(8) switch
        {
            0 => noise,
            1 => cut,
            2 => [.. cut, .. noise],
            _ => flipped,
        };
    }
}
