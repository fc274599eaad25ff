namespace Tumblecrown.Client;

/// <summary>The player's team icon on the home screen.</summary>
public sealed class LoginTeamIcon : Component
{
    public const int Teams = 11;

    /// <summary>Its icon stands for every id that is no team's.</summary>
    public const int FallbackTeam = 7;

    /// <summary>By team id from 1.</summary>
    public Sprite[] imgs = [];

    public static LoginTeamIcon? ins { get => field.Live; private set; }

    public static Sprite IconOf(int team, Sprite[] icons) =>
        icons[(team is >= 1 and <= Teams ? team : FallbackTeam) - 1];

    /// <summary>Shows the stored team; a player who has none is given one.</summary>
    public void SyncTeam()
    {
        var team = Storage.Settings.GetInt(StoreKeys.Team, DevConfig.GetTeamId());
        Storage.Settings.Set(StoreKeys.Team, team);
        if (imgs.Length == Teams)
            Require<Image>().Sprite = IconOf(team, imgs);
        else
            Log.Error("check team img num");
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => SyncTeam();
}

/// <summary>Shows the team that is stored when it first appears, and does not follow later changes.</summary>
public sealed class TeamIconSetting : Component
{
    /// <summary>By team id from 1.</summary>
    public Sprite[] Images = [];

    private bool isSetting;

    protected override void OnFrame()
    {
        if (isSetting || !Storage.Settings.Has(StoreKeys.Team))
            return;
        Require<Image>().Sprite = LoginTeamIcon.IconOf(Storage.Settings.GetInt(StoreKeys.Team), Images);
        isSetting = true;
    }
}

/// <summary>The button of one team, among those of the others.</summary>
public sealed class btn_IconSetting : Component, IPointerHandler
{
    public int selectIcon;

    private List<btn_IconSetting> iconSettings = [];

    public void OnClick()
    {
        Mark();
        Storage.Settings.Set(StoreKeys.Team, selectIcon);
        Storage.Settings.Save();
        LoginTeamIcon.ins?.SyncTeam();
    }

    protected override void OnCreated() => iconSettings = Owner.Parent!.FindAll<btn_IconSetting>();

    protected override void OnEnabled()
    {
        if (selectIcon == Storage.Settings.GetInt(StoreKeys.Team))
            Mark();
    }

    private void Mark() => ColorSelect.ins?.Select(this, iconSettings);
}
