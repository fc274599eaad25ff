/*
 * Checks the echo of a synthesized loop by rendering one second with a single short click and
 * measuring loudness around the expected moments.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class SynthTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>A click's echo comes a delay later, and one near the end of a loop comes in at its start.</summary>
    [Theory]
    [InlineData(0.1f, 0.35f)]
    [InlineData(0.9f, 0.15f)]
    public void AnEchoComesTheDelayLaterAndWrapsRoundTheLoop(float at, float heardAt)
    {
        // Scaled so that full volume is 1. A click at 0.9 has its echo at 1.15, which wraps round
        // to 0.15.
        var samples = Array.ConvertAll(
            new Synth(1).Tone(Wave.Sine, 1000, 0.01f, 1, at: at).Echo(delay: 0.25f, volume: 0.5f).Render(1).ToArray(),
            sample => sample / (float)short.MaxValue);

        var click = Loudest(samples, at);
        var echo = Loudest(samples, heardAt);

        Assert.Equal(1, click, tolerance: 1e-4);
        Assert.Equal(0.5, echo, tolerance: 0.02);
        // Exact silence everywhere else also rules out a second, fainter echo.
        Assert.Equal(0, samples.Select(Math.Abs).Where((_, i) => !Near(i, at) && !Near(i, heardAt)).Max());
    }

    /// <summary>
    /// The window is 1 ms longer than the click of 10 ms, to allow for rounding. It does not wrap,
    /// so it must end before the loop does.
    /// </summary>
    private static bool Near(int sample, float seconds) =>
        sample >= seconds * Rate && sample < (seconds + 0.011f) * Rate;

    private static float Loudest(float[] samples, float seconds) =>
        samples.Where((_, i) => Near(i, seconds)).Max(Math.Abs);
}
