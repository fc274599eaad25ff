using System.Collections.Concurrent;
using System.Text.Json;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

/// <summary>
/// The voice library: records a message and uploads it to our gateway, or fetches one and plays it. Its entry points
/// are for the game thread and return at once; the work is done, and reported, on a thread of its own. There is no
/// live voice room and no speech-to-text: those calls are only accepted.
/// </summary>
internal sealed partial class Sonavox : IDisposable
{
    /// <summary>As an entry point's result and as a report's code.</summary>
    public const int Success = 1;

    public const int Failure = 0;

    /// <summary>A recording's report: no microphone could be opened.</summary>
    public const int NoMicrophone = 2;

    /// <summary>A recording's report: the microphone was open, but gave nothing above its noise floor.</summary>
    public const int NothingHeard = 3;

    /// <summary>A recording's report: the microphone went away during it, having heard nothing.</summary>
    public const int LostUnheard = 4;

    /// <summary>
    /// A recording's report: the microphone went away during it, and what it heard before is being sent. The upload is
    /// reported as any other.
    /// </summary>
    public const int LostSending = 5;

    private readonly BlockingCollection<Action> jobs = [];
    private readonly Thread worker;
    private SdkCallBackDelegate? callback;
    private Uri? uploadUrl;

    public Sonavox()
    {
        worker = new Thread(Work) { Name = "Voice", IsBackground = true };
        worker.Start();
    }

    public void registerMsgCallback(SdkCallBackDelegate entry) => callback = entry;

    public int SetSdkParams(string sdkParamsJson)
    {
        var given = JsonSerializer.Deserialize(sdkParamsJson, VoiceJson.Default.VXVoiceSDKParams);
        return Uri.TryCreate(given?.VoiceUploadUrl, UriKind.Absolute, out uploadUrl) ? Success : Failure;
    }

    public int initSDK(string? appId, string? appKey) => Report(VXVoiceCBType.VXVoice_Init, Success);

    public int setUserInfo(string? username, string? userkey) => Success;

    public int requestJoinPlatformRoom(string? roomid, int mediaType) =>
        Report(VXVoiceCBType.VXVoice_JoinRoom, Success);

    public int requestLeavePlatformRoom() => Report(VXVoiceCBType.VXVoice_QuitRoom, Success);

    public int adjustSpeakerVolume(float volume) => Success;

    public int setLoudSpeaker(bool enable) => Success;

    public void setSendVoice(bool isSend)
    {
    }

    public int muteAudioStream(string? userID, bool mute) => Success;

    /// <summary>Closes the microphone and falls silent. Nothing is reported afterwards.</summary>
    public void Dispose()
    {
        stopPlayLocalVoice();
        cancelRecordedVoice();
        lock (jobs)
            jobs.CompleteAdding();
        worker.Join();
    }

    private int Report(VXVoiceCBType what, int code, string? text = null) =>
        Post(() => callback?.Invoke((int)what, code, text));

    private int Post(Action job)
    {
        lock (jobs)
            return !jobs.IsAddingCompleted && jobs.TryAdd(job) ? Success : Failure;
    }

    private void Work()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
            Log.Guard(job, "the voice library");
    }
}
