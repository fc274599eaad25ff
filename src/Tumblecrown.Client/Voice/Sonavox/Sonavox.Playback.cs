using System.Diagnostics.CodeAnalysis;
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Client;

internal sealed partial class Sonavox
{
    private const int LongestToken = 64;

    private volatile CancellationTokenSource? playback;

    /// <summary>Whether an identifier is letters and digits only, and so can name no other host or path.</summary>
    public static bool IsToken([NotNullWhen(true)] string? text) =>
        text is { Length: > 0 and <= LongestToken } && text.All(char.IsAsciiLetterOrDigit);

    public int startPlayLocalVoice(string? voiceUrl)
    {
        var (earlier, mine) = (playback, playback = new());
        earlier?.Cancel();
        _ = Task.Run(async () =>
        {
            var problem = await PlayAsync(voiceUrl, mine.Token);
            if (problem is not null && !mine.IsCancellationRequested)
                Log.Warning($"A voice message cannot be played: {problem}");

            // The end of a message that another has cut short would be taken for the end of that other.
            if (playback == mine)
                Report(VXVoiceCBType.VXVoice_PlayOver, problem is null ? Success : Failure);
        });
        return Success;
    }

    public int stopPlayLocalVoice()
    {
        playback?.Cancel();
        return Success;
    }

    /// <summary>Null once it has been played; otherwise what was wrong.</summary>
    private async Task<string?> PlayAsync(string? token, CancellationToken stop)
    {
        if (!IsToken(token))
            return "its identifier is no token";
        if (uploadUrl is null)
            return "no gateway is known";

        var reply = await Http.Get($"{new Uri(uploadUrl, GatewayPaths.Voice + token)}", cancel: stop);
        if (reply.Error is not null)
            return reply.Error;

        try
        {
            await Mixer.PlayRecording(VoiceCodec.Decode(reply.Body), VoiceCodec.PlaybackRate, stop);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }
}
