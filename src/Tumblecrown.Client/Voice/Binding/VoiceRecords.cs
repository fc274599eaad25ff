using System.Text.Json.Serialization;

namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>The voice library's one callback: what has ended, how, and a text if there is more to say.</summary>
public delegate void SdkCallBackDelegate(int cmdType, int errorCode, string? msgstr);

/// <summary>What the voice library reports the end of.</summary>
public enum VXVoiceCBType
{
    VXVoice_Init = 1,
    VXVoice_JoinRoom = 7,
    VXVoice_QuitRoom = 16,

    /// <summary>A recording was uploaded; the report's text is a <see cref="VXVoiceMessage"/>.</summary>
    VXVoice_RecordOver = 25,
    VXVoice_PlayOver = 35,
}

/// <summary>How the voice library is set up. It travels as JSON.</summary>
public sealed record VXVoiceSDKParams(
    string RoomServerAddr, string SpeechAppID, string VoiceUploadUrl, bool EnableMusicMode);

/// <summary>An uploaded recording. It travels as JSON.</summary>
/// <param name="url">What any player's library takes to play it.</param>
/// <param name="duration">Seconds, as a decimal number.</param>
/// <param name="text">What was said, if that was asked for.</param>
public sealed record VXVoiceMessage(string? url, string? duration, string? text);

/// <summary>The JSON form of the voice library's records.</summary>
[JsonSerializable(typeof(VXVoiceSDKParams))]
[JsonSerializable(typeof(VXVoiceMessage))]
internal sealed partial class VoiceJson : JsonSerializerContext;
