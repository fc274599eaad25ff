namespace Tumblecrown.Engine;

/// <summary>
/// Adds up what is playing, for a device that asks from a thread of its own: the effects, of which the others make way
/// for those that tell the player something, and under them the music, which makes room when they are loud; then a
/// limiter keeps the sum under the ceiling.
/// </summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    private const int MostVoices = 32;

    /// <summary>The effects play this far under full scale: it takes a crowd of them to reach the limiter.</summary>
    private static readonly float EffectsGain = Decibels.ToGain(-3);

    private static readonly List<Voice> Voices = [];

    /// <summary>Samples mixed so far.</summary>
    private static long mixed;

    private static float[] music = [];
    private static float[] telling = [];
    private static Precedence precedence = new();
    private static Ducking ducking = new();
    private static Limiter limiter = new();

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
        clip.Release();
    }

    public static void Mix(Span<float> output)
    {
        if (music.Length < output.Length)
            (music, telling) = (new float[output.Length], new float[output.Length]);
        var effects = output;
        var tunes = music.AsSpan(0, output.Length);
        var told = telling.AsSpan(0, output.Length);
        effects.Clear();
        tunes.Clear();
        told.Clear();
        Precedence first;
        Ducking duck;
        Limiter limit;
        lock (Voices)
        {
            (first, duck, limit) = (precedence, ducking, limiter);
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                var voice = Voices[i];
                if (voice.AddTo(voice.IsMusic ? tunes : voice.Clip.Tells ? told : effects, mixed))
                    continue;
                voice.Ended?.SetResult();
                Voices.RemoveAt(i);
            }

            mixed += output.Length;
        }

        for (var i = 0; i < output.Length; i++)
        {
            var (tells, other) = (told[i] * EffectsGain, effects[i] * EffectsGain);
            var effect = tells + other * first.Next(tells, other);
            output[i] = effect + tunes[i] * duck.Next(effect);
        }

        limit.Process(output);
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
            voice.StartsAt = mixed;
            if (!voice.IsMusic)
                MakeRoom(voice);
            Voices.Add(voice);
            return true;
        }
    }

    /// <summary>
    /// Makes room for one more playing of a clip's name: it waits for its spacing after the last of them to start, and
    /// if there are as many as the clip allows, the oldest fades out as it begins.
    /// </summary>
    private static void MakeRoom(Voice voice)
    {
        var clip = voice.Clip;
        var (oldest, latest, playing) = ((Voice?)null, long.MinValue, 0);
        foreach (var other in Voices)
        {
            if (other.IsOver || other.IsMusic || other.Clip.Name != clip.Name)
                continue;
            latest = Math.Max(latest, other.StartsAt);
            if (other.IsDisplaced)
                continue;
            oldest ??= other;
            playing++;
        }

        if (latest > long.MinValue)
            voice.StartsAt = Math.Max(voice.StartsAt, latest + (long)(clip.Spacing * SampleRate));
        if (playing >= clip.MostVoices)
            voice.Displaces = oldest;
    }


    internal static void Reset()
    {
        lock (Voices)
        {
            Voices.ForEach(static voice =>
            {
                voice.LetGo();
                voice.Ended?.SetResult();
            });
            Voices.Clear();
            (precedence, ducking, limiter, mixed) = (new(), new(), new(), 0);
            HasDevice = false;
        }
    }
}
