/*
 * Sends voice messages through the client library from microphone to mixer, by way of a test
 * gateway, and checks what arrives, what is refused and what is logged. The tests that record
 * build a Rig, which listens to the library's static events, initialises it with the gateway's
 * address and turns its callbacks into queues. Record and Play on the Rig start an action and then
 * run the game until the matching queue yields a report, so a test reads like a list of plain
 * calls. The remaining tests call the codec or the manager directly.
 */
using System.Collections.Concurrent;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Game.Tests;

public sealed class VoiceLibraryTests
{
    /// <summary>
    /// Playback samples in one millisecond, by which a distance between two samples is divided to
    /// get a time.
    /// </summary>
    private const int Millisecond = VoiceCodec.PlaybackRate / 1000;

    [Fact]
    public void ARecordingGoesThroughTheGatewayAndComesOutTheSame() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var voice = new Rig(game, server);
        Hum.PlugIn();
        Mixer.HasDevice = true;

        var (code, token, duration) = voice.Record(seconds: 2.5f);
        Assert.Equal((1, true), (code, TestMicrophone.Opened!.IsClosed));
        Assert.Equal(2.5f, duration, 0.1f);

        // Started directly and not through Rig.Play, which would take the report off Played before
        // the predicate and the assertion below could see it.
        voice.Sdk.StartPlayVoice(token!);
        Hum.AssertHeard(game, () => !voice.Played.IsEmpty);
        Assert.Equal([1], voice.Played);
        Assert.Contains(game.Logged, line => line.EndsWith("\"EnableMusicMode\":false}", StringComparison.Ordinal));
    });

    /// <summary>
    /// The hiss lies at -60 dBFS and has to count as nothing when alone, yet must not hide a hum
    /// laid over it. The clicks show that a loud peak is not enough: they reach 1, but for a tenth
    /// of a millisecond in every half second, about six times in three seconds.
    /// </summary>
    [Theory]
    [InlineData("hum", Sonavox.Success)]
    [InlineData("hum in hiss", Sonavox.Success)]
    [InlineData("hiss", Sonavox.NothingHeard)]
    [InlineData("silence", Sonavox.NothingHeard)]
    [InlineData("clicks", Sonavox.NothingHeard)]
    public void OnlyWhatStandsAboveTheNoiseFloorIsSent(string heard, int reported) => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var voice = new Rig(game, server);
        var hiss = TestMicrophone.Hiss(dbfs: -60);
        TestMicrophone.PlugIn(heard switch
        {
            "hum" => Hum.Sound,
            "hum in hiss" => seconds => hiss(seconds) + Hum.Sound(seconds),
            "hiss" => hiss,
            "clicks" => seconds => seconds % 0.5 < 0.0001 ? 1 : 0,
            _ => _ => 0,
        });

        Assert.Equal(reported, voice.Record(seconds: 3).Code);
        var complaint = "A voice message was not sent: the microphone heard nothing.";
        // Checked in both directions, so a message that is sent must not raise the warning either.
        Assert.Equal(reported != Sonavox.Success, game.Warnings.Contains(complaint));
    });

    [Fact]
    public void AMessageStillSpokenAtItsEndFadesOut() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var voice = new Rig(game, server);
        TestMicrophone.PlugIn(Hum.Endless);
        var token = voice.Record(seconds: 1).Url;

        var message = Http.Get($"{new Uri(new Uri(voice.UploadUrl), GatewayPaths.Voice + token)}").Result.Body;
        var played = VoiceCodec.Decode(message);
        // The last sample above 0.3 and the last above 0.037, about an eighth of that, bound the
        // fade. A hard cut would put the two almost together, below 3 ms, and a slow fade more
        // than 20 ms apart.
        var whole = Array.FindLastIndex(played, sample => MathF.Abs(sample) > 0.3f);
        var tenth = Array.FindLastIndex(played, sample => MathF.Abs(sample) > 0.037f);
        Assert.InRange((float)(tenth - whole) / Millisecond, 3, 20);
    });

    [Fact]
    public void EveryFailureIsLoggedAndReported() => Sandbox.Run(game =>
    {
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var voice = new Rig(game, server);
        // Has to come before a microphone is plugged in. The failure is reported though none ever
        // opens, and that report is what lets Rig.Record go on.
        Assert.Equal((Sonavox.NoMicrophone, null, 0), voice.Record());
        AssertLogged("not sent: there is no microphone");

        Hum.PlugIn();
        var token = voice.Record().Url!;
        Assert.Equal(1, voice.Play(token));
        Assert.Equal(0, voice.Play($"../voice/{token}"));
        Assert.Equal(0, voice.Play($"http://{server.Gateway}/voice/{token}"));
        AssertLogged("its identifier is no token");

        // The gateway takes this message and hands out a token for it, so the damage comes to
        // light only when it is played.
        var damaged = Http.Post(voice.UploadUrl, new ByteArrayContent([.. "TCV1"u8, 9, 1, 2])).Result.Text;
        Assert.Equal(0, voice.Play(damaged));
        AssertLogged("it is damaged");

        // The same token played earlier in this test, so it is the ten minutes on the server's
        // clock that turn it into a 404.
        server.Time.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(0, voice.Play(token));
        AssertLogged("cannot be played: 404");

        server.Stop();
        Assert.Equal((0, null, 0), voice.Record());
        // The log covers the whole test: one of these lines comes from the missing microphone, the
        // other from the stopped server.
        Assert.Equal(2, game.Logged.Count(line => line.Contains("not sent")));

        void AssertLogged(string part) => Assert.Contains(game.Logged, line => line.Contains(part));
    });

    [Fact]
    public void DamagedRecordingsAreRefusedOrStayWithinBounds()
    {
        var samples = Enumerable.Range(0, 4000)
            .Select(i => (short)(short.MaxValue * Hum.Sound((double)i / VoiceCodec.RecordingRate)))
            .ToArray();
        var sound = VoiceCodec.Encode(samples);
        // A fixed seed gives each run the same sequence of damage, so a failure can be repeated.
        var random = new Random(1);
        for (var round = 0; round < Soak.Rounds(200, 20_000); round++)
        {
            // One round in four also cuts the sound short, to at least one byte and less than its
            // full length. A range of an array is a copy, so the damage of one round does not
            // reach the next.
            var damaged = sound[..(round % 4 == 0 ? random.Next(1, sound.Length) : sound.Length)];
            damaged[random.Next(damaged.Length)] = (byte)random.Next();
            // A sample that is not finite makes the inner assertion throw. That exception lands in
            // refusal too, and fails the check below because it is no InvalidDataException.
            var refusal = Record.Exception(() => Assert.True(VoiceCodec.Decode(damaged).All(float.IsFinite)));
            Assert.True(refusal is null or InvalidDataException, $"{refusal}");
        }

        byte[] endless = [.. "TCV1"u8, .. Enumerable.Repeat((byte)1, 60_000)];
        Assert.Throws<InvalidDataException>(() => VoiceCodec.Decode(endless));
    }

    /// <summary>
    /// The expected text is code, address and duration with spaces between, so a missing address
    /// leaves two spaces in a row. A report that lacks its duration loses its address as well:
    /// "abc" alone gives "7  0".
    /// </summary>
    [Theory]
    [InlineData("""{"url":"abc","duration":"2.5","other":1}""", "7 abc 2.5", false)]
    [InlineData("", "7  0", false)]
    [InlineData("""{"url":"abc"}""", "7  0", true)]
    [InlineData("null", "7  0", true)]
    [InlineData("no JSON", "7  0", true)]
    public void TheReportOfARecordingReadsAs(string report, string raised, bool complains) => Sandbox.Run(game =>
    {
        List<string> events = [];
        VantorVoiceManager.OnVoiceRecordComplete += (code, url, _, duration) => events.Add($"{code} {url} {duration}");
        // Both kinds of callback get the same report, and the list must hold a single event after
        // the pair, so one of the kinds raises none here.
        VantorVoiceManager.SdkCallBackFunc(2, 7, report);
        VantorVoiceManager.SdkCallBackFunc(25, 7, report);

        Assert.Equal([raised], events);
        Assert.Equal(complains, game.Logged.Contains("录音回调异常"));
    });

    [Fact]
    public void TheManagerOutlivesScenesAndIsNeverMadeTwice() => Sandbox.Run(game =>
    {
        Scenes.Register("Empty", _ => { });
        var manager = VantorVoiceManager.Instance!;
        game.Load("Empty");
        Assert.Same(manager, VantorVoiceManager.Instance);
        Assert.Equal("Singleton/VantorSDK.Voice.VantorVoiceManager", manager.Owner.ToString());

        // Once destroyed, the manager is not made anew by reading Instance.
        manager.Owner.DestroyNow();
        Assert.Null(VantorVoiceManager.Instance);
    });

    /// <summary>The library, started on a server, and what it reports.</summary>
    private sealed class Rig
    {
        private readonly TestGame game;
        private readonly ConcurrentQueue<(int, string?, float)> recorded = [];

        /// <summary>
        /// Property initializers run before this body, so Sdk is already set. The handlers are
        /// attached before the library is initialised, so that no report of its can be missed.
        /// </summary>
        public Rig(TestGame game, TestServer server)
        {
            this.game = game;
            UploadUrl = $"http://{server.Gateway}/wangpan.php";
            VantorVoiceManager.OnVoiceRecordComplete += (code, url, _, length) => recorded.Enqueue((code, url, length));
            VantorVoiceManager.OnPlayOverComplete += Played.Enqueue;
            Sdk.InitVXSDK("id", "key", "123", UploadUrl, null, null);
        }

        public VantorVoiceManager Sdk { get; } = VantorVoiceManager.Instance!;

        public string UploadUrl { get; }

        public ConcurrentQueue<int> Played { get; } = [];

        /// <param name="seconds">Of the game's real time, once the microphone is open.</param>
        public (int Code, string? Url, float Duration) Record(float seconds = Hum.Seconds)
        {
            Sdk.StartRecordVoice(false);
            // A microphone left over from an earlier recording is closed and does not end the
            // wait. If none can be opened, the failure report ends it, and stays in the queue for
            // Next.
            game.WaitUntil(() => TestMicrophone.Opened is { IsClosed: false } || !recorded.IsEmpty);
            game.Run(seconds);
            Sdk.StopRecordVoice();
            return Next(recorded);
        }

        public int Play(string token)
        {
            Sdk.StartPlayVoice(token);
            return Next(Played);
        }

        /// <summary>
        /// Runs the game until a report arrives and removes it, so that the next call waits for a
        /// newer one.
        /// </summary>
        private T Next<T>(ConcurrentQueue<T> reports)
        {
            T? report = default;
            game.WaitUntil(() => reports.TryDequeue(out report));
            return report!;
        }
    }
}
