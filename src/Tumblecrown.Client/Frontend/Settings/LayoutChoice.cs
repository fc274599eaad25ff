namespace Tumblecrown.Client;

/// <summary>The button of one layout of the movement control.</summary>
public sealed class btn_operation : Component, IPointerHandler
{
    public btn_operation[] btns = [];

    /// <summary>A mode of <see cref="JoyStick.setMode"/>.</summary>
    public int selectOperation;

    public void OnClick()
    {
        ColorSelect.ins?.Select(this, btns);
        Storage.Settings.Set(StoreKeys.ControlLayout, selectOperation);
        Storage.Settings.Save();
        JoyStick.ins.Live?.setMode(selectOperation);
    }
}

/// <summary>Applies the stored layout when its scene starts; the first, when no known one is stored.</summary>
public sealed class SettingOperation : Component
{
    /// <summary>By mode from 1.</summary>
    public btn_operation[] gameobjects = [];

    protected override void OnFirstFrame()
    {
        var stored = gameobjects.ElementAtOrDefault(Storage.Settings.GetInt(StoreKeys.ControlLayout) - 1);
        (stored ?? gameobjects[0]).OnClick();
    }
}
