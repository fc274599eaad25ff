/*
 * Lays out one choice button for each entry of TeamIcons.All in centred rows of four, and returns
 * the modal's veil, still switched off, for the caller to show.
 */
namespace Tumblecrown.Content;

/// <summary>The panel on which the player picks a team's badge.</summary>
internal static class TeamPanel
{
    private const int Columns = 4;
    private const float ChoiceWidth = 168, Gap = 14;

    /// <returns>What to switch on to show it.</returns>
    public static SceneObject AddTeamPanel(this SceneObject layer)
    {
        var panel = layer.AddModal("选择战队", 790, 440);
        panel.AddCloseButton().PressedByEscape().Owner.With(new btn_closePatent { parent = panel.Parent! });
        panel.AddLabel("每局开始时，队徽会显示在你的名字旁边", new(0, 38, 600, 24, Anchors.Bottom), 16, Ui.Muted);

        var grid = panel.AddGroup("Teams");
        foreach (var (i, badge) in TeamIcons.All.Index())
        {
            var (row, column) = Math.DivRem(i, Columns);
            // A last row that is not full is centred by its own length. With six badges, row 1
            // holds min(4, 6 - 4) = 2, at x = -91 and 91.
            var inRow = Math.Min(Columns, TeamIcons.All.Length - row * Columns);
            var (x, y) = ((column - (inRow - 1) / 2f) * (ChoiceWidth + Gap), 90 - row * (ChoiceWidth / 2 + Gap));
            var choice = grid.AddChoice(TeamIcons.NameOf(i + 1), x, y, ChoiceWidth);
            choice.AddImage(badge, new(-38, 0, 60, 60));
            choice.AddHeading(choice.Name, new(32, 0, 70, 30), 22);
            // Numbers start at 1, as for NameOf above.
            choice.Add(new btn_IconSetting { selectIcon = i + 1 });
        }

        return panel.Parent!;
    }
}
