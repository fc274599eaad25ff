/*
 * Furnishes the hub where a player chooses how to get into a room. HubScenery builds the yard, the
 * pads and the selector from the three faces given here, and keeps the painters below to draw
 * their emblems. Build then adds decorations and a keypad on a layer of its own, whose buttons all
 * call the one UIJoinRoom component.
 */
using SkiaSharp;

namespace Tumblecrown.Content;

/// <summary>
/// The room hub: a pad to make a room, one with a keypad to join a friend's, and one to meet strangers.
/// </summary>
internal static class RoomHubScene
{
    private const float KeyWidth = 96, KeyHeight = 60, KeyGap = 10;

    public static void Build(Scene scene)
    {
        var yard = HubScenery.Build<GameSelector, GameSelectorTicker>(
            scene,
            Theme.SnowPeaks,
            "选择房间",
            homeZ: 16.2f,
            create: new("创建房间", "把房间号告诉朋友", PaintHouse),
            join: new("加入房间", "输入朋友的房间号", PaintKeys),
            random: new("随机匹配", "和其他玩家对战", PaintDie));
        // The decorations stand clear of the pads, which reach 2.1 to either side of 8, 0 and -8.
        HubScenery.Adorn(yard, Decorations.Pine, z: 12.2f);
        HubScenery.Adorn(yard, Decorations.Crystals, z: -4);
        HubScenery.Adorn(yard, Decorations.Snowman, z: -12.6f);
        HubScenery.Adorn(yard, Decorations.Pine, z: -15.6f);
        AddKeypad(yard.AddLayer("Interface", Ui.PanelOrder).AddGroup("Keypad"));
    }

    private static void AddKeypad(SceneObject holder)
    {
        var keypad = holder.Add<UIJoinRoom>();
        var panel = holder.AddModal("输入房间号", 368, 510);
        keypad.txt_str =
            panel.AddPlate(new(0, 152, 308, 58), Ui.Well).Owner.AddHeading("", null, size: 34, Palette.Gold);
        // The order matters, for label and cell both come from the index: index 4 gives the text
        // 5, column 1 and row 1, and must hold OnPress5.
        Action[] digits =
        [
            keypad.OnPress1, keypad.OnPress2, keypad.OnPress3,
            keypad.OnPress4, keypad.OnPress5, keypad.OnPress6,
            keypad.OnPress7, keypad.OnPress8, keypad.OnPress9,
        ];
        foreach (var (place, pressed) in digits.Index())
            AddKey(panel, $"{place + 1}", column: place % 3, row: place / 3, pressed);

        AddKey(panel, "0", column: 1, row: 3, keypad.OnPress0);
        AddKey(panel, "删除", column: 2, row: 3, keypad.OnPressDel);
        panel.AddButton("取消", new(-106, -204, KeyWidth, 54), clicked: keypad.OnPressExit).PressedByEscape();
        // As wide as two keys and their gap, 202, and centred at 53, so it spans -48 to 154,
        // exactly under the two right columns. The cancel button lines up with the left one.
        panel.AddButton("加入", new(53, -204, 2 * KeyWidth + KeyGap, 54), ButtonLook.Gold, keypad.OnPressOk);
    }

    /// <summary>
    /// Column 1 is the middle one, at x = 0, with the others 106 to either side. Row 0 is the top
    /// one, at 80, and each further row lies 70 lower.
    /// </summary>
    private static void AddKey(SceneObject panel, string text, int column, int row, Action pressed) => panel.AddButton(
        text,
        new((column - 1) * (KeyWidth + KeyGap), 80 - row * (KeyHeight + KeyGap), KeyWidth, KeyHeight),
        clicked: pressed);

    private static void PaintHouse(SKCanvas canvas, Color color)
    {
        canvas.Stroke("M-0.95 -0.1 L0 -0.95 L0.95 -0.1 M-0.68 -0.25 V0.8 H0.68 V-0.25", color, 0.16f);
        canvas.Stroke("M-0.28 0.2 H0.28 M0 -0.08 V0.48", Palette.Cream, 0.16f);
    }

    private static void PaintKeys(SKCanvas canvas, Color color)
    {
        for (var key = 0; key < 9; key++)
            canvas.Box(
                key % 3 * 0.6f - 0.83f, key / 3 * 0.6f - 0.83f, 0.46f, 0.46f, key == 4 ? Palette.Cream : color, 0.1f);
    }

    private static void PaintDie(SKCanvas canvas, Color color)
    {
        // Turns the canvas before anything is drawn, so that the pips turn with the die.
        canvas.RotateDegrees(14);
        canvas.Box(-0.8f, -0.8f, 1.6f, 1.6f, color, 0.3f);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)])
            canvas.Circle(x * 0.42f, y * 0.42f, 0.15f, Palette.Ink);
    }
}
