using System.Runtime.InteropServices;

namespace Tumblecrown.Engine;

/// <summary>The shape of a tone.</summary>
public enum Wave
{
    Sine,
    Triangle,

    /// <summary>The first odd harmonics: hollow, like a flute or an old console.</summary>
    Hollow,

    /// <summary>The first harmonics: bright, like a plucked or bowed string.</summary>
    Bright,
}

/// <summary>
/// A small synthesiser: a recipe lays tones and bursts of noise on a stretch of silence, and it is rendered once.
/// </summary>
/// <remarks>
/// It works outside the managed heap: a tune is made while a match goes on, and a stretch of its length would be
/// garbage large enough to set off a full collection, and stay until one.
/// </remarks>
public sealed unsafe class Synth : IDisposable
{
    /// <summary>Every sound starts and ends over at least this long, in seconds, so that none clicks.</summary>
    private const float Edge = 0.004f;

    /// <summary>A sound has died away to e to the minus this by its end.</summary>
    private const float Decay = 4;

    private readonly Grain grain = new(1);
    private readonly int length;
    private float* buffer;

    /// <param name="seconds">
    /// The length. What rings past the end comes in at the start, so that a loop has no seam.
    /// </param>
    public Synth(float seconds)
    {
        length = Math.Max(0, (int)(seconds * Mixer.SampleRate));
        buffer = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
    }

    ~Synth() => Dispose();

    private Span<float> Levels =>
        buffer is null ? throw new ObjectDisposedException(nameof(Synth)) : new(buffer, length);

    /// <summary>The frequency of a note: 69 is the A at 440 Hz, and each step a semitone.</summary>
    public static float Hertz(float note) => 440 * MathF.Pow(2, (note - 69) / 12);

    /// <summary>A tone that glides from one frequency to another as it dies away.</summary>
    public Synth Tone(
        Wave wave, float hertz, float length, float volume, float? toHertz = null, float at = 0, float attack = Edge)
    {
        var glide = Glide(hertz, toHertz, length);
        var (turn, step) = (0.0, (double)hertz / Mixer.SampleRate);
        return Lay(at, length, volume, attack, () => Shape(wave, (float)(turn = (turn + (step *= glide)) % 1)));
    }

    /// <summary>Noise in a band around a frequency that glides as it dies away.</summary>
    public Synth Noise(
        float hertz, float length, float volume, float? toHertz = null, float at = 0, float attack = Edge)
    {
        var glide = Glide(hertz, toHertz, length);
        var (low, band, centre) = (0f, 0f, (double)hertz);
        return Lay(at, length, volume, attack, () =>
        {
            // A state-variable filter; it is stable up to a sixth of the sample rate.
            var tuning = Math.Min(1, (float)(centre *= glide) * float.Tau / Mixer.SampleRate);
            low += tuning * band;
            band += tuning * (grain.Between(-1, 1) - low - band);
            return band * 0.8f / MathF.Sqrt(tuning);
        });
    }

    /// <summary>Repeats everything so far, later and softer.</summary>
    public Synth Echo(float delay, float volume)
    {
        // Done in place from the end, where every sample still read is dry, but for those that wrap round to the
        // start: only those are kept aside. A copy of the whole would be garbage as large as the sound.
        var samples = Levels;
        if (length == 0)
            return this;
        var shift = (int)(delay * Mixer.SampleRate) % length;
        var wrapping = samples[(length - shift)..].ToArray();
        for (var i = length - 1; i >= shift; i--)
            samples[i] += samples[i - shift] * volume;
        for (var i = 0; i < shift; i++)
            samples[i] += wrapping[i] * volume;
        return this;
    }

    /// <summary>Lifts or lowers everything above <paramref name="hertz"/>, by half as much at that frequency.</summary>
    public Synth HighShelf(float hertz, float decibels) => Filter(Biquad.HighShelf(hertz, decibels));

    /// <summary>Lifts or lowers a band around <paramref name="hertz"/>, <paramref name="octaves"/> wide.</summary>
    public Synth Bell(float hertz, float decibels, float octaves) => Filter(Biquad.Bell(hertz, decibels, octaves));

    /// <summary>
    /// The samples, scaled so that the loudest is <paramref name="peak"/>. The synthesiser is then spent.
    /// </summary>
    public Samples Render(float peak)
    {
        var samples = Levels;
        var loudest = 1e-6f;
        foreach (var sample in samples)
            loudest = Math.Max(loudest, Math.Abs(sample));
        var scale = peak / loudest;
        foreach (ref var sample in samples)
            sample *= scale;
        var rendered = Samples.From(samples);
        Dispose();
        return rendered;
    }

    public void Dispose()
    {
        NativeMemory.Free(buffer);
        buffer = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs twice round the loop, and keeps the second: so the filter's state at the start is its state at
    /// the end, and the seam stays whole.</summary>
    private Synth Filter(Biquad filter)
    {
        var samples = Levels;
        foreach (var sample in samples)
            filter.Next(sample);
        foreach (ref var sample in samples)
            sample = filter.Next(sample);
        return this;
    }

    private static double Glide(float from, float? to, float length) =>
        Math.Pow((to ?? from) / from, 1.0 / (length * Mixer.SampleRate));

    private static float Shape(Wave wave, float turn)
    {
        var (sin, cos) = float.SinCosPi(2 * turn);
        var third = sin * (3 - 4 * sin * sin);
        return wave switch
        {
            Wave.Triangle => sin - third / 9,
            Wave.Hollow => sin + third / 3,
            Wave.Bright => sin + sin * cos + third / 3 + sin * cos * (1 - 2 * sin * sin),
            _ => sin,
        };
    }

    private Synth Lay(float at, float length, float volume, float attack, Func<float> next)
    {
        var samples = Levels;
        var (start, count) = ((int)(at * Mixer.SampleRate), (int)(length * Mixer.SampleRate));
        var fall = MathF.Exp(-Decay / count);
        for (var i = 0; i < count; i++, volume *= fall)
        {
            var edges = Math.Min(i / attack, (count - i) / (4 * Edge)) / Mixer.SampleRate;
            samples[(start + i) % samples.Length] += next() * volume * Math.Min(1, edges);
        }

        return this;
    }
}
