/*
 * Pins the wire formats without a server: RpcFrame and Records for binary frames, Json for
 * key-value text. A change that breaks one of these breaks existing clients or stored data even if
 * both ends of the code still agree.
 */
namespace Tumblecrown.Server.Tests;

public sealed class ProtocolTests
{
    [Fact]
    public void CallsAndAnswersHaveTheirKnownBytes()
    {
        rpc.RpcRequest tick = new() { id = 1, service = "rpc", method = "tick", content = [8, 1] };
        // The first four bytes are the length, big-endian: 0x13 is 19, made of a two-byte header
        // and 17 bytes of request.
        Assert.Equal("000000130A11080112037270631A047469636B22020801", Hex(new() { request = tick }));
        Assert.Equal("000000081206080712020801", Hex(new() { response = new() { id = 7, content = [8, 1] } }));
        // A response's id is written even when zero.
        Assert.Equal("0000000412020800", Hex(new() { response = new() }));

        static string Hex(rpc.RpcPackage package) => Convert.ToHexString(RpcFrame.Of(package));
    }

    [Fact]
    public void RecordsLeaveOutDefaultsAndKeepUnknownFields()
    {
        Assert.Empty(Records.Encode(new rpc.PlayerBaseInfo()));
        Assert.Equal("", Records.Decode<rpc.PlayerBaseInfo>([]).name);
        // 0x78 is the tag of field 15 with a varint, and it survives decoding and encoding.
        Assert.Equal([0x08, 0x01, 0x78, 0x05], Records.Encode(Records.Decode<rpc.Protocol>([0x08, 0x01, 0x78, 0x05])));
    }

    /// <summary>
    /// A pair counts once its comma arrives, so an unfinished tail is dropped. A key holds until
    /// the next colon: in "a:1,2," the 2 overwrites the 1 under a, and a value before any key goes
    /// under 0.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("abc", "")]
    [InlineData("ret:ok,coin:10,", "ret:ok,coin:10,")]
    [InlineData("a:1,b:2", "a:1,")]
    [InlineData("x,", "0:x,")]
    [InlineData("a:1,2,", "a:2,")]
    [InlineData("a:1,,", "a:,")]
    [InlineData("a:b:c,", "b:c,")]
    [InlineData(" a : 1 ,", " a : 1 ,")]
    public void KeyValueTextReadsAs(string text, string? pairs) => Assert.Equal(pairs, Json.Decode(text)?.ToJson());

    [Fact]
    public void ABrokenNumberReadsAsZero()
    {
        var table = Json.Decode("n: -1 ,big:3000000000,f:2.5e1,word:ok,")!;
        // 3000000000 exceeds the int maximum of 2147483647 and reads as 0, yet fits the long
        // below.
        Assert.Equal((-1, 0, 0, 0), (table.GetInt("n"), table.GetInt("big"), table.GetInt("word"), table.GetInt("?")));
        Assert.Equal((3000000000, 0ul, 25f), (table.GetLong("big"), table.GetUlong("n"), table.GetFloat("f")));
    }

    [Fact]
    public void SeveralRecordsStandInBraces()
    {
        Assert.Equal("{a:1,}{b:2,}", Json.MultiEncode(Json.MultiDecode("{a:1,}{b:2,}")!.OfType<HashTable>()));
        Assert.Null(Assert.Single(Json.MultiDecode("{}")!));
        Assert.Null(Json.MultiDecode("a:1,"));
        Assert.Throws<FormatException>(() => Json.MultiDecode("{a:1,}}"));
    }
}
