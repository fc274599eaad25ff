namespace Tumblecrown.Client;

/// <summary>The button of one quality level.</summary>
public sealed class btn_qualitySelect : Component, IPointerHandler
{
    public btn_qualitySelect[] btns = [];

    /// <summary>1 low, 2 normal, 3 highest: as it is stored.</summary>
    public int selectQuality;

    public void RefreshShow() => ColorSelect.ins?.Select(this, btns);

    public void OnClick()
    {
        RefreshShow();
        switch (selectQuality)
        {
            case 1: UISettings.ins?.OnClickQualityLow(); break;
            case 2: UISettings.ins?.OnClickQualityNormal(); break;
            case 3: UISettings.ins?.OnClickQualityUltimate(); break;
        }
    }
}

/// <summary>Marks the button of the stored quality, which the frame-rate check may have changed.</summary>
public sealed class SettingMonitor : Component
{
    /// <summary>Lowest first.</summary>
    public btn_qualitySelect[] gameobjects = [];

    public static SettingMonitor? ins { get => field.Live; private set; }

    public void RefreshSettingMonitorShow() =>
        gameobjects.ElementAtOrDefault(Storage.Settings.GetInt(StoreKeys.Quality) - 1)?.RefreshShow();

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => RefreshSettingMonitorShow();
}
