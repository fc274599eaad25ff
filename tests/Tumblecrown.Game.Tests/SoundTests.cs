namespace Tumblecrown.Game.Tests;

public sealed class SoundTests
{
    [Fact]
    public void EverySoundCanBeHeardAndNeitherClipsNorClicks() => Sandbox.Run(_ =>
    {
        var clips = typeof(Music).Assembly.GetExportedTypes()
            .Where(type => type.Name.EndsWith("Sounds", StringComparison.Ordinal))
            .SelectMany(type => type.GetProperties(), (_, property) => property.GetValue(null))
            .SelectMany(value => value as AudioClip[] ?? [(AudioClip)value!])
            .ToList();

        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            var samples = Levels(clip);
            Assert.InRange(samples.Max(Math.Abs), 0.05f, 0.95f);
            Assert.True(Math.Abs(samples[0]) + Math.Abs(samples[^1]) < 0.01f, $"{clip.Name} rings past its end");
        });
    });

    [Fact]
    public void TheMusicLoopsWithoutASeamAndStaysUnderTheEffects() => Sandbox.Run(_ =>
        Assert.All([Music.Lobby, .. Music.Battles], clip =>
        {
            var samples = Levels(clip);
            Assert.True(samples.Length >= 30 * Mixer.SampleRate);
            Assert.InRange(samples.Max(Math.Abs), 0.1f, 0.3f);
            Assert.InRange(samples[0] - samples[^1], -0.01f, 0.01f);
        }));

    [Fact]
    public void MusicThatStartedBeforeTheDeviceOpenedIsHeard() => Sandbox.Run(game =>
    {
        var source = new AudioSource { Clip = new("hum", () => [0.25f, 0.25f]), Loops = true };
        new SceneObject("Music").With(source).Spawn();
        source.Play();
        Mixer.HasDevice = true;

        var output = new float[8];
        game.WaitUntil(() =>
        {
            Mixer.Mix(output);
            return output[0] > 0.2f;
        });
    });

    private static float[] Levels(AudioClip clip) =>
        Array.ConvertAll(clip.Prepare().Result, sample => sample / (float)short.MaxValue);
}
