namespace Tumblecrown.Engine;

/// <summary>Adds up what is playing, for a device that asks from a thread of its own.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    private const int MostVoices = 32;

    /// <summary>Above this level the sum is bent towards full scale instead of being cut off.</summary>
    private const float Knee = 0.7f;

    private static readonly List<Voice> Voices = [];

    /// <summary>Set by the host. Without a device no sound is even made.</summary>
    public static bool HasDevice { get; set; }

    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Voices)
        {
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                if (!Voices[i].AddTo(output))
                    Voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in output)
        {
            if (Math.Abs(sample) > Knee)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);
        }
    }

    internal static void Start(Voice voice)
    {
        if (!HasDevice)
            return;
        _ = voice.Clip.Prepare();
        lock (Voices)
        {
            if (Voices.Count >= MostVoices)
                Voices.Find(static oldest => !oldest.Loops && !oldest.IsOver)?.IsOver = true;
            Voices.Add(voice);
        }
    }

    internal static void Reset()
    {
        lock (Voices)
            Voices.Clear();
        HasDevice = false;
    }
}
