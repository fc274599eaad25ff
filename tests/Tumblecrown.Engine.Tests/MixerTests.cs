namespace Tumblecrown.Engine.Tests;

public sealed class MixerTests : EngineTest
{
    private readonly AudioSource source = new SceneObject("speaker").Spawn().Add<AudioSource>();
    private readonly AudioClip tone =
        new("tone", () => [.. Enumerable.Range(0, 1000).Select(i => float.SinPi(i / 50f))]);

    public MixerTests() => Mixer.HasDevice = true;

    [Fact]
    public async Task PitchShortensAOneShotAndManyAtOnceDoNotClip()
    {
        await tone.Prepare();
        source.Pitch = 2;
        for (var i = 0; i < 10; i++)
            source.PlayOneShot(tone);

        var output = Mix(1000);

        Assert.InRange(output.Max(), 0.9f, 1);
        Assert.InRange(Array.FindLastIndex(output, sample => sample != 0), 490, 500);
    }

    [Fact]
    public async Task ALoopGoesOnAtItsVolumeAndStopsWithoutAClick()
    {
        await tone.Prepare();
        (source.Clip, source.Loops, source.Volume) = (tone, true, 0.5f);
        source.Play();
        var playing = Mix(3025);
        source.Stop();
        var ending = Mix(1000);

        Assert.Equal(0.5, playing[2000..].Max(), tolerance: 0.01);
        Assert.Equal(playing[^1], ending[0], tolerance: 0.05);
        Assert.All(ending[500..], sample => Assert.Equal(0, sample));
    }

    private static float[] Mix(int count)
    {
        var output = new float[count];
        Mixer.Mix(output);
        return output;
    }
}
