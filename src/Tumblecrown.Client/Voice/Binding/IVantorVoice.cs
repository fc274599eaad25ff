namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>What the game can ask of the voice library, on the game thread. No call waits for its outcome.</summary>
public interface IVantorVoice
{
    void InitVXSDK(
        string appId, string appKey, string userName, string? voiceUploadUrl, string? speechAppId,
        string? roomServerAddr, bool enableMusicMode = false);

    void JoinRoom(string roomId);

    void QuitRoom();

    void OpenLoudSpeaker();

    void CloseLoudSpeaker();

    void SpeakerVolum(float volume);

    void OpenMic();

    void CloseMic();

    void MuteAudioStream(string userID, bool mute);

    void StartRecordVoice(bool needConvertWord);

    void StartRecordVoice(bool needConvertWord, bool isPersis, float scale_rate);

    /// <summary>Ends the recording and uploads it.</summary>
    void StopRecordVoice();

    /// <param name="voiceUrl">What the sender's library reported for its recording.</param>
    void StartPlayVoice(string? voiceUrl);

    void StopPlayVoice();

    /// <summary>Ends the recording and throws it away.</summary>
    void CancelRecordVoice();

    void SetUserInfo(string username, string userkey);
}
