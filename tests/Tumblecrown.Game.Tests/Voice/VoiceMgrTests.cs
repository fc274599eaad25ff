/*
 * Drives VoiceMgr through recording, queueing and playing, and checks that the game's own sound
 * pauses and comes back around them. Each test starts with EnterRoom, which points the client at
 * the test gateway, stores known volumes, loads a room and uploads one short message whose token
 * can be played. Results are read from the log through Started and from the volumes through
 * IsGameAudible. A message ends when ReportPlayOver says so, when it fails, or when VoiceMgr gives
 * it up.
 */
using System.Collections.Concurrent;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Game.Tests;

/// <summary>The room's voice rules on their own. Nothing mixes here, so a message plays until a test ends it.</summary>
public sealed class VoiceMgrTests
{
    /// <summary>
    /// Neither 0 nor 1, and unlike the effects' volume, so a restore that swaps the two or goes to
    /// full is noticed.
    /// </summary>
    private const float Music = 0.6f;
    private const float Effects = 0.4f;

    /// <summary>A quiet room through a microphone.</summary>
    private static readonly Func<double, float> Hiss = TestMicrophone.Hiss(dbfs: -60);

    /// <summary>
    /// Effects are compared as stored, music after Loudness.Gain. Any other pair throws, so a state
    /// in which only one of the two is paused fails the test instead of passing for either answer.
    /// </summary>
    private static bool IsGameAudible => (BattleBgAudio.Music!.Volume, Settings.ins.soundEffect) switch
    {
        (var music, Effects) when music == Loudness.Gain(Music) => true,
        (0, 0) => false,
        var levels => throw new InvalidOperationException($"Neither paused nor as the player set them: {levels}"),
    };

    [Fact]
    public void MessagesWaitForARecordingAndThenPlayOneAtATime() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var token = EnterRoom(game, server);
        // Slow motion must not stretch the recording, which is still on after 11.9 real seconds
        // and over by 12.9. Counted in game time, only about 6.5 seconds would have passed by
        // then.
        Clock.TimeScale = 0.5f;
        Assert.True(VoiceMgr.ins!.StartRecord());
        // The same token added twice counts as two messages, as the two starts below show.
        VoiceMgr.ins.AddPlayUrl(token);
        VoiceMgr.ins.AddPlayUrl(token);
        game.Run(11.9f);
        Assert.Equal((0, false, false), (Started(game), VoiceMgr.ins.StartRecord(), IsGameAudible));

        game.Run(1);
        Assert.Equal((1, false, false), (Started(game), VoiceMgr.ins.StartRecord(), IsGameAudible));
        ReportPlayOver(game);
        Assert.Equal((2, false), (Started(game), IsGameAudible));
        ReportPlayOver(game);
        Assert.Equal((2, true), (Started(game), IsGameAudible));
    });

    [Fact]
    public void AMessageThatNeverEndsIsGivenUpAndItsLateEndDisturbsNoRecording() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var token = EnterRoom(game, server);
        VoiceMgr.ins!.AddPlayUrl(token);
        // The limit lies between 7.9 and 8.1 seconds, though the message itself is a tenth of a
        // second long.
        game.Run(7.9f);
        Assert.False(IsGameAudible);
        game.Run(0.2f);
        Assert.True(IsGameAudible);

        Assert.True(VoiceMgr.ins.StartRecord());
        // Comes after the message was given up, while a recording keeps the sound paused, and must
        // not bring the sound back.
        ReportPlayOver(game);
        Assert.False(IsGameAudible);
    });

    [Fact]
    public void APeerCanNeitherNameAnAddressNorFloodTheQueue() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var token = EnterRoom(game, server);
        foreach (var hostile in (string[])["", "../version.txt", "http://10.0.0.1/a", "a?b", "Ａ", new('a', 5000)])
            VoiceMgr.ins!.AddPlayUrl(hostile);
        game.RunFrames();
        Assert.Equal((0, true), (Started(game), IsGameAudible));

        // Tokens that the gateway does not know: each fails by itself, and the game's sound comes back.
        for (var i = 0; i < 100; i++)
            VoiceMgr.ins!.AddPlayUrl($"{token}{i}");
        // These frames let a first message pause the sound. Without them the wait could find it
        // still on and end at once.
        game.RunFrames();
        game.WaitUntil(() => IsGameAudible);
        // The hundred were added with no frame in between, so they met a full queue: six are
        // started and the rest dropped.
        Assert.Equal(6, Started(game));
    });

    [Fact]
    public void LeavingLeavesTheVolumesAsThePlayerSetThemAndTheMicrophoneClosed() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        EnterRoom(game, server);
        // Changed while nothing is paused, so leaving must not write back the 0.4 with which the
        // room was entered.
        Settings.ins.soundEffect = 0.9f;
        VoiceMgr.ins!.DestroyNow();
        Assert.Equal(0.9f, Settings.ins.soundEffect);

        game.Load("Room");
        VoiceMgr.ins!.StartRecord();
        game.WaitUntil(() => TestMicrophone.Opened is not null);
        VoiceMgr.ins.DestroyNow();
        Assert.True(IsGameAudible);
        game.WaitUntil(() => TestMicrophone.Opened!.IsClosed);
        // The room is loaded twice but this line may be logged only once, so the second VoiceMgr
        // must not repeat that step.
        Assert.Single(game.Logged, line => line.StartsWith("SdkParamsJson", StringComparison.Ordinal));
    });

    /// <summary>
    /// The seconds are what runs before the microphone is unplugged. The hiss that stays plugged in
    /// runs for the full RecordSeconds, so that recording ends by itself.
    /// </summary>
    [Theory]
    [InlineData("none", "没有找到麦克风，语音没有录下", 0)]
    [InlineData("hiss", "麦克风没有录到声音，语音没有发送", VoiceMgr.RecordSeconds)]
    [InlineData("hiss, unplugged", "麦克风断开了，没有录到声音，语音没有发送", 3)]
    [InlineData("hum, unplugged", "麦克风断开了，正在发送之前录到的语音", 3)]
    public void ARecordingThatHearsNothingOrLosesItsMicrophoneSaysSoAtOnce(string heard, string told, float seconds) =>
        Sandbox.Run(game =>
        {
            using var server = new TestServer();
            using var player = server.LogInSomebody();
            EnterRoom(game, server);
            var uploads = Uploads();
            if (heard == "none")
                TestMicrophone.Unplug();
            else
                TestMicrophone.PlugIn(heard.StartsWith("hum", StringComparison.Ordinal) ? Hum.Sound : Hiss);

            Assert.True(VoiceMgr.ins!.StartRecord());
            // Without a microphone nothing opens, and the tip is what ends the wait.
            game.WaitUntil(() => TestMicrophone.Opened is { IsClosed: false } || UITips.ins!.ShownText == told);
            game.Run(seconds);
            if (heard.EndsWith("unplugged", StringComparison.Ordinal))
                TestMicrophone.Unplug();
            game.WaitUntil(() => UITips.ins!.ShownText == told);
            Assert.Equal((false, true), (VoiceMgr.ins.IsRecording, IsGameAudible));

            // What was heard until then, and nothing after.
            if (heard == "hum, unplugged")
            {
                game.WaitUntil(() => !uploads.IsEmpty);
                Assert.Equal(seconds, uploads.Single(), 0.1f);
            }
        });

    /// <summary>The lengths of the messages that have been uploaded.</summary>
    private static ConcurrentQueue<float> Uploads()
    {
        // Only subscribes, so it has to be called before the recording whose upload it should see.
        ConcurrentQueue<float> uploads = [];
        VantorVoiceManager.OnVoiceRecordComplete += (code, _, _, duration) =>
        {
            if (code == Sonavox.Success)
                uploads.Enqueue(duration);
        };
        return uploads;
    }

    /// <summary>
    /// Counts over the whole log of the test, so the number adds up from step to step.
    /// </summary>
    private static int Started(TestGame game) => game.Logged.Count(line => line.Contains("开始播放本地"));

    /// <summary>
    /// Gives the callback that the library would give, then runs frames in which VoiceMgr can start
    /// the next message or restore the sound.
    /// </summary>
    private static void ReportPlayOver(TestGame game)
    {
        VantorVoiceManager.SdkCallBackFunc((int)VXVoiceCBType.VXVoice_PlayOver, Sonavox.Success, null);
        game.RunFrames();
    }

    /// <returns>The token of a message that the server holds.</returns>
    private static string EnterRoom(TestGame game, TestServer server)
    {
        // Has to be set before NetConfig.Current is asked for the upload address below.
        NetConfig.Source = Task.FromResult(new Deployment(server.Gateway));
        Storage.Settings.Set(StoreKeys.Volume, Music);
        Storage.Settings.Set(StoreKeys.SoundEffect, Effects);
        Hum.PlugIn();
        Mixer.HasDevice = true;
        Scenes.Register("Room", scene =>
        {
            scene.Add("Room").With(new Camera(), new Settings(), new BattleBgAudio(), new VoiceMgr());
            scene.Add("Messages").AddToast();
        });
        game.Load("Room");

        // A tenth of a second of silence, posted straight to the gateway without going through the
        // microphone.
        var message = VoiceCodec.Encode(new short[VoiceCodec.RecordingRate / 10]);
        return Http.Post(NetConfig.Current.VoiceUploadUrl, new ByteArrayContent(message)).Result.Text;
    }
}
