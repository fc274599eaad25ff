namespace Tumblecrown.Content;

/// <summary>The widgets of the home screen: title, name and team, notices, keys, and the ways to its panels.</summary>
internal static class HomeInterface
{
    private const float BarHeight = 46;

    /// <summary>The buttons below the bar stand in a column under the settings, a little wider.</summary>
    private const float ColumnWidth = 140, ColumnPitch = 56;

    /// <summary>From the top edge to the middle of the notice and the two buttons beside it.</summary>
    private const float BarDrop = -35;

    public static void AddHomeInterface(this SceneObject parent)
    {
        var screen = parent.AddLayer("Screen");
        var panels = parent.AddLayer("Panels", Ui.PanelOrder);
        screen.AddImage(Emblems.Title, new(0, 200, 512, 138));
        AddIdentity(screen, panels.AddTeamPanel());
        AddNotices(screen);
        AddKeys(screen);
        screen.AddButton("皮肤", new(-194, BarDrop, 116, BarHeight, Anchors.TopRight), ButtonLook.Glass, icon: Icons.Hat)
            .Owner.With(new ShopPanel(panels).Opener);
        parent.AddSettings(new(-70, BarDrop, 116, BarHeight, Anchors.TopRight));
        AddAccountButtons(screen);
        panels.AddGroup("NetLoading").With(new UIPanelNetLoading());
        parent.Add(new UILoginPanel { to_hide_loging = [screen] });
    }

    /// <summary>Ways to an account, a telephone number and the community, which are not open yet.</summary>
    private static void AddAccountButtons(SceneObject screen)
    {
        (string Text, Sprite Icon, Component Script)[] buttons =
            [("账号", Icons.Person, new btn_login()), ("绑定手机", Icons.Phone, new UIAddPhone()),
                ("社区", Icons.People, new UICommunity())];
        foreach (var (i, (text, icon, script)) in buttons.Index())
        {
            var spot = new Spot(-12 - ColumnWidth / 2, BarDrop - (i + 1) * ColumnPitch, ColumnWidth, BarHeight,
                Anchors.TopRight);
            screen.AddButton(text, spot, ButtonLook.Glass, icon: icon).Owner.Add(script);
        }

        // Empty away from a match, where there is no relay to measure.
        screen.AddLabel("", new(-270, BarDrop, 80, 24, Anchors.TopRight), 16, Palette.Cream).Owner.Add<UIPing>();
    }

    private static void AddIdentity(SceneObject screen, SceneObject teamPanel)
    {
        const float Side = 52, FieldWidth = 260, Beside = (FieldWidth + Side) / 2 + 8;
        var row = screen.AddGroup("Identity", new(0, 90, FieldWidth, Side));
        var team = row.AddButton(new(-Beside, 0, Side, Side), ButtonLook.Glass).Owner;
        team.With(new btn_showIconSetting { ShowIconSetting = teamPanel }).Name = "Team";
        team.AddImage(null, new(0, 0, 42, 42)).Owner.With(new LoginTeamIcon { imgs = TeamIcons.All });

        var name = row.AddField("输入你的名字", new(0, 0, FieldWidth, Side)).Owner.Add<inputNameText>();
        row.AddIconButton(Icons.Die, new(Beside, 0, Side, Side), ButtonLook.Gold)
            .Owner.With(new inputNameButton { nameField = name }).Name = "Die";
    }

    /// <summary>Each line has room for the forty characters that a banner shows at a time.</summary>
    private static void AddNotices(SceneObject screen)
    {
        const float FontSize = 16, LineWidth = 40 * FontSize, Inset = 44, Width = Inset + LineWidth + 12;
        var login = screen.AddGroup("LoginNotice", new(12 + Width / 2, BarDrop, Width, 36, Anchors.TopLeft));
        login.AddPlate(null, Ui.Glass with { A = 0.5f }, corner: 18)
            .Owner.AddImage(Icons.Horn, new(24, 0, 20, 20, Anchors.Left), Palette.Gold);
        AddLine(login, Palette.Cream);
        login.Add<UINotifyLogin>();

        var dynamic = screen.AddGroup("DynamicNotice", new(12 + Width / 2, BarDrop - 36, Width, 28, Anchors.TopLeft));
        AddLine(dynamic, Palette.Gold);
        dynamic.Add<UINotifyDynamic>();

        static void AddLine(SceneObject banner, Color color)
        {
            var line = banner.AddLabel(
                "", new(Inset + LineWidth / 2, 0, LineWidth, 28, Anchors.Left), FontSize, color, Alignment.Left);
            (line.Wraps, line.HasShadow) = (false, true);
        }
    }

    /// <summary>Anchored to the middle, like the camera, so that it lies on the ground in any window.</summary>
    private static void AddKeys(SceneObject screen)
    {
        const float Pitch = 112;
        (string Keys, string Action)[] hints =
            [("A D", "移动"), ("空格", "跳跃"), ("S", "蹲下"), ("左键", "攻击"), ("右键", "格挡 / 投掷")];
        var board = screen.AddPlate(new(0, -248, hints.Length * Pitch + 24, 84), Ui.Glass with { A = 0.45f }, 16).Owner;
        foreach (var (i, (keys, action)) in hints.Index())
        {
            var x = (i - (hints.Length - 1) / 2f) * Pitch;
            var caps = keys.Split(' ');
            foreach (var (j, cap) in caps.Index())
                AddKeyCap(board, cap, x + (j - (caps.Length - 1) / 2f) * 36);
            board.AddLabel(action, new(x, -22, Pitch, 24), 16, Palette.Cream);
        }
    }

    private static void AddKeyCap(SceneObject board, string key, float x)
    {
        var width = key.Length > 1 ? 60 : 32;
        board.AddPlate(new(x, 14, width, 31), Palette.Cream.Shaded(0.45f), corner: 7)
            .Owner.AddPlate(new(0, 2, width, 27), Palette.Cream.Shaded(0.08f), corner: 7)
            .Owner.AddHeading(key, null, 16, Palette.Ink);
    }
}
