namespace Tumblecrown.Client;

/// <summary>Prepares the login screen: a team for a newcomer, normal speed, and its panels on show.</summary>
public sealed class UILoginPanel : Component
{
    public SceneObject?[] to_hide_loging = [];

    public void SetVisible(bool b) => to_hide_loging.SetActive(b);

    protected override void OnFirstFrame()
    {
        if (!Storage.Settings.Has(StoreKeys.Team))
            Storage.Settings.Set(StoreKeys.Team, DevConfig.GetTeamId());
        Storage.Settings.Save();
        LoginTeamIcon.ins?.SyncTeam();
        Clock.TimeScale = 1;
        SetVisible(true);
    }
}
