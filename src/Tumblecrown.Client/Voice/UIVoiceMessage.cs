namespace Tumblecrown.Client;

/// <summary>The microphone button, which gives way to an effect while a message is recorded.</summary>
public sealed class UIVoiceMessage : Component
{
    public SceneObject btn = null!;
    public ParticleSystem ani = null!;

    public void OnClickMic()
    {
        btn.IsActive = true;
        if (VoiceMgr.ins is not { } voice)
            return;
        if (!voice.StartRecord())
        {
            UITips.ins.Live?.ShowTips("正在录音或者说话!", null, 1);
            return;
        }

        StopSequences();
        StartSequence(ShowEffect());
    }

    protected override void OnFirstFrame() => ani.Owner.IsActive = false;

    private IEnumerator<Wait> ShowEffect()
    {
        (ani.Owner.IsActive, btn.IsActive) = (true, false);
        ani.Stop();
        ani.Play();
        // A recording without a microphone ends at once.
        yield return Wait.Until(() => VoiceMgr.ins is not { IsRecording: true });
        ani.Stop();
        (ani.Owner.IsActive, btn.IsActive) = (false, true);
    }
}
