/*
 * Builds the strip of objects along the top, the second list down the left side, the templates for
 * their cells and the tabs that fold both lists. Add creates the lists and returns the UIPanelUp,
 * which the caller still has to connect to the eraser buttons. Positions are centres measured from
 * the anchored corner, with negative y going down, so list sizes and tab positions have to change
 * together.
 */
namespace Tumblecrown.Content;

/// <summary>The two palettes, their cells, and the tabs that fold them away.</summary>
internal static class EditorPalettes
{
    private const float CellWidth = 87;
    private const float CellHeight = 68;
    private const float StripWidth = 988;
    private const float ColumnHeight = 464;

    public static Template ObjectCell { get; } =
        new("OneMapObject", cell => cell.Add(new OneMapObject { icon = Face(cell) }));

    public static Template WeaponCell { get; } = new("OneMapObjectWeapon", cell =>
    {
        // Face also puts the button on the cell, so the badge is added to a cell that can already
        // be clicked.
        var icon = Face(cell);
        var badge = cell.AddPlate(new(-13, -13, 24, 24, Anchors.TopRight), Palette.Gold).Owner;
        var number = badge.AddHeading("", null, 17, Palette.Ink);
        cell.Add(new OneMapObjectWeapon { icon = icon, obj_num = badge, txt_num = number });
    });

    public static UIPanelUp Add(SceneObject ui)
    {
        var top = ui.AddGroup("PanelUp");
        // Half the width is added because a spot gives the centre: 10 + 494 = 504 puts the left
        // edge at 10. The strip is 80 high and ends at -86.
        AddList(top, new(10 + StripWidth / 2, -46, StripWidth, CellHeight + 12, Anchors.TopLeft)).IsHorizontal = true;
        var marker = top.AddWidget("Selected", null, new Image
        {
            Fill = Palette.Gold with { A = 0.25f },
            Outline = Palette.Gold,
            Corner = 10,
        });
        // Starts hidden; UIPanelUp receives it below as its selection marker.
        marker.Owner.IsActive = false;

        // The centre is -96 - 232 = -328, so the column begins at -96, 10 below the strip.
        AddList(
            ui.AddGroup("PanelLeft").With(new UIPanelLeft()),
            new(61, -96 - ColumnHeight / 2, CellWidth + 16, ColumnHeight, Anchors.TopLeft));
        AddTabs(ui.AddGroup("ShowHide"));
        return top.Add(new UIPanelUp { img_selected = marker.Owner });
    }

    private static ScrollList AddList(SceneObject panel, Spot spot) =>
        panel.AddWidget("List", spot, new ScrollList { Fill = Ui.Glass, Corner = 14 });

    private static Image Face(SceneObject cell)
    {
        cell.Add(new Button
        {
            Size = new Vector2(CellWidth, CellHeight),
            Fill = Ui.Well,
            Outline = Palette.Slate,
            Corner = 10,
        });
        // The picture is 10 smaller than the button both ways, which leaves a margin of 5 all
        // round.
        return cell.AddImage(null, new(0, 0, CellWidth - 10, CellHeight - 10));
    }

    private static void AddTabs(SceneObject group)
    {
        var tabs = group.Add<UIPanelShowHide>();
        // A hiding tab sits just outside its open list, and the matching showing tab near the
        // screen's edge, where the list would be. The upper pair is centred at 966, so its right
        // side meets the strip's at 998.
        tabs._obj_up_hide = Tab(EditorIcons.Up, new(StripWidth - 22, -108, 64, 32), tabs.OnClickHidePanelUp);
        tabs._obj_up_show = Tab(EditorIcons.Down, new(StripWidth - 22, -26, 64, 32), tabs.OnClickShowPanelUp);
        tabs._obj_left_hide = Tab(EditorIcons.Left, new(133, -334, 32, 44), tabs.OnClickHidePanelLeft);
        tabs._obj_left_show = Tab(EditorIcons.Right, new(26, -334, 32, 44), tabs.OnClickShowPanelLeft);

        // The spots above leave out their anchor; it is set here so that all four measure from the
        // top left.
        SceneObject Tab(Sprite icon, Spot spot, Action clicked) =>
            group.AddIconButton(icon, spot with { Anchor = Anchors.TopLeft }, ButtonLook.Glass, clicked).Owner;
    }
}
