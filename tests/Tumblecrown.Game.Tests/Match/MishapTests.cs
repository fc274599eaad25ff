/*
 * Plays matches with several game members on one test server, upsets a member or the server, and
 * checks that the rest carry on or are led home. Many tests start from Playing, which hands back a
 * party in mid-round; Do and Ask then act inside one member's game, while Run and RunUntil let
 * time pass. A stalled member stands still until it is released, and a killed one drops out of the
 * party, so that the indices behind it move down. AssertAgreed compares the members' last round
 * lines. Tests that need one player alone, or a forged or refusing server, use a Sandbox.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Game.Tests;

/// <summary>The match goes on, whatever happens to one of its members.</summary>
public sealed class MishapTests
{
    private const int PlainLevel = 3;
    /// <summary>
    /// Asked for together with a map number: 2 can be fetched and liked, 404 cannot be fetched.
    /// </summary>
    private const int UserMapLevel = 4;

    [Fact]
    public void LeaversCountAsDeadAndAnotherHostDecidesInMidRound()
    {
        using var party = Playing(4);
        party.Kill(party[3]);
        // Indices move but player ids stay: with players 4 and 1 gone, party[0] is player 2 and
        // party[1] is player 3. That is why the next line asks party[0] whether it has become
        // host.
        party.Kill(party[0]);
        party.RunUntil(() => party[0].Ask(_ => BattleServer.IsHost));
        party.Run(2);
        // Two fighters are still alive, so the two losses must not have locked the round as if it
        // were decided.
        Assert.All(party.Members, member =>
            Assert.Equal((2, false), member.Ask(_ => (GameMgr.ins!.mPlayersAlive.Count, GameMgr.ins.KillLocking))));

        // Player 3 falls and player 2 is the last one standing, hence king 2 with x1. The next
        // round can come only from the new host.
        party[1].Do(game => game.Player.Fall());
        party.AwaitNextRound();
        AssertAgreed(party, "kingId = 2", "2 玩家2 x1 100, 3 玩家3 x0 100");

        // Player 2, by now host and king, leaves as well, so player 3 wins by being alone. The
        // colon before his entry in the expected text proves that the list starts with him and
        // that player 2 is off it.
        party.Kill(party[0]);
        party.AwaitNextRound();
        AssertAgreed(party, "kingId = 3", ": 3 玩家3 x1 100");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoundStartsThoughTheHostIsLostBetweenRounds(bool onlyTheStartIsMissing)
    {
        using var party = Playing(3);
        party.AskFor(PlainLevel);
        party.Run(1);
        // Stalled before it is killed, the host can send nothing more while the others go on
        // loading. With the flag set they get as far as waiting for the start; without it the host
        // is lost one second after the level was asked for.
        party[0].IsStalled = true;
        if (onlyTheStartIsMissing)
            party.RunUntil(() => party[1].Ask(_ => GameMgr.ins!.IsWaitingGameStart));
        party.Kill(party[0]);
        party.AwaitNextRound();
        // Both counts are x0 because the level was asked for in mid-round, so nobody won the round
        // before it.
        AssertAgreed(party, ": 2 玩家2 x0 100, 3 玩家3 x0 100");
    }

    [Fact]
    public void AJoinerWatchesTheRoundOutWithoutEndingIt()
    {
        using var party = Playing(3);
        var joiner = party.Join();
        // The level must be there and ProtectMapIndex back at 0 before the joiner is looked at;
        // one more second lets the notice appear.
        party.RunUntil(() =>
            joiner.Ask(_ => GameMgr.ins!.latestLoadedMap is not null && GameMgr.ins.ProtectMapIndex == 0));
        party.Run(1);
        // A watcher has no fighter of its own, so its arrival cannot change how many are alive.
        Assert.True(joiner.Ask(_ => Controller.Local is null));
        bool IsToldToWait(Member member) => member.Ask(game => game.Texts.Contains("观战中，下一局上场"));
        Assert.Equal([joiner], party.Members.Where(IsToldToWait));

        party[0].Do(game => game.Player.Fall());
        // Waiting for the joiner's own log line makes sure that the death has reached it before
        // the lock is checked. Players 2 and 3 are still fighting, so the round must stay open.
        party.RunUntil(() => joiner.HasLogged(" kill  left:"));
        party.Run(1);
        Assert.False(party[1].Ask(_ => GameMgr.ins!.KillLocking));

        party[1].Do(game => game.Player.Fall());
        party.AwaitNextRound();
        // Player 3 outlived the other two and has x1; the joiner enters this round as player 4
        // with x0, and its notice is gone.
        AssertAgreed(party, "3 玩家3 x1 100, 4 玩家4 x0 100");
        Assert.False(IsToldToWait(joiner));
    }

    /// <summary>
    /// The first number says how long after the request the stall begins; the stall itself lasts
    /// one second longer than the second number. The pairs 1.0 and 4, or 4.7 and 1, thus give
    /// stalls of five and two seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 4)]
    [InlineData(1.8f, 4)]
    [InlineData(3.0f, 3)]
    [InlineData(4.7f, 1)]
    public void AMemberWhoStallsWhileTheSameLevelComesAgainCatchesUp(float stallsAfter, float seconds)
    {
        using var party = Playing(2);
        // Playing has already loaded this level, so the old and the new round share one level
        // index and cannot be told apart by it.
        party.AskFor(PlainLevel);
        party.Run(stallsAfter);
        party[1].IsStalled = true;
        party.Run(seconds + 1);
        party[1].IsStalled = false;
        party.RunUntil(() => party[1].Rounds.Count == party[0].Rounds.Count);
        party.Run(5);

        AssertAgreed(party, $"mapIndex = {PlainLevel}");
        // A stall that begins at 1.0 or 1.8 seconds must leave this line in the log, and one that
        // begins at 3.0 or 4.7 must not.
        Assert.Equal(stallsAfter < 2, party[1].HasLogged("protec="));
        Assert.All(party.Members, member => member.Do(_ =>
        {
            // Inactive levels are counted too, so an old copy that was merely hidden would fail
            // here.
            Assert.Single(Scenes.FindAll<MapInfo>(includeInactive: true));
            Assert.False(GameMgr.ins!.IsWaitingGameStart || GameMgr.ins.KillLocking);
            // Recently grounded and alive means that the fighter stands on the new level instead
            // of falling through a missing one.
            Assert.True(Controller.Local!.info is { sinceGrounded: < 0.5f, isDead: false });
        }));
    }

    /// <summary>
    /// A game that was stopped takes its first frame after as long as it was stopped, and reads in it all that came
    /// meanwhile: the weapons of before are gone, and those that came since go when the host's do, though it made them
    /// only then.
    /// </summary>
    [Fact]
    public void AMemberThatWasStoppedHasTheHostsWeaponsForAsLongAsTheHost()
    {
        const float Stopped = 15;
        using var party = Playing(2);
        // The member must hold at least one weapon from before the stall, or nothing would show
        // that old weapons go.
        party.RunUntil(() => Left(party[1]).Count > 0);
        party[1].IsStalled = true;
        party.Run(Stopped);
        party[0].Do(game => game.Player.AwaitRelay());
        party[1].Do(game => game.Player.AwaitRelay());
        // One single frame carries the whole fifteen seconds. It runs after both have awaited the
        // relay, and before the stall is lifted, so that no ordinary frame comes in between.
        party[1].Do(_ => GameLoop.RunFrame(Stopped));
        party[1].IsStalled = false;

        // The host tells the time left five times a second.
        var (host, member) = (Left(party[0]), Left(party[1]));
        // A weapon that the member lacks counts as -1 and falls below the range. With 3.0 seconds
        // left on the host, the member may show from 2.95 to 3.25.
        Assert.All(host, weapon => Assert.InRange(member.GetValueOrDefault(weapon.Key, -1) - weapon.Value, -0.05, 0.25));
        // A weapon that the host no longer has may linger for the 0.2 seconds between two
        // messages, plus a small margin.
        Assert.All(member.Keys.Except(host.Keys), gone => Assert.InRange(member[gone], 0, 0.25));

        // Keyed by network id, so weapons can be matched between members. Held weapons have a
        // parent and are left out.
        static Dictionary<int, float> Left(Member member) => member.Ask(_ => Scenes.FindAll<WeaponPickUp>()
            .Where(weapon => weapon.Owner.Parent is null && weapon.NetworkSpawnIndex > 0)
            .ToDictionary(weapon => weapon.NetworkSpawnIndex, weapon => weapon.Get<RemoveAfterSeconds>()!.time));
    }

    /// <summary>
    /// A host that was stopped for longer than the relay waits goes on as a guest, though it has not read so yet: what
    /// it would break as host in its first frame breaks on every screen or on none.
    /// </summary>
    [Fact]
    public void AHostThatWasStoppedBreaksNothingThatTheOthersNeverHearOf()
    {
        const float Stopped = 15;
        using var party = new Party(3);
        party.AskFor(Levels.IndexOf("TwinPeaks"));
        party.AwaitNextRound();
        party[0].IsStalled = true;
        party.RunUntil(() => party[1].Ask(_ => BattleServer.IsHost));
        // Five more seconds pass after the handover, so the new host is well settled when the old
        // one wakes.
        party.Run(Stopped - 10);
        party[0].Do(_ =>
        {
            // The blow and the long frame share one Do, so the old host strikes before it can read
            // that another has taken over.
            Scenes.FindAll<DestructiblePiece>()[0].Collide(Vector3.Down * 12, 1, false);
            GameLoop.RunFrame(Stopped);
        });
        party[0].IsStalled = false;
        party.Run(2);

        // A piece counts as broken once its body is no longer kinematic. The ids are joined in the
        // order found, so that order has to match as well.
        var broken = party.Members.Select(member => member.Ask(_ => string.Join(' ', Scenes.FindAll<DestructiblePiece>()
            .Where(piece => !piece.rig.IsKinematic).Select(piece => piece.SpawnId)))).ToList();
        // Member 1 took over as host, so its view is the measure; an empty list passes if the
        // others have it too.
        Assert.All(broken, seen => Assert.Equal(broken[1], seen));
    }

    [Fact]
    public void AMemberWhoSleptThroughARoundsEndDoesNotEndTheNext()
    {
        using var party = Playing(2);
        party[1].IsStalled = true;
        // Player 1 falls while player 2 is stalled, so player 2 wins without knowing it and later
        // reads about a round that is over.
        party[0].Do(game => game.Player.Fall());
        party.AwaitNextRound();
        party[1].IsStalled = false;
        party.RunUntil(() => party[1].Rounds.Count == party[0].Rounds.Count);
        AssertAgreed(party, "2 玩家2 x1 100");
        // The old death, read late, must not have locked the round that is now running.
        Assert.False(party[0].Ask(_ => GameMgr.ins!.KillLocking));
    }

    [Fact]
    public void ALevelThatDoesNotExistIsNeverHeardAndTheRoundEndsAsUsual()
    {
        using var party = Playing(2);
        var rounds = party[1].Rounds.Count;
        party.AskFor(level: 999);
        party.Run(2);
        Assert.Equal(rounds, party[1].Rounds.Count);

        party[1].Do(game => game.Player.Fall());
        party.AwaitNextRound();
        AssertAgreed(party, "kingId = 1");
    }

    [Fact]
    public void OnlyAUserMapCanBeLikedAndOneThatCannotBeFetchedLeadsHome()
    {
        using var party = Playing(1);
        Assert.False(party[0].Ask(_ => UIPanelLobbyCustoms.ins!.txt_like.IsRunning));

        party.AskFor(UserMapLevel, map: 2);
        party.AwaitNextRound();
        party[0].Do(game =>
        {
            var likes = UIPanelLobbyCustoms.ins!.txt_like;
            game.WaitUntil(() => likes.Text == "0");
            game.Click("点赞");
            game.Click("点赞");
            UIPanelLobbyCustoms.SyncCustom(0);
            // Switching the panel to map 0 and back to 2 must still give 1: two clicks by the same
            // player make one like.
            UIPanelLobbyCustoms.SyncCustom(2);
            game.WaitUntil(() => likes.Text == "1");
        });

        party.AskFor(UserMapLevel, map: 404);
        party.RunUntil(() => party[0].Ask(game => game.Texts.Contains("地图下载失败!请检查网络连接")));
        // Six more seconds let late failures turn up among the errors before these are taken.
        party.Run(6);
        party[0].Do(game =>
        {
            Assert.DoesNotContain(game.TakeErrors(), error => error.Contains("Exception") || error.Contains("map"));
            game.Click("确定");
            Assert.Equal(SceneNames.GameLogin, Scenes.Main.Name);
        });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALostRelayIsAnnouncedAndLeadsHome(bool isRead, bool isAMapLost)
    {
        using var party = Playing(1);
        party[0].Do(game => game.Tolerate("[Connection"));
        party.Server.Stop();
        party.RunUntil(() => party[0].Ask(game => game.Texts.Contains("与服务器断开连接,即将返回到主界面")), seconds: 11);
        if (isRead)
            party[0].Do(game => game.Click("确定"));

        // The next level's map, which the server can no longer give, ends the room's connection as it fails.
        if (isAMapLost)
            party[0].Do(_ => BattleServer.TryDisconnected());
        // After the click the way home is immediate; a dialog that nobody answers must lead there
        // by itself within eight seconds.
        party.RunUntil(() => party[0].Ask(_ => Scenes.Main.Name == SceneNames.GameLogin), seconds: isRead ? 0.1f : 8);
        // Back home the game plays offline: it counts as its own host, and its clock runs at
        // normal speed.
        Assert.True(party[0].Ask(_ => !BattleServer.IsNetwork && BattleServer.IsHost && Clock.TimeScale == 1));
    }

    /// <summary>
    /// Whatever the match is doing, every member says so within a second, in front of any other message, and goes
    /// home. The relay is the first link that they find lost.
    /// </summary>
    [Theory]
    [InlineData("round")]
    [InlineData("glide")]
    [InlineData("countdown")]
    public void EveryScreenTellsOfTheLostServerAtOnce(string moment)
    {
        const string Lost = "与服务器断开连接,即将返回到主界面";
        using var party = Playing(4);
        party.Members.ToList().ForEach(member => member.Do(game => game.Tolerate("[Connection")));
        // One member already has another dialog open, which the lost connection must cover.
        party[3].Do(_ => UICommonDialog.ins!.ShowOK("公告"));
        if (moment != "round")
            party.AskFor(PlainLevel + 1);
        // Two levels present at once, the old and the new, mark the moment of the change.
        if (moment == "glide")
            party.RunUntil(() => party[1].Ask(_ => Scenes.FindAll<MapInfo>(includeInactive: true).Count == 2));
        if (moment == "countdown")
            party.RunUntil(() => party[2].Ask(_ => GameMgr.ins!.isShowTeam));

        party.Server.Stop();
        party.RunUntil(() => party.Members.All(member => member.Ask(_ => UICommonDialog.ins?.ShownText == Lost)), 1);
        party.RunUntil(() => party.Members.All(member => member.Ask(_ => Scenes.Main.Name == SceneNames.GameLogin)), 8);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(25)]
    public void AServerThatComesBackFindsEveryPlayerHomeAndLoggedIn(float secondsAway)
    {
        using var party = Playing(2);
        foreach (var member in party.Members)
            member.Do(game => game.Tolerate("[Connection"));
        party.Server.Stop();
        HashSet<(string, string?)> seen = [];
        var frames = 0;
        // The check also presses buttons. Frames are counted only while somebody is not home, so
        // with 0 seconds the server returns at the first such frame.
        party.RunUntil(() => !AreAllHomeAfterEveryButton() && ++frames > secondsAway * Party.FramesPerSecond);
        party.Server.Start();

        // The relay's dialog says that the player goes home, where the gateway is asked again every few seconds. The
        // game's clock runs no faster than the machine's meanwhile: the questions to a server that is starting wait by
        // the game's seconds, and a busy machine starts one in far more of them than it takes to run as many frames.
        var paced = Stopwatch.StartNew();
        var framesSinceStart = 0;
        party.RunUntil(() =>
        {
            while (paced.Elapsed.TotalSeconds < framesSinceStart / Party.FramesPerSecond)
                Thread.Sleep(1);
            framesSinceStart++;
            return AreAllHomeAfterEveryButton();
        }, seconds: 15);
        var complaint = ("请检查网络是否正常,再重启游戏", $"{party.Server.Gateway} 无人应答");
        // An absence of 9 or 25 seconds is long enough to meet the unanswered gateway; at 0 the
        // complaint must not appear.
        Assert.Equal(secondsAway > 0, seen.Contains(complaint));

        bool AreAllHomeAfterEveryButton() => party.Members.All(member => member.Ask(game =>
        {
            if (UICommonDialog.ins?.ShownText is { } text)
            {
                // Noted before the click, which may close the dialog and lose its text.
                seen.Add((text, UICommonDialog.ins.ShownCause));
                game.Click(game.Texts.Contains("重试") ? "重试" : "确定");
            }

            Assert.False(GameLoop.IsQuitting);
            return Scenes.Main.Name == SceneNames.GameLogin && Account.HasLogin && RpcClient.ins.IsConnected();
        }));
    }

    [Theory]
    [InlineData("7|4|2147483647|0|0|1")]
    [InlineData("7|4|0|0|0|1", "7|4|0|0|0|2")]
    [InlineData("7|4|0|0|0|1|1")]
    public void AJoinAnswerThatNoRoomCanBeLeadsHome(params string[] answers)
    {
        using var server = new TestServer();
        // Port 0 lets the system choose a free one, which is read back below. This listener plays
        // the relay, so the test can send answers of its own.
        using var relay = new TcpListener(IPAddress.Loopback, 0);
        relay.Start();
        using var sandbox = new Sandbox();
        var (gateway, port) = (server.Gateway, ((IPEndPoint)relay.LocalEndpoint).Port);
        sandbox.Do(game =>
        {
            game.Player.GoToHub(gateway, "甲");
            game.Player.ChooseRoom(null);
            PublicData.ins.port = port;
            // Frames run until the connection is waiting, so the accept below returns at once.
            game.RunUntil(relay.Pending);
        });

        using var member = relay.AcceptSocket();
        // Blocks until the game has sent something; the content does not matter here.
        member.Receive(new byte[64]);
        // A four-byte length comes first and counts the byte 1 and the text: "7|4|0|0|0|1" has 11
        // characters, so 12 is sent.
        foreach (var answer in answers)
            member.Send([.. BitConverter.GetBytes(answer.Length + 1), 1, .. Encoding.ASCII.GetBytes(answer)]);
        sandbox.Do(game =>
        {
            game.WaitUntil(() => game.Texts.Contains("与服务器断开连接,即将返回到主界面"));
            game.RunUntil(() => Scenes.Main.Name == SceneNames.GameLogin, seconds: 8);
            Assert.Contains(game.Logged, line => line.StartsWith("The room cannot be entered"));
        });
    }

    [Fact]
    public void ASeatThatTheRelayRefusesIsToldAndTheRoomIsLeft()
    {
        using var server = new TestServer();
        using var sandbox = new Sandbox();
        var gateway = server.Gateway;
        sandbox.Do(game =>
        {
            game.Player.GoToHub(gateway, "甲");
            game.Player.ChooseRoom(null);
            PublicData.ins.room_rid = "a ticket that was used";
            game.RunUntil(() => game.Logged.Contains("[NetWork]:Socket Thread Open"));

            // The answer and the close come together; whichever the game reads first, the refusal is what it tells.
            game.WaitUntil(() => game.Texts.Contains("房间已满或已经关闭,即将返回到主界面")
                                 || game.Texts.Contains("与服务器断开连接,即将返回到主界面"));
            // Two more frames let the other of the two be read, so a later message that replaced
            // the refusal would be caught.
            game.RunFrames(2);
            Assert.Contains("房间已满或已经关闭,即将返回到主界面", game.Texts);
            Assert.DoesNotContain("与服务器断开连接,即将返回到主界面", game.Texts);
            game.RunUntil(() => Scenes.Main.Name == SceneNames.GameLogin, seconds: 8);
            Assert.Contains(game.Logged, line => line.StartsWith("The relay refused the seat"));
        });
    }

    /// <summary>
    /// A port that the player's own address has filled says so, and the game tells the player in his words, with when
    /// to try again: it is not that nobody answers.
    /// </summary>
    [Theory]
    [InlineData("gateway")]
    [InlineData("logic")]
    [InlineData("relay")]
    public void APlayerWhoseAddressHoldsAllTheConnectionsThatItMayIsToldSo(string port)
    {
        const string Told = "这个网络地址连到服务器的连接太多了，请稍后再试";
        const int Most = 4;
        using var server = new TestServer(new() { ConnectionsPerAddress = Most });
        var (gateway, ports) = (server.Gateway, server.Ports);
        var full = port switch { "gateway" => ports.Http, "logic" => ports.Logic, _ => ports.Relay };
        List<TcpClient> held = [];
        using var sandbox = new Sandbox();
        sandbox.Do(game =>
        {
            // To reach the relay the player must first pass the gateway and log in, so this
            // happens before the places are taken.
            if (full == ports.Relay)
                game.Player.GoToHub(gateway, "甲");
            // Four open connections use up the limit, so the game's own attempt is the one
            // refused. They stay open until the checks are done.
            held.AddRange(Enumerable.Range(0, Most).Select(_ => new TcpClient("127.0.0.1", full)));
            if (full == ports.Relay)
            {
                game.Player.ChooseRoom(null);
                game.RunUntil(() => game.Logged.Contains("[NetWork]:Socket Thread Open"));
                game.WaitUntil(() => game.Texts.Contains($"{Told},即将返回到主界面"));
                return;
            }

            game.StartWith(gateway);
            // The refusal has to arrive before the dialog can name it as the cause.
            if (full == ports.Logic)
                game.WaitUntil(() => RpcClient.ins.Refusal is not null);
            game.RunUntil(() => UICommonDialog.ins!.ShownCause == Told);
        });

        Assert.Contains(sandbox.Ask(game => game.Logged.ToList()), line => line.Contains($"the connection: {Crowding.Reason}."));
        held.ForEach(connection => connection.Dispose());
    }

    /// <summary>In a round on a level that kills nobody who stands still.</summary>
    internal static Party Playing(int size)
    {
        // The caller owns the party and must dispose it.
        var party = new Party(size);
        party.AskFor(PlainLevel);
        party.AwaitNextRound();
        party.Run(1);
        return party;
    }

    private static void AssertAgreed(Party party, params string[] expected)
    {
        // Distinct leaves a single line only if the members logged the last round alike; the
        // expected parts are then looked for in it.
        var round = Assert.Single(party.Members.Select(member => member.Rounds[^1]).Distinct());
        Assert.All(expected, part => Assert.Contains(part, round));
    }
}
