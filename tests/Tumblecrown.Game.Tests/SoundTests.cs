namespace Tumblecrown.Game.Tests;

/// <summary>What a player hears: each clip as the mixer plays it, over the music as it plays.</summary>
public sealed class SoundTests
{
    private const int Rate = Mixer.SampleRate;
    private const int Block = 512;

    /// <summary>Decibels over the music in its own loudest octave, for a sound that tells a player something.</summary>
    private const double Telling = 3;

    /// <summary>Of any other: under the music, but still heard.</summary>
    private const double Audible = -12;

    /// <summary>The mixer plays the effects this far under full scale, in dB.</summary>
    private const double EffectsLevel = -3;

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

    /// <summary>About −21 LUFS as heard on two speakers, thinned in the middle, with overtones above it.</summary>
    [Fact]
    public void TheMusicCarriesAndLeavesTheMiddleToTheEffects() => Sandbox.Run(_ =>
        Assert.All([Music.Lobby, .. Music.Battles], clip =>
        {
            var samples = Levels(clip);
            Assert.True(samples.Length >= 30 * Rate);
            Assert.InRange(samples[0] - samples[^1], -0.01f, 0.01f);

            var heard = Tune(clip);
            Assert.InRange(LoudnessMeter.Integrated(heard, channels: 2), -22.5, -19.5);
            Assert.InRange(TruePeakMeter.Decibels(heard), -12, -3);
            Assert.InRange(Octaves.Share(heard, 200, 1000), 0.2, 0.5);
            Assert.InRange(Octaves.Share(heard, 2000), 0.01, 0.2);
        }));

    /// <summary>
    /// The lobby's tune is calm, but no duller than the battle's: as much of it shimmers, to a factor of two.
    /// </summary>
    [Fact]
    public void TheLobbyTuneIsAsBrightAsTheBattleTunes() => Sandbox.Run(_ =>
    {
        var battles = Music.Battles.Select(Brightness).ToList();
        var lobby = Brightness(Music.Lobby);

        Assert.InRange(lobby, battles.Max() / 2, battles.Min() * 2);
    });

    /// <summary>
    /// Every effect against the battle music at its loudest (the level that each octave of the loudest tune stays under
    /// for nine tenths of the time), in the octave where the effect itself is loudest, before the music gives way.
    /// </summary>
    [Fact]
    public void EveryEffectStandsAboveTheBattleMusicInItsLoudestOctave() => Sandbox.Run(_ =>
    {
        var battles = Music.Battles.Select(tune => Octaves.Percentile(Tune(tune), 0.9)).ToList();
        var loudMusic = Octaves.Centres.Select((_, band) => battles.Max(tune => tune[band])).ToArray();
        var rows = Margins().Select(margin =>
        {
            var heard = margin.Clips.Select(clip =>
            {
                var effect = Octaves.Loudest(Heard(clip));
                var loudest = Array.IndexOf(effect, effect.Max());
                return (Octave: Octaves.Centres[loudest], Margin: effect[loudest] - loudMusic[loudest]);
            }).ToList();
            var octaves = string.Join(" ", heard.Select(clip => clip.Octave).Distinct());
            return (margin.Sound, margin.Least, Low: heard.Min(clip => clip.Margin),
                High: heard.Max(clip => clip.Margin), Octaves: octaves);
        }).ToList();

        var table = string.Join("\n", rows.Select(row =>
            $"{row.Sound,-18} {row.Low,6:F1} to {row.High,5:F1} dB at {row.Octaves} Hz, at least {row.Least:F0}"));
        TestContext.Current.TestOutputHelper?.WriteLine(table);
        Assert.All(rows, row => Assert.True(row.Low >= row.Least, $"{row.Sound} is lost in the music:\n{table}"));
    });

    /// <summary>
    /// The music gives way under sustained fire as it does under a run of punches: a stream of quiet shots is as busy
    /// as a few loud blows.
    /// </summary>
    [Fact]
    public void SustainedFireDucksTheMusicAsARunOfPunchesDoes() => Sandbox.Run(_ =>
    {
        var punches = Ducking(Run(FighterSounds.Hits, shots: 12, every: 0.33f));
        (string Gun, AudioClip[] Clips, float Every)[] guns =
        [
            ("gatling", WeaponSounds.Gatling, Arsenal.Gatling.Interval),
            ("hornet", WeaponSounds.Hornet, Arsenal.Hornet.Interval),
            ("carbine", WeaponSounds.Carbine, Arsenal.Carbine.Interval),
            ("dragon", WeaponSounds.Dragon, Arsenal.Dragon.Interval),
        ];
        var ducked = guns.Select(gun => (gun.Gun, Ducking: Ducking(Run(gun.Clips, shots: 20, gun.Every)))).ToList();

        var table = string.Join(
            "\n", ducked.Prepend(("punches", punches)).Select(run => $"{run.Item1}: {run.Item2:F1} dB"));
        TestContext.Current.TestOutputHelper?.WriteLine(table);
        Assert.InRange(punches, -4.1, -1.5);
        Assert.All(ducked, gun => Assert.True(gun.Ducking < punches + 1, table));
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
    /// Twelve hits, two explosions, four guns, a death with the weapon that it drops and a twenty-shot burst over the
    /// music add up to far more than full scale. The mix must come out under −1 dB true peak, and be the same mix
    /// turned down, not bent.
    /// </summary>
    [Fact]
    public void ABusyBrawlStaysUnderTheCeilingWithoutDistortion() => Sandbox.Run(_ =>
    {
        List<(float At, AudioClip Clip)> brawl =
        [
            .. Enumerable.Range(0, 12).Select(i => (0.3f + i * 0.33f, FighterSounds.Hits[i % 3])),
            (0.5f, WeaponSounds.Blunderbuss[1]), (0.96f, Sounds.Explosions[0]), (1.6f, WeaponSounds.Revolver[0]),
            (2.2f, WeaponSounds.Longshot[1]), (3, Sounds.Explosions[2]), (3, WeaponSounds.Bazooka[0]),
            (3, FighterSounds.Deaths[1]), (3, WeaponSounds.Drops[1]),
            .. Enumerable.Range(0, 20).Select(i => (1.2f + i * 0.07f, WeaponSounds.Gatling[i % 3])),
        ];
        var tune = Music.Battles[0];
        var (effects, music) = Parts(tune, seconds: 6, brawl);

        var heard = Heard(tune, seconds: 6, brawl);

        Assert.True(TruePeakMeter.Decibels([.. effects.Zip(music, (a, b) => a + b)]) > 3, "the brawl is not busy");
        Assert.InRange(TruePeakMeter.Decibels(heard), -3, -1);
        Assert.InRange(Distortion.SignalToDistortion(heard, [effects, music]), 40, 200);
    });

    /// <summary>
    /// A weapon that falls from the hand, as at a death or when it is knocked away, is heard about as well as it was
    /// heard being taken; one that goes with its fighter, whose player has left, makes no sound.
    /// </summary>
    [Fact]
    public void AWeaponIsHeardLeavingTheHandButNotGoingWithItsFighter() => Sandbox.Run(game =>
    {
        Mixer.HasDevice = true;
        var range = new FiringRange(game);
        var fighting = range.Player.fighting;
        Task.WaitAll([.. WeaponSounds.Draws.Concat(WeaponSounds.Drops).Select(clip => clip.Prepare())]);
        Mixer.Mix(new float[Rate]);

        var taking = Heard(game, range, () => fighting.PickUpWeapon(Arsenal.Pistol.Number));
        var dropping = Heard(game, range, () => fighting.DropWeapon(networkSpawn: true));
        Heard(game, range, () => fighting.PickUpWeapon(Arsenal.Pistol.Number));
        var going = Heard(game, range, () => range.Player.Owner.Destroy());

        var heard = $"taking {taking}, dropping {dropping}, going {going}";
        Assert.True(taking > 0.01, heard);
        Assert.True(dropping > taking / 4, heard);
        Assert.True(going < taking / 100, heard);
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

    /// <summary>The energy that the mixer gives out in the second after something is done to the range.</summary>
    private static double Heard(TestGame game, FiringRange range, Action deed)
    {
        var (heard, block) = (0.0, new float[(int)(Rate / game.FramesPerSecond)]);
        deed();
        range.Dojo.Watch(1, () =>
        {
            Mixer.Mix(block);
            heard += block.Sum(sample => sample * sample);
        });
        return heard;
    }

    private static List<AudioClip> Effects() =>
    [
        .. typeof(Music).Assembly.GetExportedTypes()
            .Where(type => type.Name.EndsWith("Sounds", StringComparison.Ordinal))
            .SelectMany(type => type.GetProperties(), (_, property) => property.GetValue(null))
            .SelectMany(value => value as AudioClip[] ?? [(AudioClip)value!]),
    ];

    /// <summary>
    /// How far each effect must stand above the loudest battle tune: whatever tells a player something by 3 dB, and
    /// everything else must at least be heard.
    /// </summary>
    private static List<(string Sound, AudioClip[] Clips, double Least)> Margins()
    {
        List<(string Sound, AudioClip[] Clips, double Least)> telling =
        [
            ("taking a weapon", WeaponSounds.Draws, Telling), ("dropping a weapon", WeaponSounds.Drops, Telling),
            ("throwing a weapon", FighterSounds.Throws, Telling),
            ("revolver", WeaponSounds.Revolver, Telling), ("pistol", WeaponSounds.Pistol, Telling),
            ("hornet", WeaponSounds.Hornet, Telling), ("blunderbuss", WeaponSounds.Blunderbuss, Telling),
            ("carbine", WeaponSounds.Carbine, Telling), ("longshot", WeaponSounds.Longshot, Telling),
            ("mortar", WeaponSounds.Mortar, Telling), ("crossbow", WeaponSounds.Crossbow, Telling),
            ("bazooka", WeaponSounds.Bazooka, Telling), ("gatling", WeaponSounds.Gatling, Telling),
            ("galegun", WeaponSounds.Galegun, Telling), ("limpet", WeaponSounds.Limpet, Telling),
            ("snake flute", WeaponSounds.SnakeFlute, Telling), ("eclipse", WeaponSounds.Eclipse, Telling),
            ("firework", WeaponSounds.Firework, Telling), ("dragon", WeaponSounds.Dragon, Telling),
            ("sceptre", WeaponSounds.Sceptre, Telling),
            ("punch hit", FighterSounds.Hits, Telling), ("impact", WeaponSounds.Impacts, Telling),
            ("cut", WeaponSounds.Cuts, Telling), ("smash", WeaponSounds.Smashes, Telling),
            ("block", FighterSounds.Blocks, Telling), ("parry", FighterSounds.Parries, Telling),
            ("death", FighterSounds.Deaths, Telling), ("step", FighterSounds.Steps, Telling),
            ("jump", FighterSounds.Jumps, Telling), ("explosion", Sounds.Explosions, Telling),
            ("click", [Sounds.Click], Telling),
        ];
        var told = telling.SelectMany(margin => margin.Clips).ToHashSet();
        return
        [
            .. telling,
            .. Effects().Where(clip => !told.Contains(clip)).GroupBy(clip => clip.Name)
                .Select(family => (family.Key, family.ToArray(), Audible)),
        ];
    }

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

    /// <summary>Once round a tune, as the mixer plays it.</summary>
    private static float[] Tune(AudioClip tune) => Heard(music: tune, seconds: Levels(tune).Length / (float)Rate);

    /// <summary>The share of a tune's energy above 4 kHz.</summary>
    private static double Brightness(AudioClip tune) => Octaves.Share(Tune(tune), 4000);

    /// <summary>Shots one after the other, from a family in turn.</summary>
    private static List<(float At, AudioClip Clip)> Run(AudioClip[] clips, int shots, float every) =>
        [.. Enumerable.Range(0, shots).Select(shot => (0.5f + shot * every, clips[shot % clips.Length]))];

    /// <summary>
    /// How far the music was turned down, in dB, at the deepest, under effects over the first battle tune: the
    /// mixer's gain for the music against its gain for the effects, which it plays 3 dB under full scale.
    /// </summary>
    private static double Ducking(List<(float At, AudioClip Clip)> effects)
    {
        var tune = Music.Battles[0];
        var seconds = effects.Max(effect => effect.At + Levels(effect.Clip).Length / (float)Rate) + 0.5f;
        var (alone, music) = Parts(tune, seconds, effects);

        var heard = Heard(tune, seconds, effects);

        return Distortion.Gains(heard, [alone, music])
            .Where((_, piece) => IsSounding(alone, piece) && IsSounding(music, piece))
            .Min(gains => 20 * Math.Log10(gains[1] / gains[0]) + EffectsLevel);
    }

    private static bool IsSounding(float[] part, int piece) =>
        part.AsSpan(piece * Distortion.Piece, Distortion.Piece).ToArray().Max(Math.Abs) > 0.02f;

    /// <summary>The effects and the looping tune as they go into the mixer, each where it starts.</summary>
    private static (float[] Effects, float[] Music) Parts(
        AudioClip tune, float seconds, IEnumerable<(float At, AudioClip Clip)> effects)
    {
        var length = (int)(seconds * Rate) / Block * Block;
        var (alone, music) = (new float[length], new float[length]);
        foreach (var (at, clip) in effects)
            Add(alone, Levels(clip), Start(at));
        Add(music, Levels(tune), 0, loops: true);
        return (alone, music);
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
