namespace Tumblecrown.Game.Tests;

/// <summary>Somebody who hums into the microphone for two seconds from its opening on, and then keeps quiet.</summary>
internal static class Hum
{
    public const float Seconds = 2;

    private const int Hertz = 330;

    /// <summary>About −11 dBFS, as a voice near the microphone.</summary>
    private const float Level = 0.37f;

    public static void PlugIn() => TestMicrophone.PlugIn(Sound);

    /// <summary>Hums for as long as the microphone is open.</summary>
    public static float Endless(double seconds) => Level * (float)Math.Sin(Math.Tau * Hertz * seconds);

    public static float Sound(double seconds) => seconds < Seconds ? Endless(seconds) : 0;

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
}
