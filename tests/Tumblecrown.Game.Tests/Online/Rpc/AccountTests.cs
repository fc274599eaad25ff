/*
 * Covers how the game gets, keeps and recovers its account: registering, logging in with what is
 * stored, and asking again after a refusal, silence or a lost connection. Some tests run against a
 * TestServer and look at dialogs and storage. Where the exact order or content of requests
 * matters, StartAgainstScript connects the game to a ScriptedLogicServer instead, which answers
 * only what the test sends. StoreAccount must run before the game starts if it is to log in rather
 * than register.
 */
using static Tumblecrown.Game.Tests.ScriptedLogicServer;

namespace Tumblecrown.Game.Tests;

public sealed class AccountTests
{
    [Fact]
    public void ANewcomerIsRegisteredAndComesBackAsTheSameAccountWithoutThePasswordShowing()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        using var first = new Sandbox();
        // The folder goes out with the id because the stored account lives in it, and the second
        // sandbox has to open the same one.
        var (folder, id) = first.Ask(game =>
        {
            game.LogIn(gateway);
            Assert.Equal($"玩家{D_AccountInfo.ins.luuid}", D_PlayerBaseInfo.ins.name);
            AssertPasswordIsHidden(game);
            return (game.Folder, D_AccountInfo.ins.uuid);
        });

        Sandbox.Run(game =>
        {
            Storage.Open(folder, "test");
            game.LogIn(gateway);
            Assert.Equal(id, D_AccountInfo.ins.uuid);
            AssertPasswordIsHidden(game);
        });
    }

    [Fact]
    public void AfterARestartOfTheServerTheGameLogsInAgainFromAnyScene()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        using var player = new Sandbox();
        var id = player.Ask(game =>
        {
            game.LogIn(gateway);
            // Away from the login scene, so that the new login cannot depend on that scene's
            // objects.
            Scenes.Register("Elsewhere", scene => scene.AddEssentials());
            game.Load("Elsewhere");
            return D_AccountInfo.ins.uuid;
        });

        server.Stop();
        player.Do(game =>
        {
            game.WaitUntil(() => game.Logged.Count(line => line.Contains("[ConnectionRefused]")) == 2);
            game.Run(4);
            // Two refused attempts and four more seconds must pass without a dialog, so a short
            // outage does not bother the player.
            Assert.Null(UICommonDialog.ins!.ShownText);
        });
        server.Start();
        var logicPort = server.Ports.Logic;
        player.Do(game =>
        {
            var complaint = ("服务器连接失败,请检查网络", $"127.0.0.1:{logicPort} 无人应答");
            var dialog = UICommonDialog.ins!;
            game.RunUntil(() => (dialog.ShownText, dialog.ShownCause) == complaint, seconds: 2);
            game.WaitUntil(RpcClient.ins.IsConnected);
            // Being connected does not show that the game has an account there, so a request in
            // the account's name has to be answered with ok.
            Assert.StartsWith("ret:ok,", game.Call("rpc", "create_room_idable_only", $"uuid:{id},"));

            Assert.All(game.TakeErrors(), error => Assert.Contains("NetworkManager", error));

            // Once the link is back, what it said is taken back.
            game.RunUntil(() => UICommonDialog.ins!.ShownText is null, seconds: 6);
        });
    }

    [Fact]
    public void AnAccountThatTheServerDoesNotKnowIsReplaced()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            // A fresh server has never heard of account 77, so the login is turned down and a new
            // account must take its place, in memory and in storage.
            StoreAccount();
            game.LogIn(gateway);
            Assert.NotEqual("77", D_AccountInfo.ins.uuid);
            Assert.Equal(D_AccountInfo.ins.uuid, Storage.Account.GetString("uuid"));
            Assert.Single(game.TakeErrors());
        });
    }

    [Fact]
    public void ARefusedRegistrationSaysWhyAndWhenAndItsRetryGoesAgain()
    {
        using var server = new TestServer(new() { RegistrationsAtOnce = 1 });
        var gateway = server.Gateway;
        // Uses up the one registration allowed, so that the second player is refused.
        Sandbox.Run(game => game.LogIn(gateway));
        using var second = new Sandbox();
        // The 600 seconds of the server's answer are told to the player as 10 minutes.
        var refused = ("注册帐号失败,请重试", "这个网络地址新注册的帐号太多了，请10分钟后再试");
        second.Do(game =>
        {
            game.StartWith(gateway);
            var dialog = UICommonDialog.ins!;
            game.RunUntilInRealTime(() => (dialog.ShownText, dialog.ShownCause) == refused);
            const string Why = "too many new accounts from your address, for 600 s.";
            Assert.Contains(game.Logged, line => line.Contains(
                $"Registering an account was refused by the server: {Why}"));
        });

        // Counted after the first refusal, so that the difference below is the retry alone: one
        // click must send exactly one more registration.
        var asked = Registrations();
        second.Do(game =>
        {
            game.Click("重试");
            Assert.Contains("正在重试…", game.Texts);
            game.RunUntilInRealTime(() => UICommonDialog.ins!.ShownText is not null);
            Assert.Equal(refused, (UICommonDialog.ins!.ShownText, UICommonDialog.ins.ShownCause));
            Assert.False(Account.HasLogin);
        });
        Assert.Equal(asked + 1, Registrations());

        int Registrations() => server.Calls.Count(call => call.Call == "rpc.register");
    }

    [Theory]
    [InlineData("register", "注册帐号失败,请重试")]
    [InlineData("login_uuid", "网络错误,请重试")]
    public void SilenceOffersARetryAndCostsNoAccount(string method, string dialog) => Sandbox.Run(game =>
    {
        // The stored account decides which request goes out: with one the game logs in, without
        // one it registers.
        if (method == "login_uuid")
            StoreAccount();
        using var server = StartAgainstScript(game);
        var first = server.Expect(method);
        game.RunUntil(() => UICommonDialog.ins!.ShownText == dialog);
        server.Expect("req_login_days_sign");

        // The retry is told before it goes.
        game.Click("重试");
        Assert.Contains("正在重试…", game.Texts);
        game.Run(1);
        // The retry repeats the first request word for word, so an account is neither thrown away
        // nor made anew because an answer was missing.
        Assert.Equal(first.Body, server.Expect(method).Body);
        Assert.False(Account.HasLogin);
    });

    [Fact]
    public void OnANewConnectionTheLoginGoesAheadOfWhatWasWaiting() => Sandbox.Run(game =>
    {
        StoreAccount();
        using var server = StartAgainstScript(game);
        server.Expect("login_uuid");

        // A request in every frame, so that some fall between the loss and the news of it.
        server.HangUp();
        game.WaitUntil(() =>
        {
            RpcClient.ins.SendRequest("rpc", "eager", "", (string _) => { });
            return !RpcClient.ins.IsConnected();
        });
        server.Accept();
        // The eager requests were made before this login, yet it must be the first to arrive on
        // the new connection.
        Assert.Equal("uuid:77,pwd:secret,", server.Expect("login_uuid").Body);
        server.Expect("eager");
    });

    [Fact]
    public void RecordsAreFetchedUntilTheyComeAndTheDayIsSignedForOnceLoggedIn() => Sandbox.Run(game =>
    {
        StoreAccount();
        using var server = StartAgainstScript(game);
        var login = server.Expect("login_uuid");
        game.Run(1.1f);
        // Before the login is answered, the request to sign for the day goes out without an
        // account. Once logged in, it must be sent again with uuid 77.
        Assert.Equal("uuid:,", server.Expect("req_login_days_sign").Body);

        server.Send(Reply(login.Id, "ret:ok,uuid:77,"));
        var record = rpc.Protocol.OfRecord(Records.Encode(new rpc.PlayerBaseInfo { name = "竹子" }));
        var (info, skin) = (server.Expect("player_base_info"), server.Expect("req_current_skin"));
        // The answers go out in one write and in the opposite order to the one they were awaited
        // in, so the game has to split them and match each to its request by id. The skin is
        // answered with an error, which must make the game ask again.
        server.Send([.. Reply(skin.Id, "ret:error,"), .. Reply(info.Id, Records.Encode(record))]);
        game.WaitUntil(() => D_PlayerBaseInfo.ins.name == "竹子");
        game.Run(1);

        // This answers the second request for the skin, and its id 14 must end up in storage.
        server.Send(Reply(server.Expect("req_current_skin").Id, "ret:ok,id:14,"));
        Assert.Equal("uuid:77,", server.Expect("req_login_days_sign").Body);
        game.WaitUntil(() => Storage.Account.GetInt("currentSkinID") == 14);
        game.Run(9);
        Assert.Equal("tick", server.Expect("tick").Body);
    });

    /// <summary>
    /// Returns with the game connected and nothing answered yet. The logic server is made first
    /// because the gateway's server list carries its address. The gateway is closed on return, as
    /// it is needed only until the game has found the server. The caller disposes the returned
    /// server.
    /// </summary>
    private static ScriptedLogicServer StartAgainstScript(TestGame game)
    {
        var server = new ScriptedLogicServer(game);
        using var gateway = new ScriptedGateway { ["/version.txt"] = "1.69" };
        gateway["/serverlist.txt"] = $"{server.Address}";
        game.StartWith(gateway.Address);
        server.Accept();
        return server;
    }

    /// <summary>
    /// Puts the account where the game looks for it at its start. The password goes in through
    /// SetSecret, the counterpart of the GetSecret that AssertPasswordIsHidden reads with.
    /// </summary>
    private static void StoreAccount()
    {
        Storage.Account.Set("uuid", "77");
        Storage.Account.SetSecret("pwd", "secret");
    }

    /// <summary>
    /// Takes the readable password out of storage and looks for it in every logged line and in the
    /// text of every file under the storage folder. It has to run after the login, once there is a
    /// password to look for.
    /// </summary>
    private static void AssertPasswordIsHidden(TestGame game)
    {
        var password = Storage.Account.GetSecret("pwd");
        var files = Directory.GetFiles(Storage.Folder, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        Assert.DoesNotContain(game.Logged.Concat(files), text => text.Contains(password));
    }
}
