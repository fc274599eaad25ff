/*
 * Holds at most one open microphone between Start and Stop or Cancel. Stop takes the samples,
 * closes the device and hands the encoded message to an upload that runs off the voice thread. Its
 * reply is posted back, so done is called there too. Cancel discards the recording without calling
 * done.
 */
namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>Records a message and uploads it. Everything here runs on the voice thread.</summary>
/// <param name="thread">The voice thread.</param>
/// <param name="done">Gets each stopped recording once it is uploaded, or null when it came to nothing.</param>
internal sealed class VoiceRecorder(VoiceThread thread, Action<VXVoiceMessage?> done)
{
    private const float ShortestSeconds = 0.1f;

    private IRecording? microphone;

    public void Start()
    {
        // A second Start keeps the microphone already open and its recording goes on; after a
        // failed open it tries again.
        microphone ??= Microphone.Open(VoiceCodec.HeardRate);
        if (microphone is null)
            Log.Warning("No voice message can be recorded: there is no microphone.");
    }

    public void Cancel()
    {
        microphone?.Dispose();
        microphone = null;
    }

    public void Stop(Uri uploadAddress)
    {
        if (microphone is null)
        {
            done(null);
            return;
        }

        var heard = new short[VoiceCodec.LongestSeconds * VoiceCodec.HeardRate];
        var count = microphone.Read(heard);
        Cancel();
        var seconds = (float)count / VoiceCodec.HeardRate;
        // At 16000 samples a second the limit is 1600 samples: 1599 are refused.
        if (seconds < ShortestSeconds)
        {
            Fail("the microphone gave nothing");
            return;
        }

        var upload = Http.Post(uploadAddress.AbsoluteUri, new ByteArrayContent(VoiceCodec.Encode(heard.AsSpan(0, count))));
        // The job is posted only once the upload is over, so reading Result does not hold up the
        // thread.
        thread.PostAfter(upload, () => Report(upload.Result, seconds));
    }

    private void Report(WebReply reply, float seconds)
    {
        if (VoicePlayer.IsToken(reply.Text))
            done(new VXVoiceMessage(reply.Text, $"{seconds:0.00}", text: ""));
        else
            Fail(reply.Error ?? "the server answered with no token");
    }

    private void Fail(string reason)
    {
        Log.Warning($"The voice message was not sent: {reason}");
        done(null);
    }
}
