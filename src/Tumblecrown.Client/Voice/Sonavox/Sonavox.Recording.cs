using System.Text.Json;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

internal sealed partial class Sonavox
{
    /// <summary>Only the worker touches it: opening a device can take longer than a frame.</summary>
    private IRecording? recording;

    public int startRecordVoice(bool needConvertWord, bool isPersis, float scale_rate) => Post(() =>
    {
        // The microphone would pick up a message that is still playing.
        stopPlayLocalVoice();
        CloseMicrophone();
        recording = Microphone.Open(VoiceCodec.RecordingRate);
    });

    public int stopRecordVoice() => Post(() =>
    {
        var samples = new short[VoiceCodec.LongestSeconds * VoiceCodec.RecordingRate];
        var count = recording?.Read(samples) ?? 0;
        CloseMicrophone();
        if (count > 0)
            _ = UploadAsync(VoiceCodec.Encode(samples[..count]), seconds: (float)count / VoiceCodec.RecordingRate);
        else
            ReportUnsent("no microphone heard anything");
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

    private void ReportUnsent(string why)
    {
        Log.Warning($"A voice message was not sent: {why}");
        Report(VXVoiceCBType.VXVoice_RecordOver, Failure);
    }
}
