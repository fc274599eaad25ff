namespace Tumblecrown.Game.Tests;

/// <summary>What a player hears: each clip as the mixer plays it, over the music as it plays.</summary>
public sealed class SoundTests
{
    private const int Rate = Mixer.SampleRate;
    private const int Block = 512;

    [Fact]
    public void EverySoundCanBeHeardAndNeitherClipsNorClicks() => Sandbox.Run(_ =>
    {
        var clips = Effects();

        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            var samples = Levels(clip);
            Assert.InRange(samples.Max(Math.Abs), 0.05f, 0.95f);
            Assert.True(Math.Abs(samples[0]) + Math.Abs(samples[^1]) < 0.01f, $"{clip.Name} rings past its end");
        });
    });

    /// <summary>
    /// About −21 LUFS as heard on two speakers, with room left for the effects where most of them sound, and
    /// overtones above it.
    /// </summary>
    [Fact]
    public void TheMusicCarriesAndLeavesTheMiddleToTheEffects() => Sandbox.Run(_ =>
        Assert.All([Music.Lobby, .. Music.Battles], clip =>
        {
            var samples = Levels(clip);
            Assert.True(samples.Length >= 30 * Rate);
            Assert.InRange(samples[0] - samples[^1], -0.01f, 0.01f);

            var heard = Heard(music: clip, seconds: samples.Length / (float)Rate);
            Assert.InRange(LoudnessMeter.Integrated(heard, channels: 2), -22.5, -19.5);
            Assert.InRange(TruePeakMeter.Decibels(heard), -12, -3);
            Assert.InRange(Octaves.Share(heard, 200, 1000), 0.2, 0.5);
            Assert.InRange(Octaves.Share(heard, 2000), 0.01, 0.2);
        }));

    /// <summary>
    /// Every effect against the music at its loudest (the level that each octave of the loudest tune stays under for
    /// nine tenths of the time), in the octave where the effect itself is loudest. Impacts and clicks tell the player
    /// what happened, so they must stand clear; nothing may drown.
    /// </summary>
    [Fact]
    public void EveryEffectIsHeardOverLoudMusicInItsLoudestOctave() => Sandbox.Run(_ =>
    {
        var loudMusic = Octaves.Centres.Select((_, band) => Music.Battles.Prepend(Music.Lobby)
            .Max(tune => Octaves.Percentile(Heard(music: tune, seconds: 20), 0.9)[band])).ToArray();
        var margins = Effects().Select(clip =>
        {
            var effect = Octaves.Loudest(Heard(clip));
            var loudest = Array.IndexOf(effect, effect.Max());
            return (clip.Name, Margin: effect[loudest] - loudMusic[loudest]);
        }).ToList();

        var table = string.Join("\n", margins.Select(margin => $"{margin.Name}: {margin.Margin:F1} dB"));
        Assert.All(margins, margin => Assert.True(margin.Margin > -12, table));
        var telling = margins.Where(margin => margin.Name is "impact" or "click");
        Assert.All(telling, margin => Assert.True(margin.Margin > 3, table));
    });

    /// <summary>It sounds at every landing of a snake, so it may neither pierce nor stand out over the music.</summary>
    [Fact]
    public void TheSnakesHissIsSoft() => Sandbox.Run(_ =>
    {
        var quietestTune = Music.Battles.Prepend(Music.Lobby).Min(tune => LoudnessMeter.Integrated(Levels(tune)));
        Assert.All(Sounds.Hisses, hiss =>
        {
            var heard = Heard(hiss);
            Assert.InRange(Octaves.Share(heard, 6000), 0, 0.35);
            Assert.InRange(LoudnessMeter.MostMomentary(heard), quietestTune - 12, quietestTune);
        });
    });

    /// <summary>
    /// Twelve hits, two explosions, four guns, a death and a twenty-shot burst over the music add up to far more than
    /// full scale. The mix must come out under −1 dB true peak, and be the same mix turned down, not bent.
    /// </summary>
    [Fact]
    public void ABusyBrawlStaysUnderTheCeilingWithoutDistortion() => Sandbox.Run(_ =>
    {
        List<(float At, AudioClip Clip)> brawl =
        [
            .. Enumerable.Range(0, 12).Select(i => (0.3f + i * 0.33f, FighterSounds.Hits[i % 3])),
            (0.5f, WeaponSounds.Blunderbuss[1]), (0.96f, Sounds.Explosions[0]), (1.6f, WeaponSounds.Revolver[0]),
            (2.2f, WeaponSounds.Longshot[1]), (3, Sounds.Explosions[2]), (3, WeaponSounds.Bazooka[0]),
            (3, FighterSounds.Deaths[1]),
            .. Enumerable.Range(0, 20).Select(i => (1.2f + i * 0.07f, WeaponSounds.Gatling[i % 3])),
        ];
        var tune = Music.Battles[0];
        var effects = new float[6 * Rate / Block * Block];
        foreach (var (at, clip) in brawl)
            Add(effects, Levels(clip), Start(at));
        var music = new float[effects.Length];
        Add(music, Levels(tune), 0, loops: true);

        var heard = Heard(tune, effects.Length / (float)Rate, brawl);

        Assert.True(TruePeakMeter.Decibels([.. effects.Zip(music, (a, b) => a + b)]) > 3, "the brawl is not busy");
        Assert.InRange(TruePeakMeter.Decibels(heard), -3, -1);
        Assert.InRange(Distortion.SignalToDistortion(heard, [effects, music]), 40, 200);
    });

    /// <summary>The music's slider sets the camera's source, which once carried the impacts too.</summary>
    [Fact]
    public void ABulletsImpactFollowsTheEffectsVolumeAndNotTheMusics()
    {
        var full = ImpactHeard(music: 1, effects: 1);

        Assert.True(full > 0.01, $"the impact is hardly heard: {full}");
        Assert.Equal(full, ImpactHeard(music: 0, effects: 1), tolerance: full / 100);
        Assert.InRange(ImpactHeard(music: 1, effects: 0.5f), full / 50, full / 4);
        Assert.Equal(0, ImpactHeard(music: 1, effects: 0));
    }

    [Fact]
    public void MusicThatStartedBeforeTheDeviceOpenedIsHeard() => Sandbox.Run(game =>
    {
        var source = new AudioSource { Clip = new("hum", () => [0.25f, 0.25f]), Loops = true };
        new SceneObject("Music").With(source).Spawn();
        source.Play();
        Mixer.HasDevice = true;

        var output = new float[Block];
        game.WaitUntil(() =>
        {
            Mixer.Mix(output);
            return output.Max() > 0.1f;
        });
    });

    /// <summary>
    /// The energy heard from a pistol's bullet striking a wall, with the volumes stored as a scene finds them; the
    /// pistol itself is kept quiet.
    /// </summary>
    private static double ImpactHeard(float music, float effects)
    {
        using var sandbox = new Sandbox();
        return sandbox.Ask(game =>
        {
            Storage.Settings.Set(StoreKeys.Volume, music);
            Storage.Settings.Set(StoreKeys.SoundEffect, effects);
            Mixer.HasDevice = true;
            var range = new FiringRange(game);
            Scenes.Main.Add("Sounds").With(new AudioSource(), new CommonAudio(), new EffectVolume(), new AudioVolume());
            range.Dojo.AddBlock(y: 2, z: -40, width: 1, height: 8);
            range.Arm(Arsenal.Pistol).clips = [];

            // Made ahead, or a busy machine would still be making them when the bullet strikes: the sound of drawing
            // the pistol, made as it was drawn, would then be heard late, over the impact.
            Task.WaitAll([.. WeaponSounds.Impacts.Concat(WeaponSounds.Draws).Select(clip => clip.Prepare())]);
            Mixer.Mix(new float[Rate]);

            var (heard, block) = (0.0, new float[(int)(Rate / game.FramesPerSecond)]);
            range.Player.fighting.Attack();
            range.Dojo.Watch(1, () =>
            {
                Mixer.Mix(block);
                heard += block.Sum(sample => sample * sample);
            });
            return heard;
        });
    }

    private static List<AudioClip> Effects() =>
    [
        .. typeof(Music).Assembly.GetExportedTypes()
            .Where(type => type.Name.EndsWith("Sounds", StringComparison.Ordinal))
            .SelectMany(type => type.GetProperties(), (_, property) => property.GetValue(null))
            .SelectMany(value => value as AudioClip[] ?? [(AudioClip)value!]),
    ];

    /// <summary>An effect alone, at full volume, as the mixer plays it, and until it has rung out.</summary>
    private static float[] Heard(AudioClip effect) =>
        Heard(null, Levels(effect).Length / (float)Rate + 0.1f, [(0, effect)]);

    /// <summary>
    /// What the mixer makes of a tune and of effects that start at given seconds, each on the first block after.
    /// </summary>
    private static float[] Heard(
        AudioClip? music, float seconds, IEnumerable<(float At, AudioClip Clip)>? effects = null)
    {
        Mixer.HasDevice = true;
        var speakers = new SceneObject("speakers").Spawn();
        var (tunes, sounds) = (speakers.Add<AudioSource>(), speakers.AddChild("effects").Add<AudioSource>());
        var cues = (effects ?? []).ToLookup(effect => Start(effect.At), effect => effect.Clip);
        foreach (var clip in cues.SelectMany(cue => cue).Append(music).OfType<AudioClip>())
            clip.Prepare().Wait();
        (tunes.Clip, tunes.Loops, tunes.IsMusic) = (music, true, true);
        tunes.Play();

        var output = new float[(int)(seconds * Rate) / Block * Block];
        for (var start = 0; start < output.Length; start += Block)
        {
            foreach (var clip in cues[start])
                sounds.PlayOneShot(clip);
            Mixer.Mix(output.AsSpan(start, Block));
        }

        // What is still on its way out, and the gain that the limiter holds, must not reach the next listening.
        speakers.DestroyNow();
        Mixer.Mix(new float[Rate]);
        return output;
    }

    private static int Start(float seconds) => (int)(seconds * Rate) / Block * Block;

    /// <summary>Lays a clip into a stretch from a sample on, once or looped.</summary>
    private static void Add(float[] into, float[] clip, int at, bool loops = false)
    {
        for (var i = at; i < into.Length && (loops || i - at < clip.Length); i++)
            into[i] += clip[(i - at) % clip.Length];
    }

    private static float[] Levels(AudioClip clip) =>
        Array.ConvertAll(clip.Prepare().Result.ToArray(), sample => sample / (float)short.MaxValue);
}
