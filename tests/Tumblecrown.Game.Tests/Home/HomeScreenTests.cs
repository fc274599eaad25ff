/*
 * Plays through the home screen as a newcomer would: walking, aiming, opening panels, choosing a
 * name and a team, and falling off the ground. Each test runs inside AtHome and acts through
 * clicks on named buttons or raw input events, then compares the screen, the fighter and the
 * store. Two properties look up the name field and the stored name anew at each use, so they stay
 * right after the scene is loaded again.
 */
using System.Numerics;

namespace Tumblecrown.Game.Tests;

/// <summary>The home screen's fighter, name and team.</summary>
public sealed class HomeScreenTests : HomeTest
{
    private static InputField NameField => Scenes.Find<InputField>()!;

    private static string StoredName => Storage.Settings.GetString(StoreKeys.PlayerName);

    [Theory]
    [InlineData("D", SceneNames.GameSelector)]
    [InlineData("A", SceneNames.MapEditorEntry)]
    public void AKeyWalksTheFighterThroughAPortal(string key, string scene) => AtHome(game =>
    {
        // The key is never let go, so the fighter keeps walking until the portal changes the scene
        // or the four seconds are up.
        Input.Feed(new InputEvent.KeyChanged(Enum.Parse<Key>(key), IsDown: true));
        game.RunUntil(() => Scenes.Main.Name == scene, seconds: 4);
    });

    [Fact]
    public void AClickOnTheKeyHintsOrTheTitleStillReachesTheFighter() => AtHome(game =>
    {
        game.Run(1);
        foreach (var place in (Vector2[])[new(568, 70), new(568, 520)])
        {
            Input.Feed(new InputEvent.Pointer(Input.Mouse, place, IsDown: true));
            game.RunFrames(3);
            // The press has to count as one on the scene; if the hints or the title took it, the
            // fighter would not aim.
            Assert.False(Assert.Single(Input.Touches).IsOnWidget);
            // A press at y = 70 expects -1 and one at y = 520 expects 1. Rounding lets the aim be
            // somewhat off the vertical.
            Assert.Equal(Math.Sign(place.Y - 200), MathF.Round(Controller.Local!.aimer.Forward.Y));
            // The button is let go, so that the next place again makes the only touch.
            Input.Feed(new InputEvent.Pointer(Input.Mouse, place, IsDown: false));
            game.Run(1);
        }
    });

    /// <summary>Escape closes the panel in front, not the one behind; a question in front of them takes it.</summary>
    [Fact]
    public void EscapeClosesThePanelInFront() => AtHome(game =>
    {
        game.Click("Team");
        Assert.Contains("选择战队", game.Texts);
        game.Press(Key.Escape);
        Assert.DoesNotContain("选择战队", game.Texts);

        game.Click("皮肤");
        game.Click("熊猫头套");
        game.Press(Key.Escape);
        Assert.Equal((false, true), (game.Texts.Contains("尚未获得"), game.Texts.Contains("登录奖励")));
        game.Click("邀请奖励");
        game.Click("如何邀请");
        // The skins panel is out of sight while the invitations are open. It returns after one
        // Escape, so it was covered and not closed.
        Assert.DoesNotContain("登录奖励", game.Texts);
        game.Press(Key.Escape);
        Assert.Equal((false, true), (game.Texts.Contains("邀请好友"), game.Texts.Contains("登录奖励")));

        // Neither answer has a callback, so Escape may close the question. The panel behind stays
        // until the next press.
        UICommonDialog.ins!.ShowYesNo("question", null, null);
        game.Press(Key.Escape);
        Assert.Equal((null, true), (UICommonDialog.ins.ShownText, game.Texts.Contains("登录奖励")));
        game.Press(Key.Escape);
        Assert.DoesNotContain("登录奖励", game.Texts);
    });

    /// <summary>Of the three ways that are not open yet, the telephone says so; the other two do nothing.</summary>
    [Fact]
    public void TheButtonsOfWhatIsNotOpenYetSayItOrDoNothing() => AtHome(game =>
    {
        game.Run(1);
        foreach (var button in (string[])["账号", "社区"])
        {
            game.Click(button);
            game.Run(0.5f);
            Assert.Null(UICommonDialog.ins!.ShownText);
            Assert.Equal(SceneNames.GameLogin, Scenes.Main.Name);
        }

        game.Click("绑定手机");
        Assert.Equal("尚未开放此功能，敬请期待", UICommonDialog.ins!.ShownText);
        game.Click("确定");
        Assert.Null(UICommonDialog.ins.ShownText);
        Assert.Equal("", Scenes.Find<UIPing>()!.Require<Label>().Text);
        // The panel is looked for among inactive objects too, because it need not be showing.
        Assert.NotNull(Scenes.Find<UIPanelNetLoading>(includeInactive: true));
    });

    [Fact]
    public void AFighterThatFallsOffComesBackAfterAMomentOfSlowMotion() => AtHome(game =>
    {
        game.Run(1);
        var fallen = Fighter;
        // From the middle, the ground reaches half its width to either side, so a push of 0.6 of
        // the width lands beyond its edge.
        fallen.Position += Vector3.Forward * HomeScene.GroundWidth * 0.6f;
        game.RunUntil(() => Clock.TimeScale < 1, seconds: 3);
        var slowedAt = Clock.RealTime;
        game.RunUntil(() => Fighter != fallen);

        // Half a second of game time at a time scale of 0.3 takes 0.5 / 0.3, about 1.67 real
        // seconds.
        Assert.Equal(0.5 / 0.3, Clock.RealTime - slowedAt, tolerance: 0.1);
        Assert.Equal(1, Clock.TimeScale);
        game.Run(1);
        // Just one controller is left, so the fallen fighter was removed and not only replaced.
        Assert.Same(Fighter, Assert.Single(Scenes.FindAll<Controller>()).Owner);
        Assert.True(Fighter.Require<CharacterInformation>() is { isDead: false, isGrounded: true });
    });

    [Fact]
    public void ANewcomerGetsANicknameAndATeamAndKeepsWhatTheyChoose()
    {
        // The name is kept outside both visits, so the second can be compared with what was chosen
        // in the first.
        var chosen = "";
        AtHome(game =>
        {
            Assert.Equal(840, PlayerNameList.GetPlayerNameList.Distinct().Count());
            Assert.Contains(StoredName, PlayerNameList.GetPlayerNameList);
            Assert.Same(TeamIcons.All[9], LoginTeamIcon.ins!.Require<Image>().Sprite);

            var first = StoredName;
            game.Click("Die");
            // The new name is stored in chosen and compared with the first in the same step.
            Assert.NotEqual(first, chosen = NameField.Text);
            game.Click("Team");
            Assert.Equal(["王冠"], Marked());
            game.Click("青叶");
            Assert.Equal(["青叶"], Marked());
            Assert.Same(TeamIcons.All[2], LoginTeamIcon.ins.Require<Image>().Sprite);
        });
        AtHome(_ =>
        {
            Assert.Equal(chosen, NameField.Text);
            Assert.Same(TeamIcons.All[2], LoginTeamIcon.ins!.Require<Image>().Sprite);
        });
    }

    [Fact]
    public void TypingChangesTheNameUpToItsLimitAndDoesNotMoveTheFighter() => AtHome(game =>
    {
        game.Run(1);
        var (suggested, stood) = (StoredName, Controller.Local!.HipPosition);
        game.Click("Field");
        // D would walk and Space is a key the fighter could also hear, so both go down while the
        // field has the focus, and only the typed text may have an effect.
        Input.Feed(new InputEvent.KeyChanged(Key.D, IsDown: true));
        Input.Feed(new InputEvent.KeyChanged(Key.Space, IsDown: true));
        Input.Feed(new InputEvent.TextTyped("d 大侠"));
        game.Run(0.5f);
        Assert.Equal(suggested + "d 大侠", StoredName);
        Assert.InRange(Vector3.Distance(stood, Controller.Local!.HipPosition), 0, 0.1f);

        Input.Feed(new InputEvent.TextTyped(new string('长', 5000)));
        game.RunFrames();
        // The name already had letters in it, so the limit of 32 holds for the whole and not for
        // what is typed at once.
        Assert.Equal(32, StoredName.Length);
    });

    [Fact]
    public void WhatIsOutOfRangeInTheStoreDoesNoHarm() => AtHome(game =>
    {
        // Each emoji takes two UTF-16 units, so this name is 35 long. A cut at 32 would split the
        // first emoji, so the name has to end after the 31 whole characters.
        Storage.Settings.Set(StoreKeys.PlayerName, new string('长', 31) + "😀😀");
        Storage.Settings.Set(StoreKeys.Team, 12);
        Storage.Settings.Set(StoreKeys.ControlLayout, 9);
        // The scene is loaded again because the values were put in the store behind its back.
        game.Load(SceneNames.GameLogin);

        Assert.Equal(new string('长', 31), StoredName);
        Assert.Same(TeamIcons.All[6], LoginTeamIcon.ins!.Require<Image>().Sprite);
        Assert.False(JoyStick.ins!.isUsingStick);
    });
}
