/*
 * Plays the hub from a player's side, with clicks, key presses and jumps at pads, and judges it by
 * the texts, dialogs and scenes that result. Each test starts its own server, directly or through
 * a Party, and hands the gateway to GoToHub, so the steps of a test build on each other and cannot
 * be reordered. One test walks from the keypad through a refusal into a random room and out again,
 * one joins a match that is already running, and one loses the server while in the hub.
 */
namespace Tumblecrown.Game.Tests;

public sealed class RoomHubTests
{
    [Fact]
    public void TheKeypadStaysOpenAfterARefusalAndTheFarPadFindsARoom()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            game.Player.GoToHub(gateway, "甲");
            game.Player.JumpAtPad(HubPad.JoinTag);
            game.Click("加入");
            game.RunUntil(() => game.Texts.Contains("请输入房间号"));
            game.Click("确定");

            foreach (var key in "1234567890123".Select(digit => $"{digit}").Append("删除"))
                game.Click(key);
            // The field holds at most eleven digits: of the thirteen keys the last two are
            // ignored, which leaves 12345678901, and the delete key then takes off the final 1. A
            // limit of ten would leave 123456789 here.
            Assert.Equal("1234567890", UIJoinRoom.ins!.txt_str.Text);
            game.Click("加入");
            game.WaitUntil(() => game.Texts.Contains("房间号错误或者已满"));
            Assert.Equal("没有这个房间号的房间", UICommonDialog.ins!.ShownCause);
            Assert.Contains(game.Logged, line => line.Contains("join_room was refused by the server: no such room"));
            game.Run(0.5f);
            game.Click("确定");

            // The keys of a keyboard and of its number pad do what the buttons do.
            var keypad = UIJoinRoom.ins!;
            game.Press(Key.Backspace);
            game.Press(Key.Digit7);
            // Backspace takes the 0 off 1234567890 and the 7 goes in its place.
            Assert.Equal("1234567897", keypad.txt_str.Text);
            // The refusal, in front of the keypad, takes the keys first: either closes it, and the keypad stays.
            foreach (var closing in (Key[])[Key.Enter, Key.Escape])
            {
                // With no dialog in front, Enter submits the number again, so each pass brings up
                // a fresh refusal for the next closing key.
                game.Press(Key.Enter);
                game.WaitUntil(() => game.Texts.Contains("房间号错误或者已满"));
                game.Press(closing);
                Assert.Equal((null, "1234567897"), (UICommonDialog.ins!.ShownText, keypad.Live?.txt_str.Text));
            }

            game.Press(Key.Escape);
            game.Run(1);
            Assert.Null(keypad.Live);

            game.Player.JumpAtPad(HubPad.RandomTag);
            Assert.Equal(3, Scenes.FindAll<HubPad>().Sum(pad => pad.Owner.FindAll<Joint>().Count));
            game.Run(1.5f);
            game.WaitUntil(() => GameSelector.ins!.ani_random_join_room.IsEnabled);
            game.RunUntil(() => BattleServer.IsNetwork);
            game.WaitUntil(() => GameMgr.ins!.CurrentRandomJoinable);
            Assert.Contains($"房间号:{PublicData.ins.room_vid}", game.Texts);
            // The room has two identifiers: room_vid is shown to the player, while room_rid must
            // not turn up in the log.
            Assert.DoesNotContain(game.Logged, line => line.Contains(PublicData.ins.room_rid));

            game.Click("退出");
            // Escape, Enter and the button to stay must each close the question without leaving.
            // Only the button to leave, pressed last, ends in the login scene with the network
            // off.
            game.Press(Key.Escape);
            Assert.DoesNotContain("离开", game.Texts);
            game.Click("退出");
            game.Press(Key.Enter);
            Assert.DoesNotContain("离开", game.Texts);
            game.Click("退出");
            game.Click("留下");
            game.Click("退出");
            game.Click("离开");
            Assert.Equal((SceneNames.GameLogin, false), (Scenes.Main.Name, BattleServer.IsNetwork));
        });
    }

    /// <summary>Until the relay has answered, the room does not know whether it waits or plays, and shows neither.</summary>
    [Fact]
    public void ANewcomerToARunningMatchSeesTheLevelAndNeverTheWaitingRoom()
    {
        using var party = new Party(2);
        party.AskFor(Levels.FirstIndex);
        party.AwaitNextRound();
        var (gateway, number) = (party.Server.Gateway, party.RoomNumber);
        using var newcomer = new Sandbox(seed: 3);
        newcomer.Do(game =>
        {
            game.Player.GoToHub(gateway, "丙");
            game.Player.ChooseRoom(number);
            game.RunUntil(() => Scenes.Main.Name == SceneNames.GameLobby);

            // Its objects have their first frame, and are drawn, in the frame after the one that loads the room.
            game.RunFrames();
            var wasShown = false;
            game.WaitUntil(() =>
            {
                // Gathered over every frame with |=, since a waiting room that flashed up for one
                // frame would be gone again by the time the wait ends.
                wasShown |= GameMgr.ins?.TerrainBox.Live?.IsActiveInScene == true;
                return GameMgr.ins is { Arrival: not Arrival.Loading, latestLoadedMap: not null };
            });
            Assert.False(wasShown);
            Assert.Equal(Levels.FirstIndex, GameMgr.ins!.mLoadMapInfo.mapIndex);
        });
    }

    [Fact]
    public void WithoutAServerTheHubGivesUpAndThePortalStaysShut()
    {
        using var server = new TestServer();
        using var sandbox = new Sandbox();
        var gateway = server.Gateway;
        sandbox.Do(game => game.Player.GoToHub(gateway, "甲"));
        // Has to come before the stop, after which lines about the lost connection are to be
        // expected.
        sandbox.Do(game => game.Tolerate("[Connection"));
        server.Stop();
        sandbox.Do(game =>
        {
            // The loss must have been noticed before the next wait starts, or its 10.5 seconds
            // would also cover the time the client takes to notice.
            game.WaitUntil(() => !RpcClient.ins.IsConnected());
            game.RunUntil(() => Scenes.Main.Name == SceneNames.GameLogin, seconds: 10.5f);
            game.RunFrames(2);
            Assert.False(Scenes.Find<GoGameSelector>()!.IsOpen);
        });
    }
}
