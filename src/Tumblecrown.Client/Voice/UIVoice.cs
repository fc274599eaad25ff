namespace Tumblecrown.Client;

/// <summary>Two buttons that take turns and, despite their names, only switch the match music.</summary>
public sealed class UIVoice : Component
{
    public SceneObject btn_open_mic = null!;
    public SceneObject btn_close_mic = null!;

    /// <summary>The speaker pair is never shown, so a scene may leave it out.</summary>
    public SceneObject? btn_open_speacker;

    public SceneObject? btn_close_speacker;

    public void OnOpenMicClicked()
    {
        (btn_open_mic.IsActive, btn_close_mic.IsActive) = (false, true);
        OnOpenSpeackerClicked();
        BattleBgAudio.ins?.Stop();
    }

    public void OnCloseMicClicked()
    {
        (btn_open_mic.IsActive, btn_close_mic.IsActive) = (true, false);
        OnCloseSpeackerClicked();
        BattleBgAudio.ins?.Resume();
    }

    public void OnOpenSpeackerClicked() => HideSpeakerPair();

    public void OnCloseSpeackerClicked() => HideSpeakerPair();

    protected override void OnFirstFrame()
    {
        (btn_open_mic.IsActive, btn_close_mic.IsActive) = (false, true);
        HideSpeakerPair();
    }

    private void HideSpeakerPair()
    {
        btn_open_speacker?.IsActive = false;
        btn_close_speacker?.IsActive = false;
    }
}
