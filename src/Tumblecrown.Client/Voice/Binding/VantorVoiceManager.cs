/*
 * Passes the game's voice calls on to one Sonavox object, which is made on first use and disposed
 * of with the component. InitVXSDK comes first, since it registers the callback and hands over the
 * settings before it starts the library. The values that some calls return are only logged; the
 * outcomes that the library reports later arrive through the static events.
 */
using System.Text.Json;

namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>The game's one door to the voice library.</summary>
public sealed partial class VantorVoiceManager : VantorVoiceComponentSingleton<VantorVoiceManager>, IVantorVoice
{
    public const string LibName = "sonavox";

    private const string Marker = $"[{LibName}] ";
    private const int AudioOnly = 1;

    private Sonavox? library;

    private Sonavox Library => library ??= new Sonavox();

    public void InitVXSDK(
        string appId, string appKey, string userName, string? voiceUploadUrl, string? speechAppId,
        string? roomServerAddr, bool enableMusicMode = false)
    {
        VantorVoiceUtil.RegisterAnd();
        // Registered before initSDK, because the outcome of the start is itself reported through
        // this callback.
        Library.registerMsgCallback(SdkCallBackFunc);
        var parameters = JsonSerializer.Serialize(
            new VXVoiceSDKParams(roomServerAddr ?? "", speechAppId ?? "", voiceUploadUrl ?? "", enableMusicMode),
            VoiceJson.Default.VXVoiceSDKParams);
        Log.Info($"SdkParamsJson url = {parameters}");
        Library.SetSdkParams(parameters);
        Library.initSDK(appId, appKey);
        Library.setUserInfo(userName, "");
    }

    public void JoinRoom(string roomId) => Library.requestJoinPlatformRoom(roomId, AudioOnly);

    public void QuitRoom() => Library.requestLeavePlatformRoom();

    public void OpenLoudSpeaker() => Library.setLoudSpeaker(true);

    public void CloseLoudSpeaker() => Library.setLoudSpeaker(false);

    public void SpeakerVolum(float volume) => Library.adjustSpeakerVolume(volume);

    public void OpenMic() => Library.setSendVoice(true);

    public void CloseMic() => Library.setSendVoice(false);

    public void MuteAudioStream(string userID, bool mute) => Library.muteAudioStream(userID, mute);

    public void StartRecordVoice(bool needConvertWord)
    {
        Library.startRecordVoice(needConvertWord, isPersis: false, scale_rate: 1);
        Log.Info($"{Marker}开始录制");
    }

    public void StartRecordVoice(bool needConvertWord, bool isPersis, float scale_rate)
    {
        Library.startRecordVoice(needConvertWord, isPersis, scale_rate);
        Log.Info($"{Marker}开始录制新增");
    }

    /// <summary>
    /// The library call sits inside the log text, here and in the four methods below that log a
    /// result: taking out the log line would take out the call as well.
    /// </summary>
    public void StopRecordVoice() => Log.Info($"{Marker}停止录制 ：{Library.stopRecordVoice()}");

    public void StartPlayVoice(string? voiceUrl) =>
        Log.Info($"{Marker}开始播放本地 ：{Library.startPlayLocalVoice(voiceUrl)}");

    public void StopPlayVoice() => Log.Info($"{Marker}停止播放本地 ：{Library.stopPlayLocalVoice()}");

    public void CancelRecordVoice() => Log.Info($"{Marker}取消录音 ：{Library.cancelRecordedVoice()}");

    public void SetUserInfo(string username, string userkey) =>
        Log.Info($"{Marker}setuserinfo ：{Library.setUserInfo(username, userkey)}");

    protected override void OnDestroyed()
    {
        // The base marks the singleton as destroyed, so Instance gives null from here on and no
        // second manager is made.
        base.OnDestroyed();
        // Uses the field, not the Library property, which would create a library just to dispose
        // of it if none was ever used.
        library?.Dispose();
    }
}
