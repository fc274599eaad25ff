/*
 * Checks the order in which dialogs and toasts take the screen and which callbacks they run. The
 * tests queue messages on UICommonDialog or UITips, press buttons or keys, and compare the text
 * shown with a string to which each callback adds its own letters. That string proves at once
 * which callbacks ran, how often and in what order.
 */
namespace Tumblecrown.Game.Tests;

public sealed class MessageTests
{
    [Fact]
    public void DialogsComeOneAtATimeInOrderAndEachButtonRunsOnlyItsOwnCallback() => Sandbox.Run(game =>
    {
        Scenes.Main.AddEssentials();
        var dialog = UICommonDialog.ins!;
        var pressed = "";
        // The yes callback asks for a third dialog while "second" is already waiting, so the new
        // one has to go behind it.
        dialog.ShowYesNo("first", () => dialog.ShowOK("third"), () => pressed += "no", "好", "不");
        dialog.ShowOK("second", () => pressed += "ok", "重试");

        Assert.Equal("first", dialog.ShownText);
        game.Click("好");
        Assert.Equal("second", dialog.ShownText);
        game.Click("重试");
        Assert.Equal("third", dialog.ShownText);
        game.Click("确定");
        Assert.Equal((null, "ok"), (dialog.ShownText, pressed));
    });

    /// <summary>What it interrupts is only put off: the question comes back, and its buttons still do their part.</summary>
    [Fact]
    public void NewsThatComesFirstPutsOffTheQuestionOnScreenAndWhatWaits() => Sandbox.Run(game =>
    {
        Scenes.Main.AddEssentials();
        var dialog = UICommonDialog.ins!;
        var pressed = "";
        dialog.ShowYesNo("question", () => pressed += "yes", () => pressed += "no", "好", "不");
        dialog.ShowOK("notice", () => pressed += "ok", "知道了");
        // The order is now "lost", then the interrupted question, then the notice that was
        // waiting.
        dialog.ShowOKFirst("lost", () => pressed += "lost", "回去");

        Assert.Equal("lost", dialog.ShownText);
        game.Click("回去");
        Assert.Equal(("question", "lost"), (dialog.ShownText, pressed));
        game.Click("不");
        game.Click("知道了");
        // The letters are "lost", "no" and "ok" run together, so each callback ran once and in the
        // order of the dialogs.
        Assert.Equal((null, "lostnook"), (dialog.ShownText, pressed));
    });

    [Fact]
    public void ACauseStandsUnderItsOwnMessageAlone() => Sandbox.Run(game =>
    {
        Scenes.Main.AddEssentials();
        var dialog = UICommonDialog.ins!;
        dialog.ShowOK("无法保存", cause: "磁盘已满");
        dialog.ShowYesNo("question");
        game.RunFrames();

        Assert.Equal(("无法保存", "磁盘已满"), (dialog.ShownText, dialog.ShownCause));
        Assert.Contains("磁盘已满", game.Texts);
        game.Click("确定");
        // The cause goes with its own message, so a question that was queued without one shows
        // none.
        Assert.Equal(("question", null), (dialog.ShownText, dialog.ShownCause));
        Assert.DoesNotContain("磁盘已满", game.Texts);
    });

    /// <summary>
    /// Enter presses the gold button; Escape the one that only closes, which for a question is not always no, and for
    /// a question whose every answer does something is none.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "notice", "ok")]
    [InlineData(Key.Escape, "notice", "ok")]
    [InlineData(Key.Enter, "retry?", "yes")]
    [InlineData(Key.Escape, "retry?", "")]
    [InlineData(Key.Enter, "give the map up?", "")]
    [InlineData(Key.Escape, "give the map up?", "")]
    [InlineData(Key.Enter, "either?", "yes")]
    [InlineData(Key.Escape, "either?", null)]
    public void TheKeysPressTheGoldButtonAndTheOneThatOnlyCloses(Key key, string text, string? pressed) =>
        Sandbox.Run(game =>
        {
            Scenes.Main.AddEssentials();
            var dialog = UICommonDialog.ins!;
            var heard = "";
            switch (text)
            {
                case "notice":
                    dialog.ShowOK(text, () => heard += "ok");
                    break;
                case "retry?":
                    dialog.ShowYesNo(text, () => heard += "yes");
                    break;
                case "give the map up?":
                    // Here yes has no callback and no does something, so Escape has to press yes,
                    // the reverse of "retry?".
                    dialog.ShowYesNo(text, null, () => heard += "no", "继续编辑", "放弃编辑");
                    break;
                default:
                    dialog.ShowYesNo(text, () => heard += "yes", () => heard += "no");
                    break;
            }

            // A second dialog waits behind the first, so a key that closes the first shows itself
            // by bringing up "next".
            dialog.ShowOK("next");
            game.Press(key);
            // A null stands for a key that closes nothing, so the text stays. An empty string
            // stands for a dialog that closed without running a callback.
            Assert.Equal(pressed is null ? (text, "") : ("next", pressed), (dialog.ShownText, heard));
        });

    [Fact]
    public void AToastsCallbackRunsOnceWhicheverWayItEnds() => Sandbox.Run(game =>
    {
        Scenes.Main.AddEssentials();
        var toast = UITips.ins!;
        var ended = "";
        toast.ShowTips("replaced", () => ended += "a", 1);
        game.Run(0.8f);
        toast.ShowTips("runs out", () => ended += "b", 1);
        game.Run(0.8f);
        // By now 1.6 seconds have passed, but the second toast is only 0.8 into its own second, so
        // it is still up. The first one's callback ran when it was replaced.
        Assert.Equal(("runs out", "a"), (toast.ShownText, ended));
        game.Run(0.3f);
        Assert.Null(toast.ShownText);

        toast.ShowTips("hidden", () => ended += "c", 1);
        toast.Hide();
        // This runs well past the hidden toast's second, to show that its callback does not come
        // again when the time is up.
        game.Run(2);
        Assert.Equal("abc", ended);
    });

    [Fact]
    public void WhenADialogGoesTheOldestOneLeftTakesOver() => Sandbox.Run(_ =>
    {
        var dialogs = Array.ConvertAll(["A", "B", "C"], name => Scenes.Main.Add(name).AddDialog());
        // The newest goes first, and the oldest, A, is the one in charge. When A goes in turn, the
        // place falls to B, and with the last it falls empty.
        dialogs[2].DestroyNow();
        Assert.Equal("A", UICommonDialog.ins!.Owner.Root.Name);
        dialogs[0].DestroyNow();
        Assert.Equal("B", UICommonDialog.ins.Owner.Root.Name);
        dialogs[1].DestroyNow();
        Assert.Null(UICommonDialog.ins);
    });
}
