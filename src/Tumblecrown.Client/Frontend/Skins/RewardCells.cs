namespace Tumblecrown.Client;

/// <summary>A card of the shop: a skin, how far the player is from it, and whether it is theirs or in use.</summary>
/// <param name="countName">The child whose label shows the count.</param>
/// <param name="statusName">The child whose "TextStatus" shows the state.</param>
public abstract class RewardCell(string countName, string statusName) : Component
{
    public Color usingColor = new(0.70980394f, 1, 0.4f);
    public Color gottenColor = Color.White;
    public Color ungetColor = new(0.7058824f, 0.7058824f, 0.7058824f);

    public string CountName => countName;

    public string StatusName => statusName;

    public int Current { get; set; }

    public int Target { get; set; }

    public void ShowProgress(int count)
    {
        Current = count;
        Owner.Child(countName)?.Require<Label>().Text = count.ToString();
        RefershContent();
    }

    public void RefershContent()
    {
        Owner.Child(statusName)?.IsActive = true;
        if (Owner.Child(statusName)?.Child("TextStatus")?.Get<Label>() is not { } status)
        {
            Log.Error($"The reward cell with the target {Target} has no status text.");
            return;
        }

        var button = Owner.RequireBelow<btn_useskin>();
        button.canUseThisSkin = Current >= Target;
        (status.Text, status.Color) =
            !button.canUseThisSkin ? ("未获得", ungetColor)
            : button.canUseSkinID == SkinInfomation.currentSkinID ? ("使用中", usingColor)
            : ("已获得", gottenColor);
        Owner.Child("time_bg")?.IsActive = false;
        Owner.Child("text_target")?.Require<Label>().Text = $"/{Target}";
    }
}

/// <summary>The card of a skin that is earned by days with a visit.</summary>
public sealed class refreshLoginContent() : RewardCell("text_currentday", "ImageStatus")
{
    public int CurrentDay { get => Current; set => Current = value; }

    public int TargetDay { get => Target; set => Target = value; }
}

/// <summary>The card of a skin that is earned by inviting friends.</summary>
public sealed class RefreshFriendContent() : RewardCell("textProcess", "Image")
{
    public int CurrentNum { get => Current; set => Current = value; }

    public int TargetNum { get => Target; set => Target = value; }
}

/// <summary>Redraws the cards below it, also those of the tab that is not shown.</summary>
public sealed class RefreshContent : Component
{
    private List<refreshLoginContent> LoginContents = [];
    private List<RefreshFriendContent> FriendContents = [];

    public static RefreshContent? ins { get => field.Live; private set; }

    public void RefreshLogin() => LoginContents.ForEach(cell => cell.RefershContent());

    public void RefreshFriend() => FriendContents.ForEach(cell => cell.RefershContent());

    protected override void OnCreated()
    {
        ins = this;
        LoginContents = Owner.FindAll<refreshLoginContent>(includeInactive: true);
        FriendContents = Owner.FindAll<RefreshFriendContent>(includeInactive: true);
    }
}
