namespace Tumblecrown.Game.Tests;

/// <summary>A microphone into which somebody hums for two seconds.</summary>
internal sealed class ToneMicrophone(int sampleRate) : IRecording
{
    private const int Hertz = 330;
    private const int Seconds = 2;

    /// <summary>The last one that was opened.</summary>
    public static ToneMicrophone? Opened { get; private set; }

    public bool IsClosed { get; private set; }

    public static void PlugIn() => Microphone.Open = rate => Opened = new(rate);

    /// <summary>Listens to the mixer until something is over, which must be the hum, whole and in tune.</summary>
    public static void AssertHeard(TestGame game, Func<bool> isOver)
    {
        const float Audible = 0.1f;
        List<float> output = [];
        var block = new float[4096];
        game.WaitUntil(() =>
        {
            if (isOver())
                return true;
            Mixer.Mix(block);
            output.AddRange(block);
            return false;
        });

        var hum = output[output.FindIndex(level => level > Audible)..output.FindLastIndex(level => level > Audible)];
        var seconds = (float)hum.Count / Mixer.SampleRate;
        var waves = hum.Zip(hum.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0);
        Assert.Equal(Seconds, seconds, 0.05f);
        Assert.Equal(Hertz, waves / seconds, 3f);
    }

    public int Read(Span<short> samples)
    {
        for (var i = 0; i < Seconds * sampleRate; i++)
            samples[i] = (short)(12000 * Math.Sin(Math.Tau * Hertz * i / sampleRate));
        return Seconds * sampleRate;
    }

    public void Dispose() => IsClosed = true;
}
