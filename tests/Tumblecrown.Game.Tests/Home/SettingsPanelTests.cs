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
            Assert.Contains($"玩家{D_AccountInfo.ins.uuid}", game.Texts);

            game.Click(StoreKeys.Volume, across: 0.01f);
            game.Click(StoreKeys.SoundEffect, across: 0.5f);
            game.Click(StoreKeys.ControlOpacity, across: 0.315f);
            game.Click("均衡");
            game.Click("摇杆");
            ExpectChosenSettings(game);
            game.Click("Close");
            Assert.DoesNotContain("画质", game.Texts);
        });
        AtHome(game =>
        {
            ExpectChosenControls();
            game.Click("设置");
            game.RunFrames();
            ExpectChosenSettings(game);

            game.Load(SceneNames.GameSelector);
            ExpectChosenControls();
        });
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
