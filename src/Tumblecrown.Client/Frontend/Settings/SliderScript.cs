namespace Tumblecrown.Client;

/// <summary>Ties a slider to one of the two volumes, or to the controls' opacity.</summary>
public sealed class SliderScript : Component
{
    /// <summary>Shows the value in hundredths.</summary>
    public Label text = null!;

    /// <summary>The setting's key in the store.</summary>
    public string settingName = "";

    protected override void OnFirstFrame()
    {
        var slider = Require<Slider>();
        slider.Changed += Apply;
        slider.Value = Storage.Settings.GetFloat(settingName, 1);
        Show(slider.Value);
    }

    private void Show(float value) => text.Text = Convert.ToInt32(value * 100).ToString();

    private void Apply(float value)
    {
        Show(value);
        switch (settingName)
        {
            case StoreKeys.Volume:
                BattleBgAudio.Music?.Volume = Loudness.Gain(value);
                UISettings.ins?.SetVolume(value);
                break;
            case StoreKeys.SoundEffect:
                UISettings.ins?.SetSoundEffect(value);
                break;
            case StoreKeys.ControlOpacity:
                UISettings.ins?.SetAlphaValue(value);
                break;
        }
    }
}
