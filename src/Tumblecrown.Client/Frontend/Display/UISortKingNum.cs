namespace Tumblecrown.Client;

/// <summary>The crown board: the players by their crowns, with a badge for the leader. Unseen until filled.</summary>
public sealed class UISortKingNum : Component
{
    private const float BackgroundScalePerRow = 0.125f;

    /// <summary>The most crowns that each badge but the last stands for.</summary>
    private static readonly int[] BadgeLimits = [10, 30, 50, 100];

    public static UISortKingNum? ins;

    public SceneObject[] rows = [];
    public Label[] textName = [];
    public Label[] textKingNums = [];
    public Image imgShow = null!;

    /// <summary>Only for a board whose rows have no plates of their own.</summary>
    public SceneObject? img_bg;

    /// <summary>The five badges, the humblest first.</summary>
    public Sprite[] SpriteLevel = [];

    private List<Controller> mPlayerAllSortByCrown = [];

    public static string ShortCount(int crowns) => crowns switch
    {
        < 1000 => $"{crowns}",
        < 1_000_000 => $"{crowns / 1000}K",
        _ => $"{crowns / 1_000_000}M",
    };

    public static int BadgeFor(int crowns) => BadgeLimits.Count(limit => crowns > limit);

    public void SetSortUI()
    {
        mPlayerAllSortByCrown =
        [
            .. (GameMgr.ins?.mPlayersAll ?? []).Where(fighter => fighter.Live is not null)
                .Order(new Controller.ComparerByCrown()),
        ];
        Require<Widget>().Opacity = mPlayerAllSortByCrown.Count > 0 ? 1 : 0;
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row].IsActive = row < mPlayerAllSortByCrown.Count;
            if (rows[row].IsActive)
                Fill(row, mPlayerAllSortByCrown[row].info);
        }
    }

    /// <summary>Fits the background to the rows that are filled.</summary>
    public void Resize() =>
        img_bg?.LocalScale = img_bg.LocalScale with { Y = BackgroundScalePerRow * mPlayerAllSortByCrown.Count };

    protected override void OnCreated()
    {
        ins = this;
        Require<Widget>().Opacity = 0;
    }

    protected override void OnDestroyed() => ins = null;

    private void Fill(int row, CharacterInformation player)
    {
        (textName[row].Text, textKingNums[row].Text) = (player.characterName, ShortCount(player.kingCount));
        textName[row].Color = textKingNums[row].Color = player.myColor;
        if (row == 0)
            imgShow.Sprite = SpriteLevel[BadgeFor(player.kingCount)];
    }
}
