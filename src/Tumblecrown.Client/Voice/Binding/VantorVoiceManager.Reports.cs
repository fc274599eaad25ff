/*
 * Turns the voice library's single callback into one static event for each kind of report.
 * InitVXSDK registers SdkCallBackFunc, which logs the report, picks the event by command type and
 * passes the error code on without judging it. A finished recording also carries JSON, which
 * ReadRecording unpacks first. The events are static, so a handler stays attached until it is
 * removed.
 */
using System.Text.Json;

namespace Tumblecrown.Client.VantorSDK.Voice;

// The events are raised on the library's thread: a handler only hands its data over to the game thread.
public sealed partial class VantorVoiceManager
{
    public delegate void InitCompleteHandler(int retCode);

    public delegate void JoinRoomCompleteHandler(int retCode);

    public delegate void QuitRoomCompleteHandler(int retCode);

    public delegate void VoiceRecordCompleteHandler(int retCode, string? url, string? text, float duration);

    public delegate void PlayFinishCompleteHandler(int retCode);

    public static event InitCompleteHandler? OnInitComplete;

    public static event JoinRoomCompleteHandler? OnJoinRoomComplete;

    public static event QuitRoomCompleteHandler? OnQuitRoomComplete;

    public static event VoiceRecordCompleteHandler? OnVoiceRecordComplete;

    public static event PlayFinishCompleteHandler? OnPlayOverComplete;

    internal static void SdkCallBackFunc(int cmdType, int errorCode, string? msgstr)
    {
        Log.Info($"SdkCallBackFunc:msg= {msgstr},errorcode = {errorCode},cmdType = {cmdType}");
        // The cast accepts any number: 7 raises OnJoinRoomComplete, while one without a case, such
        // as 8, is logged above and raises nothing.
        switch ((VXVoiceCBType)cmdType)
        {
            case VXVoiceCBType.VXVoice_Init: OnInitComplete?.Invoke(errorCode); break;
            case VXVoiceCBType.VXVoice_JoinRoom: OnJoinRoomComplete?.Invoke(errorCode); break;
            case VXVoiceCBType.VXVoice_QuitRoom: OnQuitRoomComplete?.Invoke(errorCode); break;
            case VXVoiceCBType.VXVoice_PlayOver: OnPlayOverComplete?.Invoke(errorCode); break;
            case VXVoiceCBType.VXVoice_RecordOver:
                var (url, text, duration) = ReadRecording(msgstr);
                // Raised even when the JSON was empty or unreadable, so handlers must expect a
                // null url.
                OnVoiceRecordComplete?.Invoke(errorCode, url, text, duration);
                break;
        }
    }

    private static (string? Url, string? Text, float Duration) ReadRecording(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return default;
        try
        {
            var message = JsonSerializer.Deserialize(json, VoiceJson.Default.VXVoiceMessage);
            // A missing duration becomes an empty text, which float.Parse rejects with a
            // FormatException; url and text are then dropped too, and the caller gets null, null
            // and 0.
            return (message?.url, message?.text, float.Parse(message?.duration ?? ""));
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            Log.Warning("录音回调异常");
            return default;
        }
    }
}
