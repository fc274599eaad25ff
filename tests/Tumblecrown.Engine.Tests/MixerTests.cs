using Tumblecrown.Testing;

namespace Tumblecrown.Engine.Tests;

public sealed class MixerTests : EngineTest
{
    private const int Rate = Mixer.SampleRate;

    private readonly AudioSource source = new SceneObject("speaker").Spawn().Add<AudioSource>();
    private readonly AudioClip tone = Clip("tone", 1000, i => float.SinPi(i / 50f));

    public MixerTests() => Mixer.HasDevice = true;

    [Fact]
    public async Task PitchShortensAOneShot()
    {
        await tone.Prepare();
        source.Pitch = 2;
        source.PlayOneShot(tone, 0.1f);

        var output = Mix(2000);

        var heard = Array.FindLastIndex(output, sample => sample != 0) - Array.FindIndex(output, sample => sample != 0);
        Assert.InRange(heard, 490, 500);
    }

    [Fact]
    public async Task ALoopGoesOnAtItsVolumeAndStopsWithoutAClick()
    {
        await tone.Prepare();
        (source.Clip, source.Loops, source.Volume, source.IsMusic) = (tone, true, 0.5f, true);
        source.Play();
        var playing = Mix(3025);
        source.Stop();
        var ending = Mix(1000);

        Assert.Equal(0.5, playing[2000..].Max(), tolerance: 0.01);
        Assert.Equal(playing[^1], ending[0], tolerance: 0.05);
        Assert.All(ending[500..], sample => Assert.Equal(0, sample));
    }

    /// <summary>A tune is let go when another takes over: it rings out on its own, and is made again to play.</summary>
    [Fact]
    public async Task AReleasedClipRingsOutAndIsMadeAgainToPlay()
    {
        var makings = 0;
        var tune = new AudioClip("tune", () =>
        {
            makings++;
            return [.. Enumerable.Range(0, 1000).Select(i => float.SinPi(i / 50f))];
        });
        await tune.Prepare();
        (source.Clip, source.Loops, source.Volume, source.IsMusic) = (tune, true, 0.5f, true);
        source.Play();
        Mix(3000);

        tune.Release();
        var ringing = Mix(3000);
        source.Stop();
        var ending = Mix(1000);
        source.Play();
        await tune.Prepare();
        var again = Mix(3000);

        Assert.Equal(0.5, ringing.Max(), tolerance: 0.01);
        Assert.Equal(ringing[^1], ending[0], tolerance: 0.05);
        Assert.All(ending[500..], sample => Assert.Equal(0, sample));
        Assert.Equal(2, makings);
        Assert.Equal(0.5, again[1000..].Max(), tolerance: 0.01);
    }

    /// <summary>
    /// A tune's samples go back to the system as soon as nothing plays them, though the source that played them lives
    /// on: waiting for a collection kept the last tune beside the next one.
    /// </summary>
    [Fact]
    public async Task ATuneThatIsReleasedIsFreedOnceItHasRungOut()
    {
        var tune = Clip("tune", 1000, i => float.SinPi(i / 50f));
        var samples = await tune.Prepare();
        (source.Clip, source.Loops, source.IsMusic) = (tune, true, true);
        source.Play();
        Mix(3000);

        tune.Release();
        Mix(1000);
        var heldWhilePlaying = samples[25];
        source.Stop();
        Mix(1000);

        Assert.NotEqual(0, heldWhilePlaying);
        Assert.Throws<ObjectDisposedException>(() => samples[25]);
    }

    /// <summary>
    /// Blows in threes, each a low thump under a bright crack, that add up to far over full scale. Each starts at once,
    /// and the mixer lets it rise from silence over its first 2 ms.
    /// </summary>
    [Fact]
    public async Task ACrowdIsTurnedDownUnderTheCeilingAndNotBent()
    {
        var blow = Clip("blow", Rate / 4, i => MathF.Exp(-i / 3000f) * (0.6f * float.SinPi(i * 2 * 90f / Rate)
            + 0.3f * float.SinPi(i * 2 * 3100f / Rate)));
        var samples = await blow.Prepare();
        var ideal = new float[Rate];
        var output = new float[Rate];
        for (var block = 0; block < output.Length / 441; block++)
        {
            for (var blows = 0; blows < 3 && block % 4 == 0 && block < 40; blows++)
            {
                source.PlayOneShot(blow);
                for (var i = 0; i < Rate / 4 && block * 441 + i < ideal.Length; i++)
                    ideal[block * 441 + i] += (float)samples[i] / short.MaxValue * Math.Min(1, (i + 1) / (0.002f * Rate));
            }

            Mixer.Mix(output.AsSpan(block * 441, 441));
        }

        Assert.True(TruePeakMeter.Decibels(ideal) > 6, "the blows are too few to test a limiter");
        Assert.InRange(TruePeakMeter.Decibels(output), -3, -1);
        Assert.InRange(Distortion.SignalToDistortion(output, [ideal]), 40, 200);
    }

    /// <summary>Sampled 45° from each crest, a tone at a quarter of the rate peaks 3 dB over its samples.</summary>
    [Fact]
    public async Task PeaksBetweenTheSamplesAreHeldUnderTheCeilingToo()
    {
        var quarter = Clip("quarter", 4000, i => 0.84f * MathF.Sqrt(2) * float.SinPi(i / 2f + 0.25f));
        await quarter.Prepare();
        (source.Clip, source.Loops, source.IsMusic) = (quarter, true, true);
        source.Play();

        var output = Mix(Rate / 2);

        var steady = output[(Rate / 4)..];
        Assert.InRange(steady.Max(), 0.55f, 0.65f);
        Assert.InRange(TruePeakMeter.Decibels(steady), -1.5, -1);
    }

    /// <summary>A loud effect, a soft one that goes on, as sustained fire does, and one too soft to matter.</summary>
    [Theory]
    [InlineData(0.8f, -6, -1)]
    [InlineData(0.08f, -3.5, -2)]
    [InlineData(0.02f, -0.1, 0.1)]
    public async Task TheMusicGivesWayToLoudEffectsAndComesBack(float effectPeak, double leastDucked, double mostDucked)
    {
        var hum = Clip("hum", 441, i => 0.2f * float.SinPi(i * 2 / 441f));
        var blast = Clip("blast", Rate / 2, i => effectPeak * float.SinPi(i * 2 * 2000f / Rate));
        await Task.WhenAll(hum.Prepare(), blast.Prepare());
        (source.Clip, source.Loops, source.IsMusic) = (hum, true, true);
        source.Play();
        var before = HumLevel(Mix(Rate / 2)[(Rate / 4)..]);
        new SceneObject("effects").Spawn().Add<AudioSource>().PlayOneShot(blast);
        var during = Mix(Rate / 2);
        var after = HumLevel(Mix(Rate * 5 / 2)[(Rate * 2)..]);

        Assert.InRange(20 * Math.Log10(HumLevel(during[(Rate / 4)..]) / before), leastDucked, mostDucked);
        Assert.Equal(0, 20 * Math.Log10(after / before), tolerance: 0.1);
    }

    /// <summary>
    /// A stream of fire at 100 Hz thins under a softer sound that tells the player something, far enough for that
    /// sound to lead it, and fills again once it is over.
    /// </summary>
    [Fact]
    public async Task TheOtherEffectsMakeWayForATellingSoundAndComeBack()
    {
        var fire = Clip("fire", 2 * Rate, i => 0.4f * float.SinPi(i * 2 / 441f));
        var step = new AudioClip("step", () => [.. Enumerable.Range(0, Rate / 4).Select(
            i => 0.2f * float.SinPi(i * 2 * 2000f / Rate))])
        { Tells = true };
        await Task.WhenAll(fire.Prepare(), step.Prepare());
        source.PlayOneShot(fire);
        var before = HumLevel(Mix(Rate / 2)[(Rate / 4)..]);
        source.PlayOneShot(step);
        var during = HumLevel(Mix(Rate / 4)[(Rate / 10)..]);
        var after = HumLevel(Mix(Rate / 2)[(Rate / 4)..]);

        Assert.InRange(20 * Math.Log10(during / before), -9.5, -6);
        Assert.Equal(0, 20 * Math.Log10(after / before), tolerance: 0.2);
    }

    /// <summary>A clip that allows two playings of its name at once fades out the oldest for a third.</summary>
    [Fact]
    public async Task NoMorePlayingsOfANameSoundThanItsClipAllows()
    {
        var hum = Clip("hum", Rate, i => 0.1f * float.SinPi(i * 2 / 441f));
        var limited = new AudioClip("limited hum", () => Levels(hum)) { MostVoices = 2 };
        await Task.WhenAll(hum.Prepare(), limited.Prepare());

        var levels = new[] { hum, limited }.Select(clip =>
        {
            for (var playing = 0; playing < 3; playing++)
                source.PlayOneShot(clip);
            var level = HumLevel(Mix(Rate / 2)[(Rate / 4)..]);
            Mix(Rate);
            return level;
        }).ToList();

        Assert.Equal(2.0 / 3, levels[1] / levels[0], tolerance: 0.01);
    }

    /// <summary>
    /// Two playings of a clip that keeps its name's playings 50 ms apart, started at once: the second is heard from
    /// 50 ms on, and then as loud as the first.
    /// </summary>
    [Fact]
    public async Task APlayingThatComesTooSoonAfterAnotherOfItsNameWaits()
    {
        var hum = Clip("hum", Rate, i => 0.1f * float.SinPi(i * 2 / 441f));
        var spaced = new AudioClip("spaced hum", () => Levels(hum)) { Spacing = 0.05f };
        await spaced.Prepare();
        source.PlayOneShot(spaced);
        source.PlayOneShot(spaced);

        var output = Mix(Rate / 2);

        var (alone, together) = (HumLevel(output[441..2205]), HumLevel(output[2646..]));
        Assert.Equal(2, together / alone, tolerance: 0.02);
        Assert.Equal(0.1 * Decibels.ToGain(-3), alone, tolerance: 0.002);
    }

    private static float[] Levels(AudioClip clip) =>
        Array.ConvertAll(clip.Prepare().Result.ToArray(), sample => sample / (float)short.MaxValue);

    /// <summary>The amplitude of the 100 Hz hum: 2 kHz makes no contribution over whole cycles of it.</summary>
    private static double HumLevel(float[] output)
    {
        var cycles = output.Length / 441 * 441;
        var (sine, cosine) = (0.0, 0.0);
        for (var i = 0; i < cycles; i++)
        {
            sine += output[i] * Math.Sin(2 * Math.PI * i / 441);
            cosine += output[i] * Math.Cos(2 * Math.PI * i / 441);
        }

        return 2 * Math.Sqrt(sine * sine + cosine * cosine) / cycles;
    }

    private static AudioClip Clip(string name, int length, Func<int, float> wave) =>
        new(name, () => [.. Enumerable.Range(0, length).Select(wave)]);

    private static float[] Mix(int count)
    {
        var output = new float[count];
        Mixer.Mix(output);
        return output;
    }
}
