/*
 * Builds the widgets that lie over a room and hands them to the components that drive them. Add is
 * the way in: it calls one helper for each part of the screen, and each helper makes its labels,
 * plates and images and stores them in the fields of a component such as PlayerText or
 * UISortKingNum. The room card is the exception, for its parts go to the runner that the caller
 * passes in. After that nothing here runs again except the painters of the sprites.
 */
namespace Tumblecrown.Content;

/// <summary>
/// What lies over a room: its number, the crown board, names, the boss's health, the link and the way out.
/// </summary>
internal static class RoomDisplay
{
    private const float RowHeight = 30;
    private const float BoardWidth = 208;

    /// <summary>From bronze to ruby.</summary>
    private static readonly Sprite[] Badges =
        [.. new uint[] { 0xd08a52, 0xcfd8e8, 0xffd23f, 0x5ee8ff, 0xff5577 }.Select(metal => Badge(Color.Hex(metal)))];

    /// <summary>
    /// Painted in ink first and in white over it, so that only the outer half of the stroke, 1.5
    /// wide, is left as an outline.
    /// </summary>
    private static readonly Sprite Pointer = new(20, 16, canvas =>
    {
        canvas.Stroke("M-8 -6 H8 L0 6 Z", Palette.Ink, 3);
        canvas.Shape("M-8 -6 H8 L0 6 Z", Color.White);
    });

    private static readonly Sprite FoldUp = new(20, 20, canvas => canvas.Stroke("M-6 3 L0 -3 L6 3", Ui.Muted, 2.5f));

    private static readonly Sprite Heart = Icons.Filled("M0 10 C-16 -1 -8 -14 0 -5 C8 -14 16 -1 0 10 Z");

    /// <summary>
    /// The screen must already have a parent, for the question about leaving goes on a layer beside
    /// it, with an order of its own, and not inside it.
    /// </summary>
    public static void Add(SceneObject screen, GameLobbyRunner runner)
    {
        AddNames(screen.AddGroup("Names"));
        AddRoomCard(screen, runner);
        // The position is that of the middle: 12 + 104 puts the board's left edge 12 from the
        // screen's. Its height is 0, as the rows hang down from its top.
        AddCrownBoard(screen.AddGroup("CrownBoard", new(12 + BoardWidth / 2, -12, BoardWidth, 0, Anchors.TopLeft)));
        AddBossBar(screen.AddGroup("BossHealth", new(0, -66, 420, 20, Anchors.Top)));
        AddLinkStatus(screen);
        AddOnlookerHint(screen);
        AddLikes(screen.AddGroup("UserMap", new(0, 36, 190, 44, Anchors.Bottom)));
        // Reaches from 152 to 68 short of the right edge, which leaves the corner to the settings
        // button that RoomScene puts there, from 58 to 14. The click is left to the component
        // added to it.
        screen.AddButton("退出", new(-110, -34, 84, 44, Anchors.TopRight), ButtonLook.Glass).Owner.Add<backToLogin>();
        AddQuitQuestion(screen.Parent!.AddLayer("Quit", Ui.PanelOrder));
    }

    private static Sprite Badge(Color metal) => new(1.2f, 1, canvas =>
        canvas.Shape("M-0.44 0.36 L-0.54 -0.26 L-0.24 0.02 L0 -0.42 L0.24 0.02 L0.54 -0.26 L0.44 0.36 Z", metal));

    /// <summary>
    /// Makes one tag for each player a room can hold, all inactive, so that PlayerText has no need
    /// to add any later. The pointer starts hidden too.
    /// </summary>
    private static void AddNames(SceneObject names)
    {
        const float Width = 260, Height = 104;
        var tags = new Widget[RoomLimits.Players];
        for (var i = 0; i < tags.Length; i++)
        {
            var tag = names.AddGroup("Name", new(0, 0, 0, 0));
            // The text's left edge lies at -TextInset. The icon's middle is 18 to the left of that
            // and its half width 14, which leaves a gap of 4.
            tag.AddImage(null, new(-PlayerText.TextInset - 18, Height, 28, 28));
            tag.AddHeading("", new(Width / 2 - PlayerText.TextInset, Height, Width, 30), 20, alignment: Alignment.Left)
                .HasShadow = true;
            tag.IsActive = false;
            tags[i] = tag.Require<Widget>();
        }

        var pointer = names.AddImage(Pointer, new(0, 0, 24, 20));
        pointer.Owner.IsActive = false;
        names.Add(new PlayerText { playerNameUI = tags, Images = [.. TeamIcons.All], MeTriAngle = pointer });
    }

    private static void AddRoomCard(SceneObject screen, GameLobbyRunner runner)
    {
        var card = screen.AddPlate(new(0, -74, 340, 104, Anchors.Top), Ui.Glass, corner: 16).Owner;
        runner.room = card.AddHeading("", new(0, 18, 310, 48), size: 36, Palette.Gold);
        card.AddLabel("允许随机加入", new(-42, -26, 130, 26), size: 17, Ui.Muted);
        (runner.txt_yes_true, runner.txt_yes_false) = AddLamp(card, "是", x: 46);
        (runner.txt_no_true, runner.txt_no_false) = AddLamp(card, "否", x: 86);
        // The card takes its heading and lamps with it when it goes. The smaller room_ingame label
        // hangs from the screen instead, so it outlasts the card.
        runner.object_to_destory_when_start = [card];
        runner.room_ingame =
            screen.AddLabel("", new(0, -26, 300, 28, Anchors.Top), size: 17, Color.White with { A = 0.75f });
        runner.room_ingame.HasShadow = true;
    }

    /// <summary>
    /// Makes both states of one answer on the same spot: a dark word on a bright plate, and a faint
    /// word alone. Neither is switched off here, so whoever holds the pair must show one at a time.
    /// </summary>
    private static (SceneObject Lit, SceneObject Dim) AddLamp(SceneObject card, string word, float x)
    {
        var spot = new Spot(x, -26, 34, 26);
        var lit = card.AddPlate(spot, Palette.Cream, corner: 8).Owner;
        lit.AddHeading(word, null, size: 17, Palette.Ink);
        return (lit, card.AddLabel(word, spot, size: 17, Ui.Muted with { A = 0.6f }).Owner);
    }

    private static void AddCrownBoard(SceneObject holder)
    {
        var list = holder.AddGroup("Rows");
        // Must be an array and not a bare query: the rows are gone through twice more below, and a
        // lazy query would add new plates each time. Rows are 32 apart and 30 high, so the first
        // is centred at -16 and the second at -48.
        SceneObject[] rows =
        [
            .. Enumerable.Range(0, RoomLimits.Players).Select(row =>
                list.AddPlate(new(0, -(row + 0.5f) * (RowHeight + 2), BoardWidth, RowHeight), Ui.Glass, corner: 9)
                    .Owner),
        ];
        holder.Add(new UISortKingNum
        {
            rows = rows,
            textName =
                [.. rows.Select(row => row.AddHeading("", new(-3, 0, 130, RowHeight), 17, alignment: Alignment.Left))],
            textKingNums =
                [.. rows.Select(row => row.AddHeading("", new(79, 0, 30, RowHeight), 17, alignment: Alignment.Right))],
            imgShow = rows[0].AddImage(null, new(-86, 0, 22, 20)),
            SpriteLevel = Badges,
        });

        // Stands 4 to the right of the board and level with its first row. It belongs to the
        // holder and not to the list, so folding the list away leaves the button to bring it back.
        var button = holder.AddButton(new Spot(BoardWidth / 2 + 20, -16, 32, RowHeight), ButtonLook.Glass);
        button.Clicked = button.Owner.Add(new BtnRanklistShowHide
        {
            folded = [list],
            imgShow = button.Owner.AddImage(FoldUp, new(0, 0, 20, 20)).Owner,
            imgHide = button.Owner.AddImage(Emblems.Crown, new(0, 0, 24, 20)).Owner,
        }).OnClick;
    }

    private static void AddBossBar(SceneObject bar)
    {
        bar.AddPlate(null, Ui.Glass, corner: 10);
        bar.AddHeading("魔王", new(-32, 0, 56, 26, Anchors.Left), size: 20, Palette.Danger.Lit(0.3f)).HasShadow = true;
        // The red plate is 8 smaller than the bar each way, which leaves a rim of 4 around it.
        bar.Add(new UIBossHealth { img = bar.AddPlate(new(0, 0, 412, 12), Palette.Danger, corner: 6) });
    }

    private static void AddLinkStatus(SceneObject screen)
    {
        var faint = Color.White with { A = 0.6f };
        screen.Add(new ClientStatus
        {
            ping = screen.AddLabel("", new(-202, -34, 76, 24, Anchors.TopRight), 16, faint, Alignment.Right),
            fps = screen.AddLabel("", new(-280, -34, 72, 24, Anchors.TopRight), 16, faint, Alignment.Right),
        });

        var warning =
            screen.AddPlate(new(-236, -78, 184, 32, Anchors.TopRight), Palette.Danger.Shaded(0.35f), corner: 10).Owner;
        warning.AddLabel("网络延迟高", new(-36, 0, 96, 28), size: 16);
        // The component sits on the screen, not on the warning, so it does not depend on the plate
        // that it shows being active. The hint for onlookers is arranged likewise.
        screen.Add(new ShowPingHigh { warning = warning, text = warning.AddHeading("", new(48, 0, 72, 28), size: 16) });
    }

    /// <summary>Low in the middle, clear of the crown board and the boss's health, and of the words of the prize.</summary>
    private static void AddOnlookerHint(SceneObject screen)
    {
        // Spans 64 to 104 above the bottom edge, just clear of the likes, which end at 58.
        var hint = screen.AddPlate(new(0, 84, 240, 40, Anchors.Bottom), Ui.Glass, corner: 12).Owner;
        hint.Name = "OnlookerHint";
        hint.AddHeading("观战中，下一局上场", null, size: 20, Palette.Gold);
        screen.Add(new OnlookerHint { hint = hint });
    }

    private static void AddLikes(SceneObject holder)
    {
        // Comes before the button, which needs its OnClickLike.
        var likes = holder.Add<UIPanelLobbyCustoms>();
        var panel = holder.AddPlate(null, Ui.Glass).Owner;
        panel.AddButton("点赞", new(-37, 0, 108, 36), clicked: likes.OnClickLike, icon: Heart);
        likes.txt_like = panel.AddHeading("", new(55, 0, 64, 36), size: 20, Palette.Gold);
        likes.like_part =
            holder.AddChild("Burst", Vector3.Down * 8.6f).With(Effects.Sparks(Color.Hex(0xf0556e), count: 18));
    }

    private static void AddQuitQuestion(SceneObject layer)
    {
        var question = layer.Add<ConfirmQuitLobby>();
        var panel = layer.AddModal("离开房间？", 420, 220);
        panel.AddLabel("本房间里赢得的王冠不会保留", new(0, 8, 380, 30), size: 18, Ui.Muted);
        // Escape answers that the player stays, so a stray key never leaves the room and loses the
        // crowns.
        panel.AddButton("留下", new(-90, -58, 160, 50), ButtonLook.Gold, question.OnClickNo).PressedByEscape();
        panel.AddButton("离开", new(90, -58, 160, 50), clicked: question.OnClickYes);
    }
}
