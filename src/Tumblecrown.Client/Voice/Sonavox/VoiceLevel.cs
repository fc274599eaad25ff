namespace Tumblecrown.Client;

/// <summary>What a recording must hold to be worth sending, and how it ends.</summary>
internal static class VoiceLevel
{
    /// <summary>The 20 ms of one packet, over which loudness is taken.</summary>
    private const int WindowSamples = VoiceCodec.RecordingRate / 50;

    /// <summary>
    /// The loudness, as a root mean square against full scale, that a voice must reach: 10 dB over the hiss of a
    /// quiet room through a microphone, about −60 dBFS. A click or a crackle of a few samples does not make it.
    /// </summary>
    private const double QuietestVoice = short.MaxValue * 0.0032; // −50 dBFS

    /// <summary>A tenth of a second without a break: a syllable is longer, a click or a knock is shorter.</summary>
    private const int LeastWindows = 5;

    /// <summary>8 ms. A recording still spoken into when it stops would otherwise end in a click.</summary>
    private const int FadeSamples = VoiceCodec.RecordingRate / 125;

    /// <summary>
    /// Opus gives out what it was given some milliseconds late, and the last of it not at all: the silence that
    /// follows the fade brings all of the fade out.
    /// </summary>
    private const int SilenceAfter = VoiceCodec.RecordingRate / 50;

    /// <summary>Whether anything stands above the noise floor for long enough to be a voice.</summary>
    public static bool IsHeard(ReadOnlySpan<short> samples)
    {
        var loudInARow = 0;
        for (var start = WindowSamples; start <= samples.Length && loudInARow < LeastWindows; start += WindowSamples)
        {
            double energy = 0;
            foreach (var sample in samples[(start - WindowSamples)..start])
                energy += sample * sample;
            loudInARow = energy > QuietestVoice * QuietestVoice * WindowSamples ? loudInARow + 1 : 0;
        }

        return loudInARow == LeastWindows;
    }

    /// <summary>A copy that falls to silence over its last milliseconds, and stays there for a moment.</summary>
    public static short[] FadedOut(ReadOnlySpan<short> samples)
    {
        var faded = new short[samples.Length + SilenceAfter];
        samples.CopyTo(faded);
        var fade = Math.Min(FadeSamples, samples.Length);
        for (var i = 0; i < fade; i++)
        {
            // A half cosine: it leaves the voice without a corner and meets the silence flat.
            var gain = 0.5 * (1 + Math.Cos(Math.PI * (i + 1) / fade));
            var at = samples.Length - fade + i;
            faded[at] = (short)Math.Round(faded[at] * gain);
        }

        return faded;
    }
}
