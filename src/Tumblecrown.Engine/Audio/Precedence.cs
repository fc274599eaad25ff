namespace Tumblecrown.Engine;

/// <summary>
/// Turns the other effects down while a sound that tells the player something is heard: as far as it takes for that
/// sound to lead them, and no further than a few decibels, so that a stream of shots thins under a step and fills
/// again at once.
/// </summary>
internal sealed class Precedence
{
    /// <summary>Decibels by which a telling sound should stand over the other effects, as mean squares.</summary>
    private const float Lead = 3;

    /// <summary>The other effects still carry: the stream of fire goes on under the step.</summary>
    private const float Deepest = -12;

    /// <summary>Telling sounds quieter than this, as a mean square in decibels, are not waited for.</summary>
    private const float Threshold = -50;

    /// <summary>The gain moves in steps of this many samples, 0.36 ms.</summary>
    private const int Steps = 16;

    /// <summary>A telling sound is heard at once, over 3 ms; the others are taken over 20 ms, as a stream.</summary>
    private static readonly float ListeningToTelling = Listening(0.003f);

    private static readonly float ListeningToOthers = Listening(0.02f);

    private static readonly float Falling = Smoothing(0.005f);
    private static readonly float Rising = Smoothing(0.06f);

    private float telling;
    private float others;
    private float decibels;
    private float gain = 1;
    private int samples;

    /// <summary>Follows one sample of each, and answers the gain for the other effects that go with it.</summary>
    public float Next(float told, float other)
    {
        telling += (told * told - telling) * ListeningToTelling;
        others += (other * other - others) * ListeningToOthers;
        samples = (samples + 1) % Steps;
        if (samples != 0)
            return gain;

        var wanted = Level(telling) < Threshold
            ? 0
            : Math.Clamp(Level(telling) - Lead - Level(others), Deepest, 0);
        decibels += (wanted - decibels) * (wanted < decibels ? Falling : Rising);
        return gain = Decibels.ToGain(decibels);
    }

    private static float Level(float meanSquare) => 10 * MathF.Log10(meanSquare + 1e-12f);

    private static float Listening(float seconds) => 1 - MathF.Exp(-1 / (seconds * Mixer.SampleRate));

    /// <summary>Per step of <see cref="Steps"/> samples.</summary>
    private static float Smoothing(float seconds) => 1 - MathF.Exp(-Steps / (seconds * Mixer.SampleRate));
}
