namespace Tumblecrown.Client;

/// <summary>
/// The settings panel's line about the player: the name that the others see, the account's number, and the team.
/// </summary>
public sealed class UISettingSetUP : Component
{
    public Label PlayerName = null!;
    public Image PlayerIcon = null!;
    public Label PlayerID = null!;

    public static UISettingSetUP? ins { get => field.Live; private set; }

    public void RefreshInfomation()
    {
        // The server's name for the account is what the player is called only until the player chooses one.
        var chosen = Storage.Settings.GetString(StoreKeys.PlayerName);
        PlayerName.Text = ShownNames.Clean(chosen.Length > 0 ? chosen : D_PlayerBaseInfo.ins.name);
        PlayerID.Text = D_PlayerBaseInfo.ins.uuid.ToString();
        if (LoginTeamIcon.ins?.imgs.ElementAtOrDefault(Storage.Settings.GetInt(StoreKeys.Team) - 1) is { } icon)
            PlayerIcon.Sprite = icon;
    }

    protected override void OnCreated() => ins = this;
}
