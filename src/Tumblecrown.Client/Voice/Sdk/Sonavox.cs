using System.Text.Json;

namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>The library's one callback: what has ended, how, and a text if there is more to say.</summary>
public delegate void SdkCallBackDelegate(int cmdType, int errorCode, string? msgstr);

/// <summary>
/// The entry points of the voice library. They are for the game thread and return at once; the work and the reports
/// happen on the library's own. Messages are kept by the gateway, which asks for no application id or user.
/// </summary>
internal sealed class Sonavox : IDisposable
{
    public const int Success = 1;
    public const int Failure = 0;

    private readonly VoiceThread thread = new();
    private readonly VoiceRecorder recorder;
    private readonly VoicePlayer player;
    private SdkCallBackDelegate? callback;
    private Uri? uploadAddress;

    public Sonavox()
    {
        recorder = new VoiceRecorder(thread, message => Report(
            VXVoiceCBType.VXVoice_RecordOver,
            message is not null,
            message is null ? null : JsonSerializer.Serialize(message, VoiceJson.Default.VXVoiceMessage)));
        player = new VoicePlayer(thread, wasPlayed => Report(VXVoiceCBType.VXVoice_PlayOver, wasPlayed));
    }

    public void registerMsgCallback(SdkCallBackDelegate entry) => callback = entry;

    public int SetSdkParams(string sdkParamsJson)
    {
        var parameters = JsonSerializer.Deserialize(sdkParamsJson, VoiceJson.Default.VXVoiceSDKParams);
        return Uri.TryCreate(parameters?.VoiceUploadUrl, UriKind.Absolute, out uploadAddress) ? Success : Failure;
    }

    public int initSDK(string appId, string appKey) => Complete(VXVoiceCBType.VXVoice_Init);

    /// <summary>A message that is still playing ends here, or the microphone would pick it up.</summary>
    public int startRecordVoice(bool needConvertWord, bool isPersis, float scale_rate) => Begin(_ =>
    {
        player.Abandon();
        recorder.Start();
    });

    public int stopRecordVoice() => Begin(recorder.Stop);

    public int cancelRecordedVoice() => Begin(_ => recorder.Cancel());

    public int startPlayLocalVoice(string? voiceUrl) => Begin(gateway => player.Start(gateway, voiceUrl));

    public int stopPlayLocalVoice() => Begin(_ => player.Stop());

    // There is no live voice room, so its calls are accepted and have nothing to act on.
    public int requestJoinPlatformRoom(string roomid, int mediaType) => Complete(VXVoiceCBType.VXVoice_JoinRoom);

    public int requestLeavePlatformRoom() => Complete(VXVoiceCBType.VXVoice_QuitRoom);

    public int setUserInfo(string username, string userkey) => Accept();

    public int adjustSpeakerVolume(float volume) => Accept();

    public int setLoudSpeaker(bool enable) => Accept();

    public void setSendVoice(bool isSend) => Accept();

    public int muteAudioStream(string userID, bool mute) => Accept();

    /// <summary>The microphone is closed when this returns.</summary>
    public void Dispose()
    {
        thread.Post(recorder.Cancel);
        thread.Post(player.Abandon);
        thread.Dispose();
    }

    private int Accept() => uploadAddress is null ? Failure : Success;

    private int Begin(Action<Uri> job)
    {
        if (uploadAddress is { } address)
            thread.Post(() => job(address));
        return Accept();
    }

    private int Complete(VXVoiceCBType command)
    {
        var result = Accept();
        thread.Post(() => Report(command, result == Success));
        return result;
    }

    private void Report(VXVoiceCBType command, bool succeeded, string? text = null) =>
        callback?.Invoke((int)command, succeeded ? Success : Failure, text);
}
