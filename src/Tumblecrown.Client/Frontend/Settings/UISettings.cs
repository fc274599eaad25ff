/*
 * Shows and hides the settings panel and passes its changes on to the parts they concern. The
 * sliders and quality buttons call in through ins, as do OpenSetting and CloseSetting at the end.
 * A volume or opacity is first put in force and then goes through Store, which writes it under its
 * key and saves; a quality level goes to Settings.SetQualityLevel alone.
 */
namespace Tumblecrown.Client;

/// <summary>The settings panel. Whatever it changes acts and is stored at once.</summary>
public sealed class UISettings : Component
{
    public SceneObject obj_open = null!;

    /// <summary>What shows while the panel is closed.</summary>
    public SceneObject obj_close = null!;

    public static UISettings? ins { get => field.Live; private set; }

    public void Show()
    {
        (obj_open.IsActive, obj_close.IsActive) = (true, false);
        SettingMonitor.ins?.RefreshSettingMonitorShow();
    }

    public void Hide() => (obj_open.IsActive, obj_close.IsActive) = (false, true);

    public void OnClickOpen()
    {
        Show();
        UISettingSetUP.ins?.RefreshInfomation();
    }

    public void OnClickClose() => Hide();

    public void OnClickQualityLow() => Settings.ins.SetQualityLevel(QualityLevel.Low);

    public void OnClickQualityNormal() => Settings.ins.SetQualityLevel(QualityLevel.Normal);

    public void OnClickQualityUltimate() => Settings.ins.SetQualityLevel(QualityLevel.Ultimate);

    /// <summary>Neither does anything: <see cref="btn_operation"/> chooses the layout.</summary>
    public void OnClickMoveOperationTypeJoyStick()
    {
    }

    /// <inheritdoc cref="OnClickMoveOperationTypeJoyStick"/>
    public void OnClickMoveOperationTypeButton()
    {
    }

    /// <summary>
    /// The inner assignment puts the volume in force and hands the same number on to be stored;
    /// AudioVolume clamps it when it reads it back.
    /// </summary>
    public void SetVolume(float volume) => Store(StoreKeys.Volume, Settings.ins.volume = volume);

    public void SetSoundEffect(float volume)
    {
        Settings.ins.SetSoundEffect(volume);
        Store(StoreKeys.SoundEffect, volume);
    }

    public void SetAlphaValue(float alpha)
    {
        // Only the widget's opacity is clamped here. The stored number is the one passed in, and
        // SetJoystickAlpha clamps it again at the next scene start.
        SetJoystickAlpha.ins?.changeCanvasAlpha(alpha);
        Store(StoreKeys.ControlOpacity, Settings.ins.alphaValue = alpha);
    }

    protected override void OnCreated() => ins = this;

    /// <summary>
    /// Puts both objects into the closed state, however the scene had them set.
    /// </summary>
    protected override void OnFirstFrame() => Hide();

    private static void Store(string key, float value)
    {
        Storage.Settings.Set(key, value);
        Storage.Settings.Save();
    }
}

/// <summary>The button that opens the settings panel.</summary>
public sealed class OpenSetting : Component, IPointerHandler
{
    public void OnClick() => UISettings.ins?.OnClickOpen();
}

/// <summary>The button that closes the settings panel.</summary>
public sealed class CloseSetting : Component, IPointerHandler
{
    public void OnClick() => UISettings.ins?.OnClickClose();
}
