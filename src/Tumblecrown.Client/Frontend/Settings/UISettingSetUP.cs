namespace Tumblecrown.Client;

/// <summary>The settings panel's line about the player: the account's name and number, and the team.</summary>
public sealed class UISettingSetUP : Component
{
    public Label PlayerName = null!;
    public Image PlayerIcon = null!;
    public Label PlayerID = null!;

    public static UISettingSetUP? ins { get => field.Live; private set; }

    public void RefreshInfomation()
    {
        PlayerName.Text = D_PlayerBaseInfo.ins.name;
        PlayerID.Text = D_PlayerBaseInfo.ins.uuid.ToString();
        if (LoginTeamIcon.ins?.imgs.ElementAtOrDefault(Storage.Settings.GetInt(StoreKeys.Team) - 1) is { } icon)
            PlayerIcon.Sprite = icon;
    }

    protected override void OnCreated() => ins = this;
}
