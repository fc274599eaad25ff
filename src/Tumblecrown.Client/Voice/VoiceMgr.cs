using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

/// <summary>
/// Voice messages in a room: records six seconds and tells the others, and plays theirs one at a time. The game's own
/// audio is paused for either.
/// </summary>
public sealed class VoiceMgr : Component
{
    /// <summary>Of game time.</summary>
    public const float RecordSeconds = 6;

    /// <summary>Seconds of game time after which a playback whose end is never reported is given up.</summary>
    private const float PlayPatience = 8;

    /// <summary>Seconds of game time for which the player is told why a recording went nowhere.</summary>
    private const float FailureSeconds = 3;

    /// <summary>Two from each of the others. Any more would be stale by their turn, or are a flood.</summary>
    private const int MostWaiting = 2 * (RoomLimits.Players - 1);

    /// <summary>Members say what they like, as often as they like.</summary>
    private static readonly LogHush Dropped = Hushed.Warnings();

    public static string playerid = "123";

    private static bool hasInitSDK;

    private readonly ThreadSafeQueue<string> uploadDoneQueue = new();

    /// <summary>The codes of the recordings that went nowhere, or not whole, for the game thread.</summary>
    private readonly ThreadSafeQueue<int?> unsentQueue = new();
    private readonly Queue<string> playFileQueue = [];
    private bool isRecording;
    private float time;
    private bool isPlaying;
    private float time_play;
    private bool WillResume;
    private bool isPaused;
    private bool playOverNotice;

    public static VoiceMgr? ins { get => field.Live; private set; }

    public bool IsRecording => isRecording;

    private static string appid => NetConfig.Current.VoiceAppId;

    private static string appkey => NetConfig.Current.VoiceAppKey;

    private static string uploadserver => NetConfig.Current.VoiceUploadUrl;

    private static string customRoomServer => NetConfig.Current.VoiceRoomServer;

    private static VantorVoiceManager? Sdk => VantorVoiceManager.Instance;

    /// <summary>False while a recording or a playback runs.</summary>
    public bool StartRecord()
    {
        TakePlayOverNotice();
        if (isRecording || isPlaying)
            return false;

        isRecording = true;
        Sdk?.StartRecordVoice(needConvertWord: false);
        PauseGameAudio();
        return true;
    }

    /// <summary>Queues a message. Its identifier comes from a peer, and is only ever a token of our gateway.</summary>
    public void AddPlayUrl(string url)
    {
        if (!Sonavox.IsToken(url))
            Dropped.Write("A voice message was dropped: its identifier is no token");
        else if (playFileQueue.Count == MostWaiting)
            Dropped.Write("A voice message was dropped: too many are waiting");
        else
            playFileQueue.Enqueue(url);
    }

    protected override void OnCreated()
    {
        ins = this;
        if (!hasInitSDK)
        {
            hasInitSDK = true;
            Sdk?.InitVXSDK(appid, appkey, playerid, uploadserver, NetConfig.Current.SpeechAppId, customRoomServer);
        }

        VantorVoiceManager.OnVoiceRecordComplete += OnRecordComplete;
        VantorVoiceManager.OnPlayOverComplete += OnPlayOver;
    }

    protected override void OnFrame()
    {
        TakePlayOverNotice();
        PlayNext();
        LimitRecording();
        LimitPlayback();
        if (WillResume)
            ResumeGameAudio();
        if (uploadDoneQueue.Dequeue() is { } uploaded)
            GameMgr.ins.Live?.SendGameVoiceMessage(uploaded);
        if (unsentQueue.Dequeue() is { } unsent)
            Tell(unsent);
    }

    protected override void OnDestroyed()
    {
        VantorVoiceManager.OnVoiceRecordComplete -= OnRecordComplete;
        VantorVoiceManager.OnPlayOverComplete -= OnPlayOver;
        if (isRecording)
            Sdk?.CancelRecordVoice();
        if (isPlaying)
            Sdk?.StopPlayVoice();
        ResumeGameAudio();
    }

    private void OnRecordComplete(int retCode, string? url, string? text, float duration)
    {
        if (retCode == Sonavox.Success && !string.IsNullOrEmpty(url))
            uploadDoneQueue.Enqueue(url);
        else
            unsentQueue.Enqueue(retCode);
    }

    private static string WhyUnsent(int retCode) => retCode switch
    {
        Sonavox.NoMicrophone => "没有找到麦克风，语音没有录下",
        Sonavox.NothingHeard => "麦克风没有录到声音，语音没有发送",
        Sonavox.LostUnheard => "麦克风断开了，没有录到声音，语音没有发送",
        Sonavox.LostSending => "麦克风断开了，正在发送之前录到的语音",
        _ => "语音发送失败,请检查网络",
    };

    /// <summary>
    /// A recording that is over before its time gives the game its sound back at once. Only the recording's own
    /// reports end it: an upload that fails late must not end the next one.
    /// </summary>
    private void Tell(int retCode)
    {
        if (isRecording && retCode is Sonavox.NoMicrophone or Sonavox.LostUnheard or Sonavox.LostSending)
        {
            (isRecording, time) = (false, 0);
            ResumeGameAudio();
        }

        UITips.ins.Live?.ShowTips(WhyUnsent(retCode), null, FailureSeconds);
    }

    private void OnPlayOver(int retCode) => Volatile.Write(ref playOverNotice, true);

    private void TakePlayOverNotice()
    {
        // The late end of a playback that was given up must not bring the music back into a recording.
        if (Interlocked.Exchange(ref playOverNotice, false) && isPlaying)
            (isPlaying, WillResume) = (false, true);
    }

    private void PlayNext()
    {
        if (isPlaying || isRecording || !playFileQueue.TryDequeue(out var next))
            return;

        PauseGameAudio();
        Sdk?.StartPlayVoice(next);
        isPlaying = true;
    }

    private void LimitRecording()
    {
        if (!isRecording || (time += Clock.Delta) <= RecordSeconds)
            return;

        Sdk?.StopRecordVoice();
        (isRecording, time) = (false, 0);
        ResumeGameAudio();
    }

    private void LimitPlayback()
    {
        time_play = isPlaying ? time_play + Clock.Delta : 0;
        if (time_play > PlayPatience)
            (isPlaying, WillResume) = (false, true);
    }

    /// <summary>Never twice without a resume between, or the level that is saved would be the silence.</summary>
    private void PauseGameAudio()
    {
        ResumeGameAudio();
        Settings.ins.PauseAudio();
        isPaused = true;
    }

    /// <summary>Only after a pause: otherwise there is no saved level to go back to.</summary>
    private void ResumeGameAudio()
    {
        if (isPaused)
            Settings.ins.ResumeAudio();
        (isPaused, WillResume, time_play) = (false, false, 0);
    }
}
