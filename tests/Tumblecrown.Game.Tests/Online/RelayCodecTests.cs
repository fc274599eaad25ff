/*
 * Pins down how relay messages are written and read, in the binary form and in the text form with
 * fields parted by bars. Two tests compare the bytes of the Msg builders with hex written by hand
 * or put together by Encoded, which does not use the codec and so cannot share its mistakes.
 * Another finds the builders by reflection, fills them from Sample and reads the values back
 * through Received. The rest cover malformed bodies, the reuse of buffers and the forgiving
 * readers of text messages.
 */
using System.Reflection;

namespace Tumblecrown.Game.Tests;

public sealed class RelayCodecTests
{
    [Fact]
    public void KnownMessagesHaveTheirKnownBytes()
    {
        // Type 21 (15), the byte 3, the number 40 (28000000), then 1.5 and -2 as floats. The 9 is
        // missing because a vector travels without its X.
        Assert.Equal("1503280000000000C03F000000C0", Hex(Msg.MsgGameSpawnWeapon(3, 40, new(9, 1.5f, -2))));
        // Type 30 (1E), then the number 2, a text of length 00, the number 10 (0A000000) and
        // another text of length 00.
        Assert.Equal("1E02000000000A00000000", Hex(Msg.MsgGamePlayerName(2, "", 10, "")));
        // The length counts UTF-8 bytes, not characters: 100 characters of three bytes make 300,
        // which in 7-bit groups with the low one first is AC 02. The first character follows as
        // E78E8B.
        Assert.StartsWith("2101000000AC02E78E8B", Hex(Msg.MsgGameVoiceMessage(1, new string('王', 100))));

        static string Hex(MsgStream msg) => Convert.ToHexString(msg.Body!.GetBytes());
    }

    /// <summary>
    /// Every value of a message differs from the others, so that a builder which put two of them in each other's
    /// place would show it. The bytes expected are spelt out field by field, apart from the codec.
    /// </summary>
    [Fact]
    public void EveryBinaryMessageHasItsFieldsInTheirPlaces()
    {
        // The X values 7 and 8 are never expected in the bytes, so a builder that sent X would
        // fail.
        Vector3 a = new(7, 1.5f, -2), b = new(8, -3.25f, 0.5f);
        Quaternion turn = new(0.5f, -0.5f, 0.25f, 0.625f);
        (MsgStream Sent, MsgType Type, object[] Fields)[] messages =
        [
            (Msg.Transform(11, a, b), MsgType.UPDATE_TRANSFORM, [11, a, b]),
            (Msg.Transform(11, a, b, turn), MsgType.UPDATE_TRANSFORM, [11, a, b, turn]),
            (Msg.PlayerStatus(2, a, -0.75f, 5, b, 3), MsgType.UPDATE_PLAYER_STATUS, [2, a, -0.75f, (byte)5, b, (byte)3]),
            (Msg.MsgPlayerAttack(2, a, b), MsgType.PLAYER_ATTACK, [2, a, b]),
            (Msg.MsgPlayerAttackShoot(2, a, b), MsgType.PLAYER_ATTACK_SHOOT, [2, a, b]),
            (Msg.MsgPlayerTakeDamage(2, 3, 40, 60), MsgType.PLAYER_TAKE_DAMAGE, [2, 3, 40, 60]),
            (Msg.MsgPlayerAddForce(2, 9, a, 5), MsgType.PLAYER_ADD_FORCE, [2, 9, a, (byte)5]),
            (Msg.MsgPlayerWeaponPickUp(2, 4, 31), MsgType.PLAYER_WEAPON_PICKUP, [2, (byte)4, 31]),
            (Msg.MsgPlayerRequestHostWeaponPickUp(2, 4, 31), MsgType.PLAYER_REQUEST_HOST_WRAPON_PICKUP, [2, (byte)4, 31]),
            (Msg.MsgPlayerThrowWeapon(2, true, 4, a, b), MsgType.PLAYER_THROW_WEAPON, [2, true, (byte)4, a, b]),
            (Msg.MsgPlayerThrowWeapon2(2, true, 4, 31, a, b), MsgType.PLAYER_THROW_WEAPON2, [2, true, (byte)4, 31, a, b]),
            (Msg.MsgPlayerWeaponDrop(2, 4, 31, a, b), MsgType.PLAYER_DROP_WEAPON, [2, 4, 31, a, b]),
            (Msg.MsgPlayerWeaponDrop2(2), MsgType.PLAYER_DROP_WEAPON2, [2]),
            (Msg.MsgGameDestroyPiece(31, a, 0.25f, true), MsgType.GAME_DESTROY_PIECE, [31, a, 0.25f, true]),
            (Msg.MsgGameSpawnWeapon(4, 31, a), MsgType.GAME_SPAWN_WEAPON, [(byte)4, 31, a]),
            (Msg.MsgGameSpawnWeapon(4, 31, a, 7.5f), MsgType.GAME_SPAWN_WEAPON, [(byte)4, 31, a, 7.5f]),
            (Msg.MsgGameChangeMap(12, 3, 9_000_000_001), MsgType.GAME_CHANGE_MAP, [12, 3, 9_000_000_001]),
            (Msg.MsgGameStartGame(12, 9_000_000_001, 3), MsgType.GAME_START_GAME, [12, 9_000_000_001, 3]),
            (Msg.MsgGameInitInfo(12, true), MsgType.GAME_INIT_INFO, [12, true]),
            (Msg.MsgGamePlayCountDown(12, 9_000_000_001, 3), MsgType.GAME_PLAY_COUNT_DOWN, [12, 9_000_000_001, 3]),
            (Msg.MsgPlayerChangeToBoss(2), MsgType.PLAYER_CHANGE_TO_BOSS, [2]),
            (Msg.MsgPlayerChangeToBossNormal(2), MsgType.PLAYER_CHANGE_TO_BOSS_NORMAL, [2]),
            (Msg.MsgGameMapCustomCmd(11, 1L << 40), MsgType.GAME_MAP_CUSTOM_CMD, [11, 1L << 40]),
            (Msg.MsgGameMapTransform(11, a, b), MsgType.GAME_MAP_TRANSFORM, [11, a, b]),
            (Msg.MsgGamePlayerName(2, "小王", 10, "77"), MsgType.GAME_PLAYER_NAME, [2, "小王", 10, "77"]),
            (Msg.MsgGameSnakeNewTarget(41, 3), MsgType.GAME_SNAKE_NEW_TARGET, [41, 3]),
            (Msg.MsgGameSnakeSpawn(41, 2, a, b), MsgType.GAME_SNAKE_SPAWN, [41, 2, a, b]),
            (Msg.MsgGameVoiceMessage(2, "f-9"), MsgType.GAME_VOICE_MESSAGE, [2, "f-9"]),
            (Msg.MsgGameSpawnObject(41, 6, a, b), MsgType.GAME_SPAWN_OBJECT, [41, 6, a, b]),
        ];

        // Types 8 to 34 must all have a row, so a new binary type needs one here. Distinct is
        // needed because some types, such as UPDATE_TRANSFORM, have two builders.
        Assert.Equal(Enumerable.Range(8, 27), messages.Select(message => (int)message.Type).Distinct().Order());
        foreach (var (sent, type, fields) in messages)
        {
            // A body opens with its type in one byte, and the fields follow with nothing between
            // them.
            var expected = new List<byte> { (byte)type };
            foreach (var field in fields)
                expected.AddRange(Encoded(field));
            Assert.Equal(Convert.ToHexString([.. expected]), Convert.ToHexString(sent.Body!.GetBytes()));
        }
    }

    /// <summary>Little-endian numbers, a vector as its height and depth, a text after its length in 7-bit groups.</summary>
    private static byte[] Encoded(object field) => field switch
    {
        int value => BitConverter.GetBytes(value),
        long value => BitConverter.GetBytes(value),
        float value => BitConverter.GetBytes(value),
        byte value => [value],
        bool value => [value ? (byte)1 : (byte)0],
        Vector3 value => [.. BitConverter.GetBytes(value.Y), .. BitConverter.GetBytes(value.Z)],
        Quaternion value => [.. Encoded(value.X), .. Encoded(value.Y), .. Encoded(value.Z), .. Encoded(value.W)],
        string value => [(byte)System.Text.Encoding.UTF8.GetByteCount(value), .. System.Text.Encoding.UTF8.GetBytes(value)],
        _ => throw new ArgumentException(field.GetType().Name),
    };

    [Fact]
    public void EveryBinaryTypeHasABuilderWhoseFieldsReadBackInOrder()
    {
        List<int> types = [];
        // Each public static method of Msg is taken for a builder: it must return a MsgStream, and
        // its parameters must be of types that Sample can fill and read. Any other public static
        // method added there breaks this test.
        foreach (var builder in typeof(Msg).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // The position goes into most samples, so that two parameters of one type get
            // different values. A text in second place, position 1, has 400 characters or 1200
            // bytes.
            var fields = builder.GetParameters().Select(field => Sample(field.ParameterType, field.Position)).ToArray();
            using var sent = (MsgStream)builder.Invoke(null, [.. fields.Select(field => field.Value)])!;
            var received = Received(sent.Body!.GetBytes());

            // Each Read moves the reader on, so the fields must be checked in parameter order.
            // Assert.All carries on after a failure, so when several are reported the first is the
            // one to look at.
            Assert.All(fields, field => Assert.Equal(field.Value, field.Read(received)));
            // Catches a builder that writes more than its parameters, which the reads above would
            // not notice.
            Assert.True(received.IsEnd, builder.Name);
            types.Add((int)received.Type);
        }

        Assert.Equal(Enumerable.Range(8, 27), types.Distinct().Order());
    }

    /// <summary>
    /// All are voice messages, type 33 (21), made of a number and a text. In turn: three bytes
    /// where the number needs four; a text of length 5 with two bytes left; a length whose bits
    /// come to -1; a length of six groups, where 32 bits fit in five; and a good empty text
    /// followed by a float that is NaN.
    /// </summary>
    [Theory]
    [InlineData("21" + "010000")]
    [InlineData("21" + "01000000" + "05" + "6162")]
    [InlineData("21" + "01000000" + "FFFFFFFF0F")]
    [InlineData("21" + "01000000" + "808080808000")]
    [InlineData("21" + "01000000" + "00" + "0000C07F")]
    public void AShortOrSenselessBodyIsRefused(string hex)
    {
        var msg = Received(Convert.FromHexString(hex));
        // The tuple reads from left to right, so each body fails at its first bad field. The last
        // one gets through the number and the text and is refused only at the float.
        Assert.Throws<InvalidDataException>(() => (msg.Int(), msg.String(), msg.Float()));
    }

    /// <summary>
    /// Released messages give their buffers back for reuse. Were the second Release to hand the
    /// same buffer back again, the next two messages would share it, and the first would read 3 in
    /// place of its own 2.
    /// </summary>
    [Fact]
    public void ReleasingTwiceDoesNotHandOneBufferToTwoMessages()
    {
        var spent = Msg.MsgPlayerChangeToBoss(1);
        spent.Release();
        spent.Release();

        var (first, second) = (Msg.MsgPlayerChangeToBoss(2), Msg.MsgPlayerChangeToBoss(3));
        Assert.Equal((2, 3), (first.Int(), second.Int()));
    }

    /// <summary>
    /// A text message comes from other players' games as loosely typed fields, so its readers
    /// answer with a default where a field does not fit or is missing, whereas binary readers
    /// throw.
    /// </summary>
    [Fact]
    public void RoomCommandsAreTextWhoseReadersNeverFail()
    {
        var text = MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.load_scene_level)
            .Write(-3).Write(9_000_000_000).Write(true).Write(new Vector3(1, 0.5f, 1 / 3f)).Write("a|b").Msg;
        // The line opens with the type, 7, and the command, 11. Floats are cut to seven digits, so
        // a third reads back as 0.3333333f and not as 1 / 3f.
        Assert.Equal("7|11|-3|9000000000|True|1|0.5|0.3333333|a|b", text);

        var msg = MsgStream.Create(text);
        // Byte has no meaning in a text message: it returns 0 and uses up no field, so the Int
        // after it still gets the -3.
        Assert.Equal((MsgType.CUSTOM_CMD, 11, 0, -3), (msg.Type, msg.Int(), (int)msg.Byte(), msg.Int()));
        Assert.Equal((9_000_000_000, true, new Vector3(1, 0.5f, 0.3333333f)), (msg.Long(), msg.Bool(), msg.Vector3()));
        // Bars within a text are not escaped, so "a|b" arrives as two fields. Int turns the "a"
        // into 0 and moves past it, and String gets only the "b".
        Assert.Equal((0, "b", true), (msg.Int(), msg.String(), msg.IsEnd));
        // Past the end a number is 0, a text is "0" and a flag is false.
        Assert.Equal((0, "0", false), (msg.Int(), msg.String(), msg.Bool()));
        // The reader goes back to the field after the type, not to the type itself.
        msg.ResetReader();
        Assert.Equal(11, msg.Int());
    }

    /// <summary>
    /// The reader expects the byte for the kind of frame ahead of the body, which GetBytes leaves
    /// out, so it is put back here.
    /// </summary>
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
        nameof(Quaternion) => (new Quaternion(place, -0.5f, 0.25f, 1), msg => msg.Rotation()),
        _ => (new Vector3(0, place, -0.5f), msg => msg.Vector3()),
    };
}
