using System.Reflection;

namespace Tumblecrown.Game.Tests;

public sealed class RelayCodecTests
{
    [Fact]
    public void KnownMessagesHaveTheirKnownBytes()
    {
        Assert.Equal("1503280000000000C03F000000C0", Hex(Msg.MsgGameSpawnWeapon(3, 40, new(9, 1.5f, -2))));
        Assert.Equal("1E02000000000A00000000", Hex(Msg.MsgGamePlayerName(2, "", 10, "")));
        Assert.StartsWith("2101000000AC02E78E8B", Hex(Msg.MsgGameVoiceMessage(1, new string('王', 100))));

        static string Hex(MsgStream msg) => Convert.ToHexString(msg.Body!.GetBytes());
    }

    [Fact]
    public void EveryBinaryTypeHasABuilderWhoseFieldsReadBackInOrder()
    {
        List<int> types = [];
        foreach (var builder in typeof(Msg).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            var fields = builder.GetParameters().Select(field => Sample(field.ParameterType, field.Position)).ToArray();
            using var sent = (MsgStream)builder.Invoke(null, [.. fields.Select(field => field.Value)])!;
            var received = Received(sent.Body!.GetBytes());

            Assert.All(fields, field => Assert.Equal(field.Value, field.Read(received)));
            Assert.True(received.IsEnd, builder.Name);
            types.Add((int)received.Type);
        }

        Assert.Equal(Enumerable.Range(8, 27), types.Order());
    }

    [Theory]
    [InlineData("21" + "010000")]
    [InlineData("21" + "01000000" + "05" + "6162")]
    [InlineData("21" + "01000000" + "FFFFFFFF0F")]
    [InlineData("21" + "01000000" + "808080808000")]
    [InlineData("21" + "01000000" + "00" + "0000C07F")]
    public void AShortOrSenselessBodyIsRefused(string hex)
    {
        var msg = Received(Convert.FromHexString(hex));
        Assert.Throws<InvalidDataException>(() => (msg.Int(), msg.String(), msg.Float()));
    }

    [Fact]
    public void ReleasingTwiceDoesNotHandOneBufferToTwoMessages()
    {
        var spent = Msg.MsgPlayerChangeToBoss(1);
        spent.Release();
        spent.Release();

        var (first, second) = (Msg.MsgPlayerChangeToBoss(2), Msg.MsgPlayerChangeToBoss(3));
        Assert.Equal((2, 3), (first.Int(), second.Int()));
    }

    [Fact]
    public void RoomCommandsAreTextWhoseReadersNeverFail()
    {
        var text = MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.load_scene_level)
            .Write(-3).Write(9_000_000_000).Write(true).Write(new Vector3(1, 0.5f, 1 / 3f)).Write("a|b").Msg;
        Assert.Equal("7|11|-3|9000000000|True|1|0.5|0.3333333|a|b", text);

        var msg = MsgStream.Create(text);
        Assert.Equal((MsgType.CUSTOM_CMD, 11, 0, -3), (msg.Type, msg.Int(), (int)msg.Byte(), msg.Int()));
        Assert.Equal((9_000_000_000, true, new Vector3(1, 0.5f, 0.3333333f)), (msg.Long(), msg.Bool(), msg.Vector3()));
        Assert.Equal((0, "b", true), (msg.Int(), msg.String(), msg.IsEnd));
        Assert.Equal((0, "0", false), (msg.Int(), msg.String(), msg.Bool()));
        msg.ResetReader();
        Assert.Equal(11, msg.Int());
    }

    private static MsgStream Received(byte[] body) => MsgStream.Create(new MStream([RelayFrame.Binary, .. body]));

    /// <summary>A value that differs from place to place, and its reader. The text outgrows a new buffer.</summary>
    private static (object Value, Func<MsgStream, object> Read) Sample(Type type, int place) => type.Name switch
    {
        nameof(Int32) => (-1000 - place, msg => msg.Int()),
        nameof(Int64) => (9_000_000_000 + place, msg => msg.Long()),
        nameof(Byte) => ((byte)(200 + place), msg => msg.Byte()),
        nameof(Boolean) => (true, msg => msg.Bool()),
        nameof(Single) => (place + 0.25f, msg => msg.Float()),
        nameof(String) => (new string('王', 400 * place), msg => msg.String()),
        _ => (new Vector3(0, place, -0.5f), msg => msg.Vector3()),
    };
}
