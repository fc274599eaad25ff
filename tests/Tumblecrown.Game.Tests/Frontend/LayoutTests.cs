/*
 * Walks the game's screens by clicking buttons by their names, against test servers and parties,
 * and gathers a line of words for each thing out of place. Look lets a screen settle, keeps its
 * picture and adds what Misplaced reports; LookAtEverySize repeats that at two screen sizes. The
 * walks assert only after their last stop, so one run tells of all its faults and not just the
 * first. Other tests project world points onto the screen and compare them with the ink of the
 * countdown and the sticks. One test plants faults to prove that the search finds them.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>
/// A walk through every screen, where no text may leave its button, panel or line. Faces differ in their widths and in
/// where they put their ink, so these are run under each of the Chinese faces that the game prefers. Each stop keeps
/// its picture.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>As long as a name may be, in letters that differ most from face to face.</summary>
    private const string LongName = "WWWWWWWWMMMMMMMM冠军冠军0000000000mmmm";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// The tests pass it on as seen, which is the same list, and read it here at the end.
    /// </summary>
    private readonly List<string> faults = [];

    [Fact]
    public void HomeAndItsPanels()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        var seen = faults;
        Sandbox.Run(game =>
        {
            game.LogIn(gateway);
            game.Run(1);
            Look(game, "home", seen);
            game.Click("绑定手机");
            Look(game, "home-phone", seen);
            game.Click("确定");
            game.Click("Team");
            Look(game, "home-team", seen);
            game.Click("Close");
            game.Click("皮肤");
            Look(game, "home-skins", seen);
            game.Click("熊猫头套");
            Look(game, "home-skin-not-earned", seen);
            game.Click("知道了");
            game.Click("邀请奖励");
            Look(game, "home-invitations", seen);
            game.Click("如何邀请");
            Look(game, "home-how-to-invite", seen);
            game.Click("知道了");
            game.Click("Close");
            game.Click("设置");
            Look(game, "home-settings", seen);
        });

        // The message is the whole list, one fault to a line, each opening with the name of the
        // stop where it was found.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void HubKeypadRoomAndMatch()
    {
        var seen = faults;
        using (var server = new TestServer())
        {
            var gateway = server.Gateway;
            Sandbox.Run(game =>
            {
                // The longest name goes in here, so the hub is measured at its worst.
                game.Player.GoToHub(gateway, LongName);
                Look(game, "hub", seen);
                game.Player.JumpAtPad(HubPad.JoinTag);
                Look(game, "keypad", seen);
                // Ten digits are pressed one after another, to see the keypad's display with as
                // much in it as it takes.
                foreach (var key in "1234567890")
                    game.Click($"{key}");
                Look(game, "keypad-full", seen);
                game.Click("加入");
                // The refusal depends on the server's answer, so the dialog is waited for and not
                // expected on the next frame.
                game.WaitUntil(() => UICommonDialog.ins?.ShownText is not null);
                Look(game, "keypad-refused", seen);
            });
        }

        // The party has its one member and a joiner with the longest name, so the room and the
        // match are measured with an ordinary name and an extreme one side by side.
        using var party = new Party(1);
        party.Join(LongName);
        party[0].Do(game =>
        {
            LookAtEverySize(game, "room", seen);
            game.Click("退出");
            Look(game, "room-leaving", seen);
            // Staying closes the question and keeps the member in the room, which the match below
            // needs.
            game.Click("留下");
        });
        party.StartMatch();
        party.Run(1);
        party[0].Do(game => LookAtEverySize(game, "match", seen));
        // The name tags come up only for a while, so the party fights until at least one is active
        // and then stops for the picture.
        party.IsFighting = true;
        party.RunUntil(() => party[0].Ask(_ => PlayerText.ins!.playerNameUI.Any(tag => tag.Owner.IsActive)));
        party.IsFighting = false;
        party[0].Do(game =>
        {
            // Waiting for the screen to settle could outlast the tags, so this look is taken at
            // once.
            Look(game, "match-names", seen, settles: false);
            var level = GameMgr.ins!.latestLoadedMap.Live!;
            foreach (var fighter in GameMgr.ins.mPlayersAll)
            {
                // The same name may stand elsewhere on the screen, so the label's parent is
                // checked as well. Single throws if a fighter has no tag or has two.
                var name = Scenes.FindAll<Label>().Single(label => label.Text == fighter.info.characterName
                    && label.Owner.Parent!.Name == "Name");
                var spawn = Camera.Main!.WorldToScreen(level.SpawnPointOf(fighter.syncPlayer.id)!.Value);
                // Over its fighter, unless that would take the tag off the screen.
                var (centre, size) = name.Ink;
                // A tag counts as moved in when its ink starts less than 40 scaled units from the
                // left edge or ends within 3 of the right one. At a scale of 1, ink 100 wide
                // centred on x = 80 starts at 30, so its distance from the spawn point is not held
                // against it.
                var isMovedIn = centre.X - size.X / 2 < 40 * Screen.Scale || centre.X + size.X / 2 > Screen.Size.X - 3;
                Assert.True(isMovedIn || Math.Abs(centre.X - spawn.X) < 3, $"{name.Text} is at {centre}, not {spawn}");
            }
        });
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void WorkshopEditorAndGalleries()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        var seen = faults;
        Sandbox.Run(game =>
        {
            game.LogIn(gateway);
            game.Load(SceneNames.MapEditorEntry);
            game.Run(1);
            Look(game, "workshop", seen);
            game.Load(SceneNames.MapEditorSelectTheme);
            Look(game, "themes", seen);
            game.Click("开始编辑");
            Look(game, "editor-guide", seen);
            // The guide lies over the editor until its veil is clicked, and only then can the
            // editor itself be used and pictured.
            game.Click("Veil");
            game.Place(40, 0, -7);
            Look(game, "editor", seen);
            // Steps 1 and 2 each open with a guide of their own, so each gives two pictures; the
            // first step was taken above.
            for (var step = 1; step < 3; step++)
            {
                game.Click("下一步");
                Look(game, $"editor-step-{step}-guide", seen);
                game.Click("Veil");
                Look(game, $"editor-step-{step}", seen);
            }

            // No weapon has been placed, so the third press brings up a dialog. Its OK still leads
            // on to the test play.
            game.Click("下一步");
            game.WaitUntil(() => UICommonDialog.ins?.ShownText is not null);
            Look(game, "editor-no-weapons", seen);
            game.Click("确定");
            game.AwaitPlay();
            Look(game, "test-play", seen);
            game.Click("Return");
            game.WaitUntil(() => UICommonDialog.ins?.ShownText is not null);
            Look(game, "leave-question", seen);
            game.Click("继续编辑");
            game.Click("上传地图");
            game.WaitUntil(() => UICommonDialog.ins?.ShownText is not null);
            Look(game, "publish-question", seen);
            game.Click("确定");
            // The publish question was a dialog too, so the wait is for the words of success; a
            // dialog that says anything else does not end it.
            game.WaitUntil(() => UICommonDialog.ins?.ShownText?.StartsWith("恭喜") == true);
            Look(game, "published", seen);
            game.Click("确定");

            game.Load(SceneNames.MapGallery);
            game.AwaitPlay();
            Look(game, "gallery", seen);
            game.Click("点赞");
            // The first like has to be counted before the second press, or the second would not be
            // a repeat.
            game.WaitUntil(() => UIPanelGalleryMenu.ins!.like_cache == 1);
            game.Click("点赞");
            Look(game, "gallery-liked-twice", seen);
            game.Load(SceneNames.MapMyGallery);
            game.AwaitPlay();
            Look(game, "my-gallery", seen);
        });

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void TheCountdownLeavesABossLevelsPrizeAndItsWordsInSight()
    {
        using var party = new Party(2);
        party.StartMatch();
        foreach (var level in Levels.BossIndexes)
        {
            party.AskFor(level);
            // The party is stopped at the "3", when the count is on screen together with the prize
            // and its words.
            party.RunUntil(() => party[0].Ask(_ => Scenes.Find<UICountDown>()!.Owner.Find<Label>()!.Text == "3"));
            party[0].Do(game =>
            {
                var (centre, size) = Scenes.Find<UICountDown>()!.Owner.Find<Label>()!.Ink;
                // Only one world text may have words in it at this moment, or Single throws. Its
                // parent is checked along with it as the prize.
                var words = Scenes.FindAll<WorldText>().Single(text => text.Text.Length > 0).Owner;
                foreach (var seen in (SceneObject[])[words, words.Parent!])
                {
                    // This is how far the point lies outside the count's box on each axis, and one
                    // positive axis is enough to be clear of it. With ink of 100 by 60, a point 55
                    // to the side and 10 above gives (5, -20) and is in sight. Only the object's
                    // position is tested, not its extent.
                    var away = Vector2.Abs(Camera.Main!.WorldToScreen(seen.Position) - centre) - size / 2;
                    Assert.True(away.X > 0 || away.Y > 0, $"The count covers {seen} on level {level}");
                }
            });
            party.AwaitNextRound();
        }
    }

    /// <summary>Whoever joins a boss round watches it, under the prize and the words that tell what it is for.</summary>
    [Fact]
    public void ALateJoinerWatchesABossRound()
    {
        using var party = new Party(2);
        party.StartMatch();
        var seen = faults;
        Member? joiner = null;
        foreach (var level in Levels.BossIndexes)
        {
            party.AskFor(level);
            party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.mLoadMapInfo.mapIndex == level));
            party.AwaitNextRound();
            // The joiner from the level before is removed first, so there is one late joiner at a
            // time and the long name is not in the match twice.
            if (joiner is not null)
                party.Kill(joiner);
            joiner = party.Join(LongName);
            // The hint is active only for someone who watches, so this also proves that the joiner
            // was not put into the fight.
            party.RunUntil(() => joiner.Ask(_ => Scenes.Find<OnlookerHint>()!.hint.IsActive));
            party.Run(1);
            joiner.Do(game => LookAtEverySize(game, $"boss-{level}-onlooker", seen));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Where a fighter stands at the round's start, the call of the countdown and the sticks in the corners leave it in
    /// sight on every level, on a wide screen and on a squarer one.
    /// </summary>
    [Fact]
    public void TheCountAndTheSticksLeaveEverySpawnPointInSight()
    {
        using var party = new Party(1);
        party.StartMatch();
        List<string> hidden = [];
        foreach (var level in Levels.OrdinaryIndexes.Concat(Levels.BossIndexes))
        {
            party.AskFor(level);
            foreach (var word in (string[])["1", "开打!"])
            {
                // The map is checked as well as the word, because the count of the level before
                // may still show the same word.
                party.RunUntil(() => party[0].Ask(_ => GameMgr.ins!.mLoadMapInfo.mapIndex == level && Count().Text == word));
                hidden.AddRange(party[0].Ask(HiddenSpawnPoints).Select(found => $"level {level}: {found}"));
            }
        }

        Assert.True(hidden.Count == 0, string.Join('\n', hidden));
    }

    private static Label Count() => Scenes.Find<UICountDown>()!.Owner.Find<Label>()!;

    /// <summary>What covers the spawn points at each screen size, with the word of the countdown as it lands.</summary>
    private static List<string> HiddenSpawnPoints(TestGame game)
    {
        // A fighter standing with its hip on the point, from its soles to the top of its head and its arms' width.
        const float BelowHip = 1.12f, AboveHip = 1.4f, Aside = 0.5f;
        List<string> found = [];
        // These are read before the size changes, because the frames run below move the countdown
        // on and may alter its word and zoom.
        var (wide, word, landing) = (Screen.Size, Count().Text, Count().Zoom);
        foreach (var size in (Vector2[])[Screen.DesignSize, new(860, 645)])
        {
            Screen.Size = size;
            game.RunFrames(1);
            var (centre, ink) = Count().Ink;
            // The ink is scaled by the zoom the word had on landing, so a word that lands large is
            // measured large.
            var call = (centre, ink * landing);
            // Sticks and the jump button are brought to one shape, a name, a centre and a radius
            // of half the width, and are treated as circles below.
            var sticks = Scenes.FindAll<Stick>().Select(stick => (stick.GetType().Name, stick.Require<Widget>().Place))
                .Concat(Scenes.FindAll<JumpBtn>().Select(jump => ("the jump button", jump.Require<Widget>().Place)))
                .Select(seen => (Name: seen.Item1, seen.Place.Centre, Radius: seen.Place.Size.X / 2)).ToList();
            foreach (var (number, spawn) in GameMgr.ins!.latestLoadedMap!.spawnPoints.Index())
            {
                // The two points are opposite corners of the fighter's box, 2.52 high and 1 wide
                // in the world. Min and Max then sort them, whichever way the screen's axes run.
                var low = Camera.Main!.WorldToScreen(spawn.Position + new Vector3(0, -BelowHip, Aside));
                var high = Camera.Main.WorldToScreen(spawn.Position + new Vector3(0, AboveHip, -Aside));
                var (min, max) = (Vector2.Min(low, high), Vector2.Max(low, high));
                var at = $"spawn point {number + 1} at {size.X}x{size.Y}";
                // Two boxes overlap when their centres are nearer than half their summed sizes on
                // both axes. A fighter 40 wide and a word 100 wide meet sideways when their
                // centres are less than 70 apart.
                if (Vector2.Abs((min + max) / 2 - call.centre) is var apart
                    && apart.X < (max.X - min.X + call.Item2.X) / 2 && apart.Y < (max.Y - min.Y + call.Item2.Y) / 2)
                    found.Add($"{at} lies under {word}");
                foreach (var (name, stickCentre, radius) in sticks)
                {
                    // Clamp gives the point of the fighter's box nearest to the stick's centre, or
                    // the centre itself if it lies inside. For a box from x = 100 to 140 and a
                    // stick centred at x = 170 on the same height, that point is 30 away, so a
                    // radius of 40 covers it.
                    if (Vector2.Distance(Vector2.Clamp(stickCentre, min, max), stickCentre) < radius)
                        found.Add($"{at} lies under {name}");
                }
            }
        }

        // The size is put back and a frame run, so the party goes on to its next word with the
        // layout it had.
        Screen.Size = wide;
        game.RunFrames(1);
        return found;
    }

    [Fact]
    public void Dialogs() => Sandbox.Run(game =>
    {
        List<string> seen = [];
        Scenes.Main.AddEssentials();
        UICommonDialog.ins!.ShowOK(CONST.Game.GAME_CLIENT_PROFILE_CHECK_CENTER_MSG);
        Look(game, "dialog", seen);
        // Dialogs queue, so each has to be answered before the next one can be pictured.
        UICommonDialog.ins.OnClickOk();
        UICommonDialog.ins.ShowOK("设置和帐号无法保存", cause: "数据文件夹 /media/WWWWMMMM/游戏数据/Tumblecrown 不能写入。请用 --data-dir 换一个文件夹。");
        Look(game, "dialog-with-cause", seen);
        UICommonDialog.ins.OnClickOk();

        // A server's name may be long, and an address has no break in it.
        const string LongGateway = "tumblecrown-party.servers.example.org:65535";
        foreach (var fault in (WebFault[])[WebFault.NoSuchHost, WebFault.NobodyListens, WebFault.Refused])
        {
            var trouble = ServerTrouble.AtGateway(LongGateway, new WebReply([], Fault: fault));
            UICommonDialog.ins.ShowOK("请检查网络是否正常,再重启游戏", null, "重试", trouble.Words);
            Look(game, $"dialog-gateway-{fault}", seen);
            UICommonDialog.ins.OnClickOk();
        }

        // The address has no spaces to break at, and 65535 is the highest port there is, so it has
        // the most digits a port can have.
        var logicServer = ServerTrouble.AtLogicServer("fe80::1234:5678:9abc:def0", 65535);
        UICommonDialog.ins.ShowOK("服务器连接失败,请检查网络", cause: logicServer.Words);
        Look(game, "dialog-logic-server", seen);
        UICommonDialog.ins.OnClickOk();

        UITips.ins!.ShowTips("您正在设置武器4出生点枪支，请点击顶部枪械设置。", null, 2);
        Look(game, "toast", seen);
        UITips.ins.ShowTips("麦克风没有录到声音，语音没有发送", null, 2);
        Look(game, "toast-voice-unsent", seen);
        game.Load(SceneNames.StartupFault);
        var cause = StorageWords.InUseCause("/home/WWWWMMMM/.local/share/Tumblecrown");
        UICommonDialog.ins!.ShowOK(StorageWords.InUse, null, StorageWords.Quit, cause);
        Look(game, "folder-in-use", seen);
        Assert.True(seen.Count == 0, string.Join('\n', seen));
    });

    /// <summary>A folder that cannot be written, as the home screen and the settings panel tell of it.</summary>
    [Fact]
    public void AFolderThatCannotBeWritten()
    {
        using var disk = SmallDisk.Mount();
        // Where the small disk cannot be mounted the test is skipped rather than failed.
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        // The folder is closed to writing before the game opens it, so the trouble is there from
        // the first save.
        disk.MakeReadOnly();
        using var server = new TestServer();
        var (folder, gateway, seen) = (disk.Folder, server.Gateway, faults);
        Sandbox.Run(game =>
        {
            Storage.Open(folder, "test");
            game.LogIn(gateway);
            game.TakeErrors();
            Look(game, "home-read-only", seen);
            game.Click("确定");
            game.Click("设置");
            Look(game, "home-settings-not-saved", seen);
        });
        // Writing is allowed again only once the game has ended, so nothing can be saved during
        // the walk.
        disk.MakeWritable();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void TheWalkWouldSeeTextsThatLeaveTheirBoxOrMeet() => Sandbox.Run(game =>
    {
        var screen = Scenes.Main.Add("Screen").With(new WidgetLayer(), new Widget());
        // Six characters are far too long for a button 60 wide, which gives the first fault
        // expected below.
        var button = screen.AddChild("Narrow").Add(new Button { Fill = Color.White, Size = new(60, 30) });
        button.Owner.AddChild("Label").Add(new Label { Text = "一二三四五六" });
        // This box runs from x = 20 to 50 while the button ends at 30, so they share 10. It is a
        // neighbour and not the button's own label, so it counts as running into it.
        screen.AddChild("Beside").Add(new Label { Text = "七", Size = new(30, 30), Offset = new(35, 0) });
        var icon = new Sprite(2, 2, canvas => canvas.Clear(SkiaSharp.SKColors.White));
        screen.AddChild("Icon").Add(new Image { Sprite = icon, Size = new(20, 20), Offset = new(-300, 0) });
        screen.AddChild("Over").Add(new Label { Text = "八", Size = new(30, 30), Offset = new(-300, 0) });
        // Both boxes are 30 wide and their centres 10 apart, so the two texts share 20.
        screen.AddChild("Near").Add(new Label { Text = "九", Size = new(30, 30), Offset = new(200, 0) });
        screen.AddChild("Nearer").Add(new Label { Text = "十", Size = new(30, 30), Offset = new(210, 0) });
        game.RunFrames();

        // The lists are compared whole and in order, so a fault too many fails as well. Two texts
        // that meet are reported once, not once from each side.
        Assert.Equal(
            [
                "\"一二三四五六\" in Screen/Narrow leaves Screen/Narrow",
                "\"七\" in Screen runs into Screen/Narrow",
                "\"八\" in Screen runs into Screen/Icon",
                "\"九\" in Screen runs into \"十\" in Screen",
            ],
            game.Misplaced());
    });

    /// <summary>As <see cref="Look"/>, on a wide screen and on a squarer one.</summary>
    private static void LookAtEverySize(TestGame game, string stop, List<string> faults)
    {
        var wide = Screen.Size;
        // The second size is a 4:3 screen, where things at the left and right come closer
        // together.
        foreach (var size in (Vector2[])[Screen.DesignSize, new(860, 645)])
        {
            Screen.Size = size;
            Look(game, $"{stop}-{size.X}x{size.Y}", faults);
        }

        // The next stops expect the size from before, and need frames to lay themselves out for it
        // again.
        Screen.Size = wide;
        game.RunFrames();
    }

    /// <summary>Lets what is opening settle, keeps the picture and notes what is out of place.</summary>
    /// <param name="settles">Unset for what shows only for a moment.</param>
    private static void Look(TestGame game, string stop, List<string> faults, bool settles = true)
    {
        if (settles)
        {
            // Frames run first so that what was just clicked can begin to open; otherwise the test
            // of the zoom could pass before anything has moved.
            game.RunFrames();
            // An opening widget has a zoom other than 1, and ink measured then would have the
            // wrong size.
            game.RunUntil(() => Scenes.FindAll<Widget>().TrueForAll(widget => widget.Zoom == 1), seconds: 2);
        }

        // The picture is kept before anything is judged, so a stop with faults has one to look at.
        game.KeepPicture(stop);
        faults.AddRange(game.Misplaced().Select(fault => $"{stop}: {fault}"));
    }


}
