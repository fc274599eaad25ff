/*
 * Add builds a card as a button and puts three components on that one object: the cell with the
 * progress, the button's rule and this look. They share no events. OnLateFrame reads the other two
 * each frame and redraws bar, padlock, tint and outline from them.
 */
namespace Tumblecrown.Content;

/// <summary>The look of one reward in the shop. Its bar, lock and frame follow the cell beside it.</summary>
internal sealed class SkinCard : Component
{
    public const float Width = 168, Height = 316;

    private static readonly Color LockedShade = new(0.62f, 0.65f, 0.78f);

    private static readonly Sprite Spotlight =
        new(2, 2, canvas => canvas.Halo(0, 0, 1, Color.Hex(0x6f8fd8, 0.75f)));

    /// <summary>
    /// Set by the initializer in Add, so a card must be made there; OnLateFrame would meet nulls
    /// otherwise.
    /// </summary>
    private Image bar = null!;
    private Image padlock = null!;

    /// <param name="button">Knows the panels that a click opens.</param>
    public static void Add(SceneObject row, float x, Reward reward, btn_useskin button)
    {
        // Both login tracks share one kind of cell; only friends differ.
        RewardCell cell = reward.Track == RewardTrack.Friends
            ? new RefreshFriendContent { TargetNum = reward.Target }
            : new refreshLoginContent { TargetDay = reward.Target };
        var card = row.AddButton(new(x, 0, Width, Height)).Owner;
        card.Name = Skins.NameOf(reward.Skin);

        var stage = card.AddPlate(new(0, -88, Width - 16, 160, Anchors.Top), Ui.Well, corner: 8).Owner;
        stage.AddImage(Spotlight, null);
        button.canUseSkinID = reward.Skin;
        // Starts without a sprite. This class sets only its tint.
        button.ShowImg = stage.AddImage(null, new(0, 76, Width, 152, Anchors.Bottom));
        card.AddHeading(card.Name, new(0, -32, Width, 28), 20);
        card.AddLabel(ConditionOf(reward), new(0, -59, Width, 24), 16, Ui.Muted.Lit(0.4f));

        // The bar is the inner plate. The outer one keeps its full width as the track behind it.
        var look = new SkinCard
        {
            padlock = stage.AddImage(Icons.Lock, new(-18, -18, 20, 20, Anchors.TopRight), Ui.Muted),
            bar = card.AddPlate(new(-26, -88, 88, 8), Ui.Well, corner: 4).Owner.AddPlate(null, Palette.Gold, corner: 4),
        };
        AddTexts(card, cell);
        card.With(cell, button, look);
    }

    protected override void OnLateFrame()
    {
        var (cell, button) = (Require<RewardCell>(), Require<btn_useskin>());
        // A matching number is not enough: a skin that cannot be used gets no outline even if it
        // is the current one.
        var isWorn = button.canUseThisSkin && button.canUseSkinID == SkinInfomation.currentSkinID;
        // The cast comes before the division and keeps the fraction: 3 of 7 fills about 0.43 of
        // the bar.
        bar.FillAmount = (float)cell.Current / cell.Target;
        padlock.Owner.IsActive = !button.canUseThisSkin;
        button.ShowImg.Color = button.canUseThisSkin ? Color.White : LockedShade;
        Require<Button>().Outline = isWorn ? cell.usingColor : Color.Clear;
    }

    private static string ConditionOf(Reward reward) => reward.Track switch
    {
        RewardTrack.DaysRunning => $"连续登录 {reward.Target} 天",
        RewardTrack.DaysInAll => $"累计登录 {reward.Target} 天",
        _ => $"邀请 {reward.Target} 位好友",
    };

    /// <summary>The cell finds these by their names. Until the server has answered, the count is a dash.</summary>
    private static void AddTexts(SceneObject card, RewardCell cell)
    {
        // Right-aligned to end at 46, while the target starts at 47, so the two read as one text
        // such as "3/7".
        card.AddHeading("-", new(34, -88, 24, 24), 16, alignment: Alignment.Right).Owner.Name = cell.CountName;
        card.AddHeading($"/{cell.Target}", new(63, -88, 32, 24), 16, Ui.Muted, Alignment.Left)
            .Owner.Name = "text_target";
        var status = card.AddPlate(new(0, 28, Width - 28, 34, Anchors.Bottom), Palette.Panel, corner: 17).Owner;
        status.Name = cell.StatusName;
        status.AddHeading("…", null, 18, cell.ungetColor).Owner.Name = "TextStatus";
    }
}
