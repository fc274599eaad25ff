/*
 * Checks that the player's settings are stored, applied to the running game and read back, and
 * that the game copes when the store is damaged or the machine slow. Each test runs inside a
 * sandboxed game. Open gives the scene a camera and the essentials and lets frames run, and has to
 * come before a test reads the settings, music or dialog they bring; the test with a fighter
 * builds a Dojo instead.
 */
namespace Tumblecrown.Game.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void SettingsSurviveARestart()
    {
        using var before = new Sandbox();
        // The folder's path is handed out of the first game, whose sandbox is disposed only when
        // the method ends, so the second game can still read what was saved there.
        var folder = before.Ask(game =>
        {
            Open(game);
            Assert.Equal((3, 1f), (Storage.Settings.GetInt("QualitySetting"), Storage.Settings.GetFloat("alphaValue")));
            Storage.Settings.Set("volume", 0.4f);
            Settings.ins.SetQualityLevel(QualityLevel.Normal);
            return game.Folder;
        });

        Sandbox.Run(game =>
        {
            // The store has to point at the old folder before Open, or the settings would come up
            // with their defaults.
            Storage.Open(folder, "test");
            Open(game);
            Assert.Equal((QualityLevel.Normal, Quality.Medium), (Settings._QualityLevel, Screen.Quality));
            Assert.Equal((0.4f, Loudness.Gain(0.4f)), (Settings.ins.volume, BattleBgAudio.Music!.Volume));
        });
    }

    [Fact]
    public void ADamagedFileGivesTheDefaultsAndALogLine() => Sandbox.Run(game =>
    {
        // The text breaks off inside a quoted value, so it cannot be parsed as JSON at all.
        File.WriteAllText(Path.Combine(game.Folder, "settings.json"), "{\"volume\": \"0.");
        Storage.Open(game.Folder, "test");
        Open(game);

        Assert.Equal((1f, QualityLevel.Ultimate), (Settings.ins.volume, Settings._QualityLevel));
        Assert.Contains(game.Logged, line => line.Contains("is damaged"));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALimbsCubeShowsAsTheSettingsSay(bool isShown) => Sandbox.Run(game =>
    {
        _ = new Dojo(game);
        Settings.ins._showPlayerCubeRenderer = isShown;
        var fighter = Fighters.Template.Build();
        var cube = fighter.RequireBelow<Torso>().Owner.With(new Sketch()).Require<Sketch>();
        fighter.Spawn();
        game.RunFrames();
        Assert.Equal(isShown, cube.IsEnabled);
    });

    [Theory]
    [InlineData(60, false)]
    [InlineData(40, true)]
    public void OnlyAMachineThatStaysSlowLosesQuality(float rate, bool isLowered) => Sandbox.Run(game =>
    {
        Open(game);
        Assert.Equal(60, GameLoop.TargetFrameRate);
        ClientProfileCheck.Run();
        // Both cases begin with 12 frames at 4 a second, three slow seconds. Only the rate that
        // follows differs, so the case of 60 shows that a slow start alone costs no quality.
        game.FramesPerSecond = 4;
        game.RunFrames(12);
        game.FramesPerSecond = rate;
        game.RunUntil(() => game.Logged.Any(line => line.Contains("ClientProfileCheck   fps=")));

        Assert.Equal(isLowered ? QualityLevel.Low : QualityLevel.Ultimate, Settings._QualityLevel);
        Assert.Equal(isLowered, UICommonDialog.ins!.ShownText is not null);
    });

    [Fact]
    public void VoiceMessagesQuietenTheGameAndGiveItsSoundBack() => Sandbox.Run(game =>
    {
        Open(game);
        var (settings, music) = (Settings.ins, BattleBgAudio.Music!);
        (settings.volume, settings.soundEffect) = (0.5f, 0.7f);
        settings.PauseAudio();
        Assert.Equal((0f, 0f), (music.Volume, settings.soundEffect));
        settings.ResumeAudio();
        Assert.Equal((Loudness.Gain(0.5f), 0.7f), (music.Volume, settings.soundEffect));

        settings.PauseAudio();
        // A level set during the pause reads as 0 until the sound resumes, and then replaces the
        // 0.7 from before.
        settings.SetSoundEffect(0.2f);
        Assert.Equal(0, settings.soundEffect);
        settings.ResumeAudio();
        Assert.Equal(0.2f, settings.soundEffect);

        BattleBgAudio.ins!.Stop();
        // Play does not undo Stop; the music starts again only with Resume.
        BattleBgAudio.ins.Play();
        Assert.False(music.IsPlaying);
        BattleBgAudio.ins.Resume();
        Assert.True(music.IsPlaying);
        Assert.Contains(music.Clip, Music.Battles);
    });

    private static void Open(TestGame game)
    {
        Scenes.Main.Add("Camera").Add<Camera>();
        Scenes.Main.AddEssentials();
        game.RunFrames();
    }
}
