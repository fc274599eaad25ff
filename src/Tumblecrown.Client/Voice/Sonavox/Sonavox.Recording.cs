using System.Text.Json;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

internal sealed partial class Sonavox
{
    /// <summary>The loudest sample of a recording that counts as nothing heard: some 54 dB under full scale.</summary>
    private const int Hush = 64;

    /// <summary>Only the worker touches it: opening a device can take longer than a frame.</summary>
    private IRecording? recording;

    /// <summary>Without a microphone the recording is over at once, and says so.</summary>
    public int startRecordVoice(bool needConvertWord, bool isPersis, float scale_rate) => Post(() =>
    {
        // The microphone would pick up a message that is still playing.
        stopPlayLocalVoice();
        CloseMicrophone();
        recording = Microphone.Open(VoiceCodec.RecordingRate);
        if (recording is null)
            ReportUnsent("there is no microphone", NoMicrophone);
    });

    public int stopRecordVoice() => Post(() =>
    {
        if (recording is null)
            return;
        var samples = new short[VoiceCodec.LongestSeconds * VoiceCodec.RecordingRate];
        var count = recording.Read(samples);
        CloseMicrophone();
        var heard = samples.AsSpan(..count);
        if (heard.ContainsAnyExceptInRange((short)-Hush, (short)Hush))
            _ = UploadAsync(VoiceCodec.Encode(heard.ToArray()), seconds: (float)count / VoiceCodec.RecordingRate);
        else
            ReportUnsent("the microphone heard nothing", NothingHeard);
    });

    public int cancelRecordedVoice() => Post(CloseMicrophone);

    private void CloseMicrophone()
    {
        recording?.Dispose();
        recording = null;
    }

    private async Task UploadAsync(byte[] message, float seconds)
    {
        var reply = await Http.Post($"{uploadUrl}", new ByteArrayContent(message));
        if (!IsToken(reply.Text))
        {
            ReportUnsent(reply.Error ?? "the answer is no token");
            return;
        }

        var sent = new VXVoiceMessage(reply.Text, $"{seconds}", text: "");
        var json = JsonSerializer.Serialize(sent, VoiceJson.Default.VXVoiceMessage);
        Report(VXVoiceCBType.VXVoice_RecordOver, Success, json);
    }

    private void ReportUnsent(string why, int code = Failure)
    {
        Log.Warning($"A voice message was not sent: {why}.");
        Report(VXVoiceCBType.VXVoice_RecordOver, code);
    }
}
