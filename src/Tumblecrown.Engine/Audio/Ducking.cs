namespace Tumblecrown.Engine;

/// <summary>
/// Turns the music down a little while the effects are loud, or many at once, and brings it back as they die away.
/// </summary>
internal sealed class Ducking
{
    /// <summary>Effects louder than this, as a mean square in decibels, begin to push the music down.</summary>
    private const float Threshold = -24;

    /// <summary>Decibels that the music gives way for each decibel that the effects rise above the threshold.</summary>
    private const float Ratio = 0.5f;

    /// <summary>A little: the music must still be heard under an explosion.</summary>
    private const float Deepest = -4;

    /// <summary>The gain moves in steps of this many samples, 0.36 ms, too short to be heard.</summary>
    private const int Steps = 16;

    /// <summary>The effects' level is taken over about 30 ms, sample by sample.</summary>
    private static readonly float Listening = 1 - MathF.Exp(-1 / (0.03f * Mixer.SampleRate));

    private static readonly float Falling = Smoothing(0.05f);
    private static readonly float Rising = Smoothing(0.5f);

    private float meanSquare;
    private float decibels;
    private float gain = 1;
    private int samples;

    /// <summary>Follows one sample of the effects, and answers the gain for the music that goes with it.</summary>
    public float Next(float effects)
    {
        meanSquare += (effects * effects - meanSquare) * Listening;
        samples = (samples + 1) % Steps;
        if (samples != 0)
            return gain;

        var over = 10 * MathF.Log10(meanSquare + 1e-12f) - Threshold;
        var wanted = Math.Clamp(-over * Ratio, Deepest, 0);
        decibels += (wanted - decibels) * (wanted < decibels ? Falling : Rising);
        return gain = Decibels.ToGain(decibels);
    }

    /// <summary>Per step of <see cref="Steps"/> samples.</summary>
    private static float Smoothing(float seconds) => 1 - MathF.Exp(-Steps / (seconds * Mixer.SampleRate));
}
