/*
 * Publishes notices as files in the server's folder and checks what the login and dynamic banners
 * then show. Publish has to run before the game fetches, so each text is written before AtHome or
 * before the next poll. Watch samples a banner's label frame by frame into a list of texts, and
 * WatchNextFetch does so once a running fetch has ended.
 */
using System.Text;

namespace Tumblecrown.Game.Tests;

public sealed class NoticeTests : HomeTest
{
    private const float Window = 0.16f;

    [Fact]
    public void TheLoginNoticeScrollsRoundInWindowsOfFortyAndSplitsNoPair()
    {
        var notice = string.Concat(Enumerable.Range(0, 50).Select(i => (char)('一' + i)));
        Publish(Server.Folder, GatewayPaths.LoginNotice, notice + "\n");
        AtHome(game =>
        {
            game.WaitUntil(() => Scenes.Find<UINotifyLogin>()!.Owner.Find<Label>() is not null);
            var shown = Watch<UINotifyLogin>(game, seconds: 50 * Window);
            // The fifty characters all differ, so a window's text gives its offset: windows 0 to
            // 44 start one character further each, the last holding the remaining six, and window
            // 45 is the first again.
            Assert.Equal((notice[..40], notice[44..], notice[..40]), (shown[0], shown[44], shown[45]));
        });

        // One single character before the two-unit emoji puts every pair at an odd offset, so a
        // plain cut after forty units would split the pair at 39 and 40.
        Publish(Server.Folder, GatewayPaths.LoginNotice, "新" + string.Concat(Enumerable.Repeat("😀🎉", 12)));
        AtHome(game =>
        {
            game.WaitUntil(() => Scenes.Find<UINotifyLogin>()!.Owner.Find<Label>() is not null);
            var shown = Watch<UINotifyLogin>(game, seconds: 10 * Window);
            Assert.True(shown.Count > 4);
            Assert.All(shown, window => Assert.DoesNotContain(Rune.ReplacementChar, window.EnumerateRunes()));
        });
    }

    [Fact]
    public void ALoginNoticeTooShortToScrollStandsStill()
    {
        Publish(Server.Folder, GatewayPaths.LoginNotice, "新年快乐");
        AtHome(game =>
        {
            game.WaitUntil(() => game.Texts.Contains("新年快乐"));
            Assert.Equal(["新年快乐"], Watch<UINotifyLogin>(game, seconds: 2));
        });
    }

    [Fact]
    public void ADynamicNoticePlaysOnceEachTimeThatItChanges()
    {
        var folder = Server.Folder;
        Publish(folder, GatewayPaths.DynamicNotice, "今晚八点开始比赛");
        AtHome(game =>
        {
            Assert.Equal(["今晚八点开始比赛", "晚八点开始比赛"], WatchNextFetch(game));
            game.Load(SceneNames.GameLogin);
            Assert.Empty(WatchNextFetch(game));

            Publish(folder, GatewayPaths.DynamicNotice, "比赛已经结束了");
            // With the two seconds just watched this makes a little over a minute, time for the
            // next poll to begin. WatchNextFetch does not wait for a fetch to start, only for a
            // running one to end.
            game.Run(58.05f);
            Assert.Equal(["比赛已经结束了"], WatchNextFetch(game));
        });
    }

    private static void Publish(string folder, string path, string notice) => File.WriteAllText(folder + path, notice);

    private static List<string> WatchNextFetch(TestGame game)
    {
        game.WaitUntil(() => !Scenes.Find<UINotifyDynamic>()!.IsFetching);
        var shown = Watch<UINotifyDynamic>(game, seconds: 2);
        Assert.Empty(Scenes.Find<UINotifyDynamic>()!.Owner.RequireBelow<Label>().Text);
        return shown;
    }

    /// <summary>The different texts that a banner shows one after another.</summary>
    private static List<string> Watch<T>(TestGame game, float seconds) where T : NoticeBanner
    {
        var label = Scenes.Find<T>()!.Owner.RequireBelow<Label>();
        List<string> shown = [];
        for (var end = Clock.RealTime + seconds; Clock.RealTime < end; game.RunFrames())
        {
            // Blank frames and repeats of the last text are skipped, but a text that returns after
            // another is listed again.
            if (label.Text.Length > 0 && label.Text != shown.LastOrDefault())
                shown.Add(label.Text);
        }

        return shown;
    }
}
