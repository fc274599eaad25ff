/*
 * Plays the reward shop through its buttons and compares the text of its cards with what the
 * fighter wears. Days are made by advancing the server's clock, and AtHome restarts the game on
 * the same data, so progress and the worn skin have to outlive the sandbox. Open and Confirm click
 * and then return Cards, which first waits for the server's answers, so a test reads settled
 * states.
 */
using System.Numerics;

namespace Tumblecrown.Game.Tests;

public sealed class SkinTests : HomeTest
{
    [Fact]
    public void DaysEarnASkinThatIsWornKeptAndTakenOff()
    {
        AtHome(game =>
        {
            Assert.Equal(["1/2 未获得", "1/3 未获得", "1/7 未获得", "1/14 未获得"], Open(game, "皮肤"));
            game.Click("熊猫头套");
            Assert.Contains("尚未获得", game.Texts);

            // The small dialogs take the keys, and leave the shop open behind them.
            game.Press(Key.Escape);
            Assert.DoesNotContain("尚未获得", game.Texts);
            Assert.Equal("1/2 未获得", Cards(game)[0]);
        });
        NextDay();
        // The visit itself earns the day: without this login the count below would be 2 and not 3,
        // and the second skin would stay locked.
        AtHome(game => Open(game, "皮肤"));
        NextDay();
        AtHome(game =>
        {
            Assert.Equal(["2/2 已获得", "3/3 已获得", "3/7 未获得", "3/14 未获得"], Open(game, "皮肤"));
            Confirm(game, "熊猫头套");
            // Putting on the second skin has to take off the first: card 0 falls back from in use
            // to merely earned, and the fighter carries one piece of skin art, not two.
            Assert.Equal(["2/2 已获得", "3/3 使用中"], Confirm(game, "侠客斗笠")[..2]);
            Assert.Single(Fighter.FindAll<RenderQueueSetting>());
        });
        AtHome(game =>
        {
            // Checked before the shop is opened, so the skin must come back with the login and not
            // with the cards.
            Assert.Single(Fighter.FindAll<RenderQueueSetting>());
            Assert.Equal("3/3 使用中", Open(game, "皮肤")[1]);
            // Confirming the card of the skin already worn takes it off; the skin stays earned.
            game.Click("侠客斗笠");
            game.Press(Key.Enter);
            Assert.Equal("3/3 已获得", Cards(game)[1]);
            Assert.Empty(Fighter.FindAll<RenderQueueSetting>());
        });
    }

    [Fact]
    public void AFriendEarnsASkinThatOthersSeeInTheRoomAndInAMatch()
    {
        using var party = new Party(2);
        var (gateway, room, guest) = (party.Server.Gateway, party.RoomNumber, party[1]);
        party[0].Do(game =>
        {
            game.LogIn(gateway);
            Open(game, "皮肤");
            Assert.Equal(["1/1 已获得", "1/3 未获得", "1/5 未获得", "1/10 未获得", "1/20 未获得"], Open(game, "邀请奖励"));
            Confirm(game, "玉兔耳朵");
            game.Player.GoToHub(gateway, "玉兔");
            game.Player.ChooseRoom(room);
        });

        // The question is put to the guest's own game, where the art can appear only if the skin
        // has reached it from the first player.
        party.RunUntil(() => guest.Ask(_ => Scenes.Find<RenderQueueSetting>() is not null));
        party.AskFor(level: 3);
        party.AwaitNextRound();
        var worn = guest.Ask(_ => Scenes.Find<RenderQueueSetting>()!.Owner.Root.Require<CharacterInformation>().skinid);
        Assert.Equal(16, worn);
    }

    [Fact]
    public void EverySkinHasAPortraitAndSitsOnTheHeadOfAJumpingFighter() => AtHome(game =>
    {
        // The key is not released during the test, so the fighter keeps jumping and the head moves
        // and turns while the art is compared with it.
        Input.Feed(new InputEvent.KeyChanged(Key.Space, IsDown: true));
        foreach (var skin in Rewards.All.Select(reward => reward.Skin))
        {
            Assert.NotNull(Resources.Load<Sprite>(btn_useskin.PreviewPath + skin));
            SkinInfomation.currentSkinID = skin;
            ClickToStart.ins!.ChangeSkin();
            game.Run(0.2f);

            var art = Assert.Single(Fighter.FindAll<RenderQueueSetting>()).Owner.RequireBelow<SpriteRenderer>().Owner;
            var face = Fighter.RequireBelow<HeadRenderer>().Owner;
            Assert.InRange(Vector3.Distance(art.DrawnPosition, face.DrawnPosition), 0, 0.001f);
            Assert.InRange(Vector3.Distance(art.Scale, Vector3.One), 0, 0.001f);
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared with 1.
            Assert.InRange(Math.Abs(Quaternion.Dot(art.DrawnRotation, face.DrawnRotation)), 0.9999f, 1.0001f);
        }
    });

    [Fact]
    public void PickingAnotherSkinBeforeTheAnswerDoesNotChangeWhatWasConfirmed()
    {
        EarnTwoSkins();
        AtHome(game =>
        {
            Open(game, "皮肤");
            game.Click("熊猫头套");
            // Both handlers are called directly, one after the other, so the second card is picked
            // while the first request is still open. The confirmed skin must win: card 0 ends in
            // use, card 1 only earned.
            Scenes.Find<btn_setSkinInfomation>()!.OnClick();
            Scenes.FindNamed("侠客斗笠")!.Require<btn_useskin>().OnClick();
            Assert.Equal(["2/2 使用中", "3/3 已获得"], Cards(game)[..2]);
        });
    }

    [Fact]
    public void WithoutTheServerTheShopSaysSoAndTheSkinStays()
    {
        EarnTwoSkins();
        // The sandbox is kept over several Do calls because the server has to stop while this same
        // game, with its shop open, goes on.
        using var player = Start();
        player.Do(game => Open(game, "皮肤"));

        // The link loses the server, and tries it again and again on a thread of its own, and logs each time.
        player.Do(game => game.Tolerate("[Plexa.Service.NetworkManager]"));
        Server.Stop();
        player.Do(game =>
        {
            game.WaitUntil(() => !RpcClient.ins.IsConnected());
            game.Click("熊猫头套");
            game.Click("确定");
            Assert.Contains("网络错误", game.Texts);
            Assert.Equal(Rewards.NoSkin, SkinInfomation.currentSkinID);

            game.Click("确定");
            game.Click("Close");
            game.Click("皮肤");
            game.Click("确定");
            Assert.Contains("网络错误是否重试?", game.Texts);

            RpcClient.ins.Disconnect();
        });
    }

    /// <summary>
    /// Both units are rounded down: 3599 s is a second short of an hour and gives 0 and 0, while
    /// 90,001 s is 86,400 + 3,600 + 1 and gives 1 and 1. Zero and -1 have words of their own.
    /// </summary>
    [Theory]
    [InlineData(-1, "Unlimited")]
    [InlineData(0, "OutOfDate")]
    [InlineData(3599, "时长：0天0时")]
    [InlineData(90_001, "时长：1天1时")]
    public void ADurationIsPutInWholeDaysAndHours(long seconds, string words) =>
        Assert.Equal(words, TimeTransactor.SceondToDayHour(seconds));

    private static string[] Open(TestGame game, string button)
    {
        game.Click(button);
        return Cards(game);
    }

    private static string[] Confirm(TestGame game, string card)
    {
        game.Click(card);
        return Open(game, "确定");
    }

    /// <summary>What the cards in sight say once every request so far has been answered.</summary>
    private static string[] Cards(TestGame game)
    {
        game.Call("rpc", "tick", "tick");
        game.RunFrames();
        // The last three labels of a card make up its text, the first two joined without a space,
        // as in "1/2 未获得". Counting from the end ignores labels before them; a card with fewer
        // than three would throw.
        return
        [
            .. Scenes.FindAll<RewardCell>()
                .Select(cell => cell.Owner.FindAll<Label>().ConvertAll(label => label.Text))
                .Select(texts => $"{texts[^3]}{texts[^2]} {texts[^1]}"),
        ];
    }

    private void NextDay() => Server.Time.Advance(TimeSpan.FromDays(1));

    /// <summary>
    /// Leaves three days on the count, enough for the skins of two and three days but not for the
    /// one of seven. Nothing is put on, so the tests start from a bare head.
    /// </summary>
    private void EarnTwoSkins()
    {
        for (var day = 0; day < 3; day++)
        {
            NextDay();
            AtHome(game => Open(game, "皮肤"));
        }
    }
}
