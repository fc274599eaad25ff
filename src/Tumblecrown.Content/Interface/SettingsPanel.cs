/*
 * AddSettings builds a button on one layer and the modal it belongs to on a higher one. Rows for
 * the account, three sliders and two groups of choices are placed by the helpers, which share the
 * column constants. Each control carries its own component, and those that watch over a whole
 * group, or over the panel itself, go on the layer at the end, when everything they refer to
 * exists.
 */
namespace Tumblecrown.Content;

/// <summary>The settings, on the home screen and in the room.</summary>
internal static class SettingsPanel
{
    private const float Width = 620, Height = 516;

    /// <summary>Where the rows' titles begin, and where their controls do.</summary>
    private const float TitleLeft = -270, ControlLeft = -110;
    /// <summary>
    /// Three choices just fit: they stand at -52, 78 and 208, and the last ends at 266, within the
    /// right margin of 270.
    /// </summary>
    private const float ChoiceWidth = 116, ChoiceGap = 14;

    /// <summary>The panel, and at <paramref name="opener"/> its button: a gear, with a text if there is room.</summary>
    public static void AddSettings(this SceneObject parent, Spot opener)
    {
        var buttonLayer = parent.AddLayer("SettingsButton");
        // A spot of 112 by 44 gets the text, since 112 is more than 88; one of 44 by 44 gets the
        // gear alone.
        var button = opener.Width > 2 * opener.Height
            ? buttonLayer.AddButton("设置", opener, ButtonLook.Glass, icon: Icons.Gear)
            : buttonLayer.AddIconButton(Icons.Gear, opener, ButtonLook.Glass);
        // Gives the gear the name that the button with text already has, so both kinds are found
        // alike.
        button.Owner.With(new OpenSetting()).Name = "设置";

        var layer = parent.AddLayer("Settings", Ui.PanelOrder);
        var panel = layer.AddModal("设置", Width, Height);
        panel.AddCloseButton().PressedByEscape().Owner.With(new CloseSetting());
        AddAccount(panel, y: 150);
        AddSlider(panel, "音乐", StoreKeys.Volume, y: 80);
        AddSlider(panel, "音效", StoreKeys.SoundEffect, y: 32);
        AddSlider(panel, "按键不透明度", StoreKeys.ControlOpacity, y: -16);

        var qualities = AddChoices(panel, "画质", y: -88, ["流畅", "均衡", "精美"],
            number => new btn_qualitySelect { selectQuality = number });
        var layouts = AddChoices(panel, "移动按键", y: -162, ["方向键", "摇杆"],
            number => new btn_operation { selectOperation = number });
        // A second pass, because the array of all choices exists only when the last of them has
        // been made.
        Array.ForEach(qualities, quality => quality.btns = qualities);
        Array.ForEach(layouts, layout => layout.btns = layouts);
        panel.AddLabel(StorageWords.Saved, new(0, 30, Width, 24, Anchors.Bottom), 16, Ui.Muted)
            .Owner.Add(new SaveStatus { saved = Ui.Muted, unsaved = Palette.Danger });

        // These sit on the layer because the modal below it starts switched off, and the marks
        // need an object that stays on.
        layer.With(
            Choices.Marks(),
            new UISettings { obj_open = panel.Parent!, obj_close = button.Owner },
            new SettingMonitor { gameobjects = qualities },
            new SettingOperation { gameobjects = layouts },
            new AudioVolume());
    }

    private static void AddAccount(SceneObject panel, float y)
    {
        // Twice 270 wide, so the row begins where the titles do and ends at the same distance on
        // the right.
        var row = panel.AddPlate(new(0, y, -2 * TitleLeft, 72), Ui.Well).Owner;
        var icon = row.AddImage(null, new(44, 0, 60, 60, Anchors.Left));
        icon.Owner.With(new TeamIconSetting { Images = TeamIcons.All });
        row.AddLabel("账号", new(-150, 0, 60, 30, Anchors.Right), 18, Ui.Muted, Alignment.Right);
        row.Add(new UISettingSetUP
        {
            PlayerIcon = icon,
            PlayerName = row.AddHeading("", new(204, 0, 240, 34, Anchors.Left), 22, alignment: Alignment.Left),
            PlayerID = row.AddHeading("", new(-62, 0, 96, 30, Anchors.Right), 20, alignment: Alignment.Left),
        });
    }

    private static void AddSlider(SceneObject panel, string title, string key, float y)
    {
        const float Length = 320;
        AddTitle(panel, title, y);
        // Its right edge falls on 270. The slider runs from -110 to 210 and the number starts at
        // 214, so they do not touch.
        var value = panel.AddHeading("", new(-TitleLeft - 28, y, 56, 30), alignment: Alignment.Right, size: 20);
        var slider = new Slider { Track = Palette.Slate, Accent = Palette.Gold };
        // The key serves twice, as the widget's name and as the setting that its script handles.
        panel.AddWidget(key, new(ControlLeft + Length / 2, y, Length, 44), slider)
            .Owner.With(new SliderScript { text = value, settingName = key });
    }

    /// <param name="rule">Makes the rule of the choice with that number, from 1.</param>
    private static T[] AddChoices<T>(SceneObject panel, string title, float y, string[] names, Func<int, T> rule)
        where T : Component
    {
        AddTitle(panel, title, y);
        return [.. names.Select((name, i) =>
        {
            var x = ControlLeft + ChoiceWidth / 2 + i * (ChoiceWidth + ChoiceGap);
            var choice = panel.AddChoice(name, x, y, ChoiceWidth);
            choice.AddHeading(name, null, 20);
            // The place in names decides the number, so reordering the names changes what each
            // button selects.
            return choice.Add(rule(i + 1));
        })];
    }

    /// <summary>
    /// Fills the gap between the two columns exactly: centre -190, width 160, from -270 to -110.
    /// </summary>
    private static void AddTitle(SceneObject panel, string title, float y) => panel.AddLabel(
        title, new((TitleLeft + ControlLeft) / 2, y, ControlLeft - TitleLeft, 30), alignment: Alignment.Left);
}
