/*
 * Takes a voice message from microphone to gateway. The entry points post jobs to the worker,
 * which opens, reads and closes the device, so these steps never overlap. A recording ends by a
 * stop or by losing its microphone, and both go through EndRecording. The upload then runs apart
 * from the worker, and its outcome is posted back as a RecordOver report.
 */
using System.Text.Json;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

internal sealed partial class Sonavox
{
    /// <summary>Only the worker touches it: opening a device can take longer than a frame.</summary>
    private IRecording? recording;

    /// <summary>Without a microphone the recording is over at once, and says so.</summary>
    public int startRecordVoice(bool needConvertWord, bool isPersis, float scale_rate) => Post(() =>
    {
        // The microphone would pick up a message that is still playing.
        stopPlayLocalVoice();
        // Drops a recording still under way without a report, so two devices are never held.
        CloseMicrophone();
        var opened = Microphone.Open(VoiceCodec.RecordingRate);
        if (opened is null)
        {
            ReportUnsent("there is no microphone", NoMicrophone);
            return;
        }

        recording = opened;
        // Lost completes elsewhere, so its handling is posted; the job carries this device to be
        // compared with the current one.
        _ = opened.Lost.ContinueWith(_ => Post(() => EndLostRecording(opened)), TaskScheduler.Default);
    });

    public int stopRecordVoice() => Post(() => EndRecording(wasLost: false));

    public int cancelRecordedVoice() => Post(CloseMicrophone);

    /// <summary>Unless the recording ended before its microphone went away.</summary>
    private void EndLostRecording(IRecording lost)
    {
        if (recording == lost)
            EndRecording(wasLost: true);
    }

    private void EndRecording(bool wasLost)
    {
        // After a cancel, a failed open or an end already handled there is nothing to finish, and
        // no report is made.
        if (recording is null)
            return;
        // Room for 12 seconds at 16000 a second, 192000 samples.
        var samples = new short[VoiceCodec.LongestSeconds * VoiceCodec.RecordingRate];
        var count = recording.Read(samples);
        CloseMicrophone();

        var heard = samples.AsSpan(..count);
        if (!VoiceLevel.IsHeard(heard))
        {
            ReportUnsent(
                wasLost ? "the microphone went away, having heard nothing" : "the microphone heard nothing",
                wasLost ? LostUnheard : NothingHeard);
            return;
        }

        if (wasLost)
        {
            Log.Warning("The microphone went away during a recording: what it heard is sent.");
            // A lost recording that was heard gets two reports: this one now, then the upload's
            // result.
            Report(VXVoiceCBType.VXVoice_RecordOver, LostSending);
        }

        // The faded copy has silence added, but the length sent comes from count alone: 32000
        // samples give 2 seconds.
        var message = VoiceCodec.Encode(VoiceLevel.FadedOut(heard));
        // Not awaited, so the worker can take the next job, even a new recording, during the
        // upload.
        _ = UploadAsync(message, seconds: (float)count / VoiceCodec.RecordingRate);
    }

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
