namespace Tumblecrown.Engine;

/// <summary>
/// Turns the music down a little while the effects are loud, or keep coming, and brings it back as they die away.
/// </summary>
internal sealed class Ducking
{
    /// <summary>Effects louder than this, as a mean square in decibels, begin to push the music down.</summary>
    private const float Threshold = -24;

    /// <summary>Decibels that the music gives way for each decibel that the effects rise above the threshold.</summary>
    private const float Ratio = 0.5f;

    /// <summary>A little: the music must still be heard under an explosion.</summary>
    private const float Deepest = -4;

    /// <summary>
    /// Effects that go on this loud, as a mean square in decibels over the last <see cref="BusySeconds"/>, push the
    /// music down however soft each of them is: sustained fire is as busy as a run of blows, whose every blow is loud.
    /// A runner's steps stay under it.
    /// </summary>
    private const float BusyThreshold = -32;

    /// <summary>
    /// Long enough to hear a stream of shots as one, and over soon after it: a mean square that faded instead would
    /// hold the music down for seconds after an explosion.
    /// </summary>
    private const float BusySeconds = 0.25f;

    /// <summary>Decibels that the music gives way for each decibel over <see cref="BusyThreshold"/>.</summary>
    private const float BusyRatio = 1;

    /// <summary>As far as a run of blows takes it.</summary>
    private const float Busiest = -3;

    /// <summary>The gain moves in steps of this many samples, 0.36 ms, too short to be heard.</summary>
    private const int Steps = 16;

    /// <summary>The effects' level is taken over about 30 ms, sample by sample.</summary>
    private static readonly float Listening = 1 - MathF.Exp(-1 / (0.03f * Mixer.SampleRate));

    private static readonly float Falling = Smoothing(0.05f);
    private static readonly float Rising = Smoothing(0.5f);

    /// <summary>The squares of the effects over the last <see cref="BusySeconds"/>, and their sum.</summary>
    private readonly float[] squares = new float[(int)(BusySeconds * Mixer.SampleRate)];

    private double busySum;
    private int newest;
    private float meanSquare;
    private float decibels;
    private float gain = 1;
    private int samples;

    /// <summary>Follows one sample of the effects, and answers the gain for the music that goes with it.</summary>
    public float Next(float effects)
    {
        var square = effects * effects;
        meanSquare += (square - meanSquare) * Listening;
        busySum += square - squares[newest];
        squares[newest] = square;
        if (++newest == squares.Length)
            newest = 0;
        samples = (samples + 1) % Steps;
        if (samples != 0)
            return gain;

        var loud = Math.Clamp((Threshold - Level(meanSquare)) * Ratio, Deepest, 0);
        var busySquare = (float)Math.Max(busySum / squares.Length, 0);
        var busy = Math.Clamp((BusyThreshold - Level(busySquare)) * BusyRatio, Busiest, 0);
        var wanted = Math.Min(loud, busy);
        decibels += (wanted - decibels) * (wanted < decibels ? Falling : Rising);
        return gain = Decibels.ToGain(decibels);
    }

    private static float Level(float meanSquare) => 10 * MathF.Log10(meanSquare + 1e-12f);

    /// <summary>Per step of <see cref="Steps"/> samples.</summary>
    private static float Smoothing(float seconds) => 1 - MathF.Exp(-Steps / (seconds * Mixer.SampleRate));
}
