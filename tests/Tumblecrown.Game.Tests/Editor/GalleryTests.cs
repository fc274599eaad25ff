/*
 * Covers what a player meets around publishing: reading a list of map ids, failed publishes and
 * their messages, and moving through the galleries. The two tests that play a game have a
 * TestServer of their own and get their map from BuildFloor, which leaves the game in the preview
 * scene, ready to publish. MapObjectRoot.json is the map to be sent, so the failure test replaces
 * its text to bring about refusals. The galleries keep the current map and menu in static members,
 * which are read after each move.
 */
using System.Runtime.CompilerServices;

namespace Tumblecrown.Game.Tests;

public sealed class GalleryTests
{
    /// <summary>
    /// An id counts only with the comma that ends it, so "12,34" gives 12 alone. Reading stops at
    /// the first part that is not a number, and an id already read is not added again.
    /// </summary>
    [Theory]
    [InlineData("12,34,", new long[] { 12, 34 })]
    [InlineData("12,34", new long[] { 12 })]
    [InlineData("12,x,34,", new long[] { 12 })]
    [InlineData("12,34,12,", new long[] { 12, 34 })]
    [InlineData(",", new long[0])]
    public void TheListOfOnesMapsIsReadAsFarAsItIsSound(string text, long[] ids) =>
        Assert.Equal(ids, MapMyGalleryRunner.ParseList(text));

    [Fact]
    public void AFailedPublishSaysSoKeepsTheMapAndCanBeTriedAgain()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            BuildFloor(game);
            var map = MapObjectRoot.json;
            // Nobody has logged in yet, so the server gives no answer.
            FailToPublish(game, "上传失败,请稍后重试", "服务器没有应答，请检查网络后再试");

            // The map is still in MapObjectRoot.json, so the preview can be loaded again without
            // another visit to the editor.
            game.LogIn(gateway);
            game.Load(SceneNames.MapEditorPreview);
            var account = D_AccountInfo.ins.uuid;
            // An account other than the one logged in is refused. It is put back afterwards, so
            // that the next refusals concern the map alone.
            D_AccountInfo.ins.uuid = "999";
            FailToPublish(game, "上传失败", "帐号不符");
            D_AccountInfo.ins.uuid = account;
            MapObjectRoot.json = "no map";
            FailToPublish(game, "上传失败", "地图的内容无法读取");
            // This text can be read but holds no objects, so it passes the reading that "no map"
            // failed and is refused by the check for ground.
            MapObjectRoot.json = """{"TAG_FOR_MAP_JSON":true,"theme":1,"objects":[]}""";
            FailToPublish(game, "上传失败", "场景物件不能为空");
            Assert.Contains(game.Logged, line => line.Contains($"refused by the server: {MapCheck.NothingToStandOn}"));

            MapObjectRoot.json = map;
            game.Publish();
        });

        static void FailToPublish(TestGame game, string message, string cause)
        {
            var map = MapObjectRoot.json;
            game.Click("上传地图");
            game.Answer("是否确定将关卡上传");
            // Waits for a cause and not merely a text, because the question answered just before
            // had a text too.
            game.RunUntil(() => UICommonDialog.ins!.ShownCause is not null);
            Assert.Equal((message, cause), (UICommonDialog.ins!.ShownText, UICommonDialog.ins.ShownCause));
            game.Click("确定");
            // A failure must leave the scene and the map as they were, or there would be nothing
            // to try again with.
            Assert.Equal((SceneNames.MapEditorPreview, map), (Scenes.Main.Name, MapObjectRoot.json));
        }
    }

    [Fact]
    public void NewMapsShowAtOnceAndALikeHoldsUntilTheNextMap()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            game.LogIn(gateway);
            game.Load(SceneNames.MapMyGallery);
            game.Answer("当前没有地图");
            game.Load(SceneNames.MapGallery);
            game.Answer("当前暂无地图");

            HashSet<long> seen = [];
            for (var published = 1; published <= 2; published++)
            {
                BuildFloor(game);
                game.Publish();
                game.Load(SceneNames.MapMyGallery);
                // Clicked as soon as the scene has loaded, and so refused as too fast.
                game.Click("下一张");
                game.Answer("请勿点击过快");
                for (var visit = 0; visit < published; visit++)
                {
                    game.AwaitPlay();
                    // With the 2.2 seconds in AwaitPlay this makes 3.2 since the map came, past
                    // the 3 seconds during which moving on is refused.
                    game.Run(1);
                    seen.Add(MapMyGalleryRunner.currentId);
                    game.Click("下一张");
                    game.RunFrames();
                }

                // After each publish, that many visits must show that many different maps, so the
                // new one is among them at once.
                Assert.Equal(published, seen.Count);
            }

            // The server picks at random, so move on until both have been shown. A like holds until then.
            game.Load(SceneNames.MapGallery);
            while (seen.Count > 0)
            {
                var player = game.AwaitPlay();
                // The set now serves as the list of maps still to be met. Meeting one a second
                // time removes nothing and the loop goes on.
                seen.Remove(MapGalleryRunner.kv_cache!.GetLong("uuid"));
                Assert.False(UIPanelGalleryMenu.HasLike);
                game.Click("点赞");
                game.WaitUntil(() => UIPanelGalleryMenu.HasLike);
                Assert.Equal((1, "ok"), (UIPanelGalleryMenu.ins!.like_cache, MapGalleryRunner.kv_cache!["ret"]));
                game.Click("点赞");
                Assert.Equal("请勿重复点赞!", UITips.ins!.ShownText);

                // A death brings back the same map, still liked.
                var (map, menu) = (MapGalleryRunner.kv_cache["uuid"], UIPanelGalleryMenu.ins);
                player.healthHandler.TakeDamage(null, 200);
                // The old menu may still be there just after the death, so the wait is for a
                // different one.
                game.RunUntil(() => UIPanelGalleryMenu.ins is { } again && again != menu);
                var shownAt = ShownAt(UIPanelGalleryMenu.ins!);
                Assert.True(UIPanelGalleryMenu.HasLike);
                Assert.Equal(map, MapGalleryRunner.kv_cache!["uuid"]);

                // In whole seconds of the clock since the menu came, as the menu noted it: a second may have turned since.
                game.RunUntil(() => Utils.GetTimestampSeconds() == shownAt + 2);
                // Two seconds are too few and three are enough. The refused click does not start
                // the wait anew, since the time is still counted from shownAt.
                game.Click("下一张");
                game.Answer("请勿点击过快");
                game.RunUntil(() => Utils.GetTimestampSeconds() == shownAt + 3);
                game.Click("下一张");
                game.RunFrames();
            }
        });

        // The server's clock stands still meanwhile: all of the session's calls count as made at once.
        CallsMeasure.AssertFarBelowTheLimits(server, "a gallery session");
    }

    /// <summary>
    /// Gives a reference to the menu's private field. The name is looked up at run time, so
    /// renaming the field breaks this without a compile error.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "last_click_time")]
    private static extern ref long ShownAt(GalleryMenu menu);

    private static void BuildFloor(TestGame game)
    {
        game.OpenEditor();
        game.Place(40, 0, -7);
        game.GoToPreview();
    }
}
