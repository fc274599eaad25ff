namespace Tumblecrown.Game.Tests;

public sealed class SettingsPanelTests : HomeTest
{
    [Fact]
    public void EverySettingActsAtOnceAndSurvivesARestart()
    {
        AtHome(game =>
        {
            game.Click("设置");
            Assert.Equal(["精美", "方向键"], Marked());
            Assert.Equal(Storage.Settings.GetString(StoreKeys.PlayerName), UISettingSetUP.ins!.PlayerName.Text);
            Assert.DoesNotContain($"玩家{D_AccountInfo.ins.uuid}", game.Texts);

            game.Click(StoreKeys.Volume, across: 0.01f);
            game.Click(StoreKeys.SoundEffect, across: 0.5f);
            game.Click(StoreKeys.ControlOpacity, across: 0.315f);
            game.Click("均衡");
            game.Click("摇杆");
            ExpectChosenSettings(game);
            game.Click("Close");
            Assert.DoesNotContain("画质", game.Texts);
            game.Click("设置");
            game.Press(Key.Escape);
            Assert.DoesNotContain("画质", game.Texts);
        });
        AtHome(game =>
        {
            ExpectChosenControls();
            game.Click("设置");
            game.RunFrames();
            ExpectChosenSettings(game);

            // A sound that the next scene plays in its first frame is as loud as the player chose.
            Scenes.Load(SceneNames.GameSelector);
            game.RunFrames();
            Assert.Equal(Loudness.Gain(0.5f), CommonAudio.ins!.Require<AudioSource>().Volume);
            game.RunFrames();
            ExpectChosenControls();
        });
    }

    /// <summary>What the lowest quality leaves out stays out at the next start, from its first frame.</summary>
    [Fact]
    public void TheLowestQualityGoesWithoutPetalsAfterARestartToo()
    {
        AtHome(game =>
        {
            Assert.NotEmpty(Mood());
            game.Click("设置");
            game.Click("流畅");
            game.RunUntil(() => Mood().Count == 0);
        });
        AtHome(game =>
        {
            Assert.Equal(Quality.Low, Screen.Quality);
            Assert.Empty(Mood());
        });

        static List<string> Mood() =>
        [
            .. Scenes.FindAll<ParticleSystem>()
                .Where(mood => mood is { IsAmbient: true, Count: > 0 })
                .Select(mood => mood.Owner.Name),
        ];
    }

    [Fact]
    public void TheRoomHasThePanelToo()
    {
        using var party = new Party(1);
        party[0].Do(game =>
        {
            game.Click("设置");
            game.Click("流畅");
            Assert.Equal(Quality.Low, Screen.Quality);
            Assert.Same(TeamIcons.All[9], UISettingSetUP.ins!.PlayerIcon.Sprite);
        });
    }

    /// <summary>
    /// On a full disk a change is kept but not called saved, the player is told why and where once, and the change is
    /// saved by itself when room is made.
    /// </summary>
    [Fact]
    public void AFullDiskIsNamedAndTheChangeIsSavedOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        var (folder, gateway) = (disk.Folder, Server.Gateway);
        Action fill = disk.Fill, makeRoom = disk.MakeRoom;
        Sandbox.Run(game =>
        {
            Storage.Open(folder, "test");
            game.LogIn(gateway);
            game.Click("设置");
            Assert.Contains(StorageWords.Saved, game.Texts);
            fill();

            game.Click(StoreKeys.Volume, across: 0.01f);
            var dialog = UICommonDialog.ins!;
            Assert.Equal("设置和帐号暂时无法保存", dialog.ShownText);
            Assert.Equal($"数据文件夹 {folder} 所在的磁盘已满，腾出空间后会自动保存。", dialog.ShownCause);
            game.Click("确定");
            game.Click(StoreKeys.SoundEffect, across: 0.5f);
            Assert.Null(dialog.ShownText);
            Assert.Contains("改动尚未保存：磁盘已满，腾出空间后自动保存", game.Texts);
            Assert.DoesNotContain(StorageWords.Saved, game.Texts);
            Assert.Contains("is full", Assert.Single(game.TakeErrors()));

            // Told again after a save has come through, and taken back once this one has.
            makeRoom();
            game.Run(3);
            fill();
            game.Click(StoreKeys.ControlOpacity, across: 0.5f);
            Assert.Equal("设置和帐号暂时无法保存", dialog.ShownText);
            Assert.Contains("is full", Assert.Single(game.TakeErrors()));
            makeRoom();
            game.Run(3);
            Assert.Contains(StorageWords.Saved, game.Texts);
            Assert.Null(dialog.ShownText);
            Assert.Equal("0.5", Stored(folder, StoreKeys.SoundEffect));
        });
    }

    /// <summary>
    /// A folder that cannot be written does not keep the player from playing: the account is kept until the game
    /// ends, and the player is told that it will be lost, and which folder to replace.
    /// </summary>
    [Fact]
    public void AReadOnlyFolderIsNamedAndThePlayerCanStillPlay()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        disk.MakeReadOnly();
        var (folder, gateway) = (disk.Folder, Server.Gateway);
        Sandbox.Run(game =>
        {
            Storage.Open(folder, "test");
            game.LogIn(gateway);

            Assert.Equal(
                ("设置和帐号无法保存，退出游戏后就会丢失", $"数据文件夹 {folder} 不能写入。请用 --data-dir 换一个文件夹。"),
                (UICommonDialog.ins!.ShownText, UICommonDialog.ins.ShownCause));
            Assert.Contains($"The data folder {folder} cannot be written", Assert.Single(game.TakeErrors()));
            game.Click("确定");
            game.Click("设置");
            Assert.Contains("改动只在这次游戏中有效：数据文件夹不能写入", game.Texts);
            game.Click("Close");
            game.Call("rpc", "tick", "tick");
            Assert.True(Account.HasLogin);
        });
        disk.MakeWritable();
    }

    private static string Stored(string folder, string key) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")))
            .RootElement.GetProperty(key).GetString()!;

    private static void ExpectChosenSettings(TestGame game)
    {
        Assert.Equal((0, 0.5f), (BattleBgAudio.Music!.Volume, Settings.ins.soundEffect));

        // Half way sounds half as loud: 10 dB down.
        Assert.Equal(-10, 20 * Math.Log10(CommonAudio.ins!.Require<AudioSource>().Volume), tolerance: 0.05);
        Assert.Equal(Quality.Medium, Screen.Quality);
        Assert.Equal(["0", "50", "30"], Scenes.FindAll<SliderScript>().Select(slider => slider.text.Text));
        Assert.Equal(["均衡", "摇杆"], Marked());
        Assert.Contains(D_AccountInfo.ins.uuid, game.Texts);
        ExpectChosenControls();
    }

    private static void ExpectChosenControls()
    {
        Assert.True(JoyStick.ins!.isUsingStick);
        Assert.Equal(0.3, JoyStick.ins.Owner.Parent!.Require<Widget>().Opacity, tolerance: 0.005);
    }
}
