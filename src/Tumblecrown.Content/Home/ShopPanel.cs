/*
 * Builds the shop once, in the constructor, under the layer it is given. The main modal comes
 * first, then the four small ones it can open, then two pages of cards with a tab for each. What
 * happens on a click is left to components attached on the way, which receive the scene objects
 * they are to switch. The caller gets one thing back, Opener, and must attach it to a button of
 * its own. Later steps read fields set by earlier ones, so the order in the constructor matters.
 */
namespace Tumblecrown.Content;

/// <summary>The shop: a tab of cards for each way of earning skins, and the small panels that it opens.</summary>
internal sealed class ShopPanel
{
    private const float Width = 960, Height = 516;
    private const float CardGap = 12;

    private readonly SceneObject layer;
    /// <summary>
    /// The panel itself, to which tabs and pages are added. To show or hide the shop, use Shown,
    /// the veil around it.
    /// </summary>
    private readonly SceneObject panel;
    /// <summary>
    /// These four hold veils, not panels: AddModal switches off the veil, so that is the object to
    /// switch on again.
    /// </summary>
    private readonly SceneObject invitation;
    private readonly SceneObject putOn, takeOff, notEarned;

    public ShopPanel(SceneObject layer)
    {
        this.layer = layer;
        panel = layer.AddModal("皮肤", Width, Height);
        panel.AddCloseButton().PressedByEscape().Owner.With(new btn_closeall { panels = [Shown] });
        // Needs panel to be set already, because the invitation's button keeps a reference to
        // Shown.
        invitation = AddInvitation();
        putOn = AddConfirmation("使用皮肤", "要戴上这款皮肤吗？");
        takeOff = AddConfirmation("取下皮肤", "要取下正在使用的皮肤吗？");
        notEarned = AddRefusal();

        // The cards copy putOn, takeOff and notEarned as they are made, so the pages must come
        // after those three; built earlier, every card would hold nulls.
        var days = AddPage("Days", reward => reward.Track != RewardTrack.Friends);
        var friends = AddPage("Friends", reward => reward.Track == RewardTrack.Friends);
        days.AddLabel("每天登录都会计入进度。点击已获得的皮肤即可戴上，再点一次取下。", new(0, -218, 880, 30), 18, Ui.Muted);
        friends.AddLabel("好友凭房间号加入你创建的房间，即算邀请成功。", new(-124, -218, 640, 30), 18, Ui.Muted, Alignment.Left);
        friends.AddButton("如何邀请", new(364, -218, 160, 44), ButtonLook.Gold)
            .Owner.With(new btn_invitefriend { InviteFriends = invitation, toHide = Shown });

        var shop = Thresholds();
        (shop.loginContent, shop.friendContent) = (days, friends);
        var (daysTab, friendsTab) = (AddTab("登录奖励", x: -96), AddTab("邀请奖励", x: 96));
        friendsTab.Button.Clicked = shop.RequestFriendContent;
        // Link returns the rule it has put on the tab. The days tab's rule goes to the opener too,
        // while for the friends tab attaching it is enough.
        Opener = new OpenShop { firstShow = [Shown], toClick = Link(daysTab, days, friendsTab, friends) };
        Link(friendsTab, friends, daysTab, days);
        panel.With(shop, new RefreshContent(), new TryUseSkin());
    }

    /// <summary>For the button that opens it.</summary>
    public OpenShop Opener { get; }

    private SceneObject Shown => panel.Parent!;

    /// <summary>
    /// Reads the targets by position: entries 0 and 1, then 2 and 3, then 4 to 8 for friends. A
    /// reward inserted at the front of Rewards.All would shift every threshold by one without a
    /// compile error, and a list of fewer than nine entries fails here.
    /// </summary>
    private static RefreshShop Thresholds() => new()
    {
        DayLoginAwardFirst = Rewards.All[0].Target,
        DayLoginAwardSecond = Rewards.All[1].Target,
        DayTotalAwardFirst = Rewards.All[2].Target,
        DayTotalAwardSecond = Rewards.All[3].Target,
        inviteFriendNum1 = Rewards.All[4].Target,
        inviteFriendNum2 = Rewards.All[5].Target,
        inviteFriendNum3 = Rewards.All[6].Target,
        inviteFriendNum4 = Rewards.All[7].Target,
        inviteFriendNum5 = Rewards.All[8].Target,
    };

    /// <summary>
    /// Called once for each tab with the pairs swapped, so that each rule shows its own page and
    /// light and hides the other's.
    /// </summary>
    private static btn_ShowLoginAndFriend Link(Tab tab, SceneObject page, Tab other, SceneObject otherPage) =>
        tab.Button.Owner.Add(new btn_ShowLoginAndFriend
        {
            thisPanel = page,
            otherPanel = otherPage,
            gameObjectToShow = [tab.Light],
            gameObjectToHide = [other.Light],
        });

    private Tab AddTab(string title, float x)
    {
        var button = panel.AddButton(title, new(x, 168, 180, 44));
        // The plate has no spot, so it covers the whole button, and it lets the pointer through,
        // so the button below can still be pressed.
        var light = button.Owner.AddPlate(null, Palette.Cream).Owner;
        light.AddHeading(title, null, 20, Palette.Ink);
        return new Tab(button, light);
    }

    private SceneObject AddPage(string name, Func<Reward, bool> isOnIt)
    {
        var page = panel.AddGroup(name);
        var row = page.AddGroup("Cards", new(0, -25, Width, SkinCard.Height));
        Reward[] rewards = [.. Rewards.All.Where(isOnIt)];
        foreach (var (i, reward) in rewards.Index())
        {
            // Centres the row on 0 whatever the number of cards. The pitch is 168 + 12 = 180, so
            // four cards stand at -270, -90, 90 and 270. Five take 888 of the 960 units; a sixth
            // would run over the edge.
            var x = (i - (rewards.Length - 1) / 2f) * (SkinCard.Width + CardGap);
            var button = new btn_useskin { useSkin = putOn, cancelSkin = takeOff, cannotUse = notEarned };
            SkinCard.Add(row, x, reward, button);
        }

        return page;
    }

    private SceneObject AddConfirmation(string title, string question)
    {
        var box = AddMessage(title, question);
        // The key is recorded on the PanelKeys of this box's own veil, so it leaves the shop's
        // Escape button alone.
        box.AddButton("确定", new(-90, -68, 160, 50), ButtonLook.Gold).PressedByEnter()
            .Owner.With(new btn_setSkinInfomation { parent = box.Parent! });
        box.AddButton("取消", new(90, -68, 160, 50)).PressedByEscape()
            .Owner.With(new btn_closePatent { parent = box.Parent! });
        return box.Parent!;
    }

    private SceneObject AddRefusal()
    {
        var box = AddMessage("尚未获得", "达成卡片上的条件，就能使用这款皮肤。");
        box.AddButton("知道了", new(0, -68, 160, 50), ButtonLook.Gold).PressedByEscape().PressedByEnter()
            .Owner.With(new btn_closePatent { parent = box.Parent! });
        return box.Parent!;
    }

    private SceneObject AddMessage(string title, string text)
    {
        var box = layer.AddModal(title, 460, 240);
        box.AddLabel(text, new(0, 12, 420, 60));
        return box;
    }

    private SceneObject AddInvitation()
    {
        string[] steps = ["走进“开始对战”传送门，创建一个房间", "把屏幕上方的六位房间号告诉好友", "好友连接同一台服务器，凭房间号加入"];
        var box = layer.AddModal("邀请好友", 600, 440);
        foreach (var (i, step) in steps.Index())
        {
            // Rows stand at 108, 40 and -28, with gaps of 10. The third ends at -57, just above
            // the label; a fourth step would cover it.
            var row = box.AddPlate(new(0, 108 - i * 68, 520, 58), Ui.Well).Owner;
            row.AddPlate(new(34, 0, 34, 34, Anchors.Left), Palette.Slate, corner: 17)
                .Owner.AddHeading($"{i + 1}", null, 20, Palette.Gold);
            row.AddLabel(step, new(30, 0, 440, 50), alignment: Alignment.Left);
        }

        box.AddLabel("每个不同的账号只计一次，随机匹配遇到的玩家不计入。", new(0, -92, 520, 30), 16, Ui.Muted);
        // Counterpart of the button on the friends page: the same veil is given there as toHide
        // and here as toShow, so the two must stay in step.
        box.AddButton("知道了", new(0, -162, 160, 50), ButtonLook.Gold).PressedByEscape().PressedByEnter()
            .Owner.With(new btn_closeInvite { allInterface = box.Parent!, toShow = Shown });
        return box.Parent!;
    }

    /// <summary>A tab's button, and the light face that covers it while its page is shown.</summary>
    private readonly record struct Tab(Button Button, SceneObject Light);
}
