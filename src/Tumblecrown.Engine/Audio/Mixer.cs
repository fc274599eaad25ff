namespace Tumblecrown.Engine;

/// <summary>Adds up what is playing, for a device that asks from a thread of its own.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    private const int MostVoices = 32;

    /// <summary>Above this level the sum is bent towards full scale instead of being cut off.</summary>
    private const float Knee = 0.7f;

    private static readonly List<Voice> Voices = [];

    /// <summary>Set by the host. Without a device no sound is even made, but a loop waits for one.</summary>
    public static bool HasDevice
    {
        get;
        set
        {
            lock (Voices)
            {
                field = value;
                if (value)
                    Voices.ForEach(static waiting => waiting.Clip.Prepare());
            }
        }
    }

    /// <summary>Plays a recording at full volume, from any thread. Completes when it is over, or stopped.</summary>
    public static async Task PlayRecording(float[] samples, int sampleRate, CancellationToken stop)
    {
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var clip = new AudioClip("recording", () => samples);
        var voice = new Voice(clip, (float)sampleRate / SampleRate, loops: false) { Volume = 1, Ended = ended };
        using var stopping = stop.Register(() => voice.IsOver = true);
        if (Start(voice))
            await ended.Task;
    }

    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Voices)
        {
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                if (Voices[i].AddTo(output))
                    continue;
                Voices[i].Ended?.SetResult();
                Voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in output)
        {
            if (Math.Abs(sample) > Knee)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);
        }
    }

    /// <summary>False when it will never be heard.</summary>
    internal static bool Start(Voice voice)
    {
        lock (Voices)
        {
            if (HasDevice)
                _ = voice.Clip.Prepare();
            else if (voice.Loops)
                Voices.RemoveAll(static waiting => waiting.IsOver);
            else
                return false;

            if (Voices.Count >= MostVoices)
                Voices.Find(static oldest => !oldest.Loops && !oldest.IsOver)?.IsOver = true;
            Voices.Add(voice);
            return true;
        }
    }

    internal static void Reset()
    {
        lock (Voices)
        {
            Voices.ForEach(static voice => voice.Ended?.SetResult());
            Voices.Clear();
            HasDevice = false;
        }
    }
}
