namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>Fetches and plays one message at a time. Everything here runs on the voice thread.</summary>
/// <param name="thread">The voice thread.</param>
/// <param name="done">Told when a message is over, and whether it was played.</param>
internal sealed class VoicePlayer(VoiceThread thread, Action<bool> done)
{
    private const int LongestToken = 64;

    private static readonly TimeSpan LookAgainAfter = TimeSpan.FromMilliseconds(20);

    /// <summary>It is on no object: a message depends on no scene, and on none of the game's volumes.</summary>
    private readonly AudioSource speaker = new() { Pitch = (float)VoiceCodec.DecodedRate / Mixer.SampleRate };

    /// <summary>The download of the message that is under way, which stands for it until it is over.</summary>
    private Task<WebReply>? current;

    /// <summary>Identifiers come from other players: nothing that could alter an address may pass for one.</summary>
    public static bool IsToken(string? text) =>
        text is { Length: > 0 and <= LongestToken } && text.All(char.IsAsciiLetterOrDigit);

    public void Start(Uri gateway, string? token)
    {
        Abandon();
        if (!IsToken(token))
        {
            Fail("its identifier is no token");
            return;
        }

        current = Http.Get(new Uri(gateway, GatewayPaths.Voice + token).AbsoluteUri);
        GoOnAfter(current, Play);
    }

    public void Stop()
    {
        if (current is not null)
            End(wasPlayed: true);
    }

    /// <summary>Ends the message without a report, which would be taken for the end of what follows it.</summary>
    public void Abandon()
    {
        current = null;
        speaker.Stop();
        speaker.Clip = null;
    }

    private void Play()
    {
        var reply = current!.Result;
        if (reply.Error is not null)
        {
            Fail(reply.Error);
            return;
        }

        try
        {
            var samples = VoiceCodec.Decode(reply.Body);
            speaker.Clip = new AudioClip("voice message", () => samples);
        }
        catch (InvalidDataException error)
        {
            Fail($"the recording is damaged. {error.Message}");
            return;
        }

        if (Mixer.HasDevice)
            speaker.Play();
        WatchForEnd();
    }

    private void WatchForEnd()
    {
        if (speaker.IsPlaying)
            GoOnAfter(Task.Delay(LookAgainAfter), WatchForEnd);
        else
            End(wasPlayed: true);
    }

    private void GoOnAfter(Task wait, Action step)
    {
        var message = current;
        thread.PostAfter(wait, () =>
        {
            if (current == message)
                step();
        });
    }

    private void Fail(string reason)
    {
        Log.Warning($"A voice message cannot be played: {reason}");
        End(wasPlayed: false);
    }

    private void End(bool wasPlayed)
    {
        Abandon();
        done(wasPlayed);
    }
}
