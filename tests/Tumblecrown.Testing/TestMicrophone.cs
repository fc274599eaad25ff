namespace Tumblecrown.Testing;

/// <summary>
/// The tests' microphone. From its opening on it hears a sound at the pace of the game's real time, as a device does,
/// and it can be unplugged, also in the middle of a recording, and plugged in again.
/// </summary>
public sealed class TestMicrophone : IRecording
{
    /// <summary>What a plugged microphone hears, by seconds since it was opened, against full scale.</summary>
    private static Func<double, float>? plugged;

    private readonly Lock gate = new();
    private readonly TaskCompletionSource lost = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<double, float> sound;
    private readonly int sampleRate;
    private readonly double openedAt = Clock.RealTime;
    private long taken;
    private long? heardUntil;

    private TestMicrophone(Func<double, float> sound, int sampleRate) =>
        (this.sound, this.sampleRate) = (sound, sampleRate);

    /// <summary>The last one that was opened.</summary>
    public static TestMicrophone? Opened { get; private set; }

    public bool IsClosed { get; private set; }

    public Task Lost => lost.Task;

    /// <summary>Opens with what it hears, and takes the place of any other microphone.</summary>
    public static void PlugIn(Func<double, float> sound)
    {
        plugged = sound;
        Microphone.Open = rate => plugged is { } heard ? Opened = new(heard, rate) : null;
    }

    /// <summary>An open microphone hears nothing more, and none can be opened until one is plugged in.</summary>
    public static void Unplug()
    {
        plugged = null;
        Opened?.GoAway();
    }

    /// <summary>
    /// A deterministic hiss whose loudness, as a root mean square, is <paramref name="dbfs"/>. Its peaks stand 11 dB
    /// higher, near those of the hiss of a real microphone.
    /// </summary>
    public static Func<double, float> Hiss(float dbfs) => seconds =>
    {
        // Four uniform draws add up to nearly a normal one.
        double sum = 0;
        for (var draw = 1; draw <= 4; draw++)
        {
            var random = Math.Sin(seconds * 1e5 * 12.9898 + draw * 78.233) * 43758.5453;
            sum += 2 * (random - Math.Floor(random)) - 1;
        }

        return (float)(sum / 2 * Math.Sqrt(3) * Math.Pow(10, dbfs / 20));
    };

    public int Read(Span<short> samples)
    {
        lock (gate)
        {
            var heard = heardUntil ?? (long)((Clock.RealTime - openedAt) * sampleRate);
            var count = (int)Math.Min(samples.Length, heard - taken);
            for (var i = 0; i < count; i++)
            {
                var level = Math.Clamp(sound((taken + i) / (double)sampleRate), -1, 1);
                samples[i] = (short)Math.Round(level * short.MaxValue);
            }

            taken += count;
            return count;
        }
    }

    public void Dispose() => IsClosed = true;

    private void GoAway()
    {
        lock (gate)
            heardUntil ??= (long)((Clock.RealTime - openedAt) * sampleRate);
        lost.TrySetResult();
    }
}
