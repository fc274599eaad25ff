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

    /// <summary>Moments at which each telling sound is dropped into a scene.</summary>
    private const int Moments = 30;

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
    /// About −21 LUFS as heard on two speakers, thinned in the middle, with overtones above it; and from 2 to 5 kHz,
    /// where the effects speak, no louder against the whole than the tune as written, to a decibel.
    /// </summary>
    [Fact]
    public void TheMusicCarriesAndLeavesTheMiddleToTheEffects() => Sandbox.Run(_ =>
        Assert.All(Music.Tunes, tune =>
        {
            var clip = tune.Clip();
            var samples = Levels(clip);
            Assert.True(samples.Length >= 30 * Rate);
            Assert.InRange(samples[0] - samples[^1], -0.01f, 0.01f);

            var heard = Tune(clip);
            Assert.InRange(LoudnessMeter.Integrated(heard, channels: 2), -22.5, -19.5);
            Assert.InRange(TruePeakMeter.Decibels(heard), -12, -3);
            Assert.InRange(Octaves.Share(heard, 200, 1000), 0.2, 0.5);
            Assert.InRange(Octaves.Share(heard, 2000), 0.01, 0.2);

            var flat = Tune(new AudioClip("flat", () => tune.Render(mastered: false)));
            Assert.InRange(Presence(heard) - Presence(flat), -1, 1);
        }));

    /// <summary>
    /// A sound that starts or ends with a step ticks: every tune and every effect, started after silence and
    /// stopped, rises from nothing and falls back to it. A tune's loop rings on into its start.
    /// </summary>
    [Fact]
    public void NoSoundStartsOrEndsWithAStep() => Sandbox.Run(_ =>
    {
        Mixer.HasDevice = true;
        List<(AudioClip Clip, bool IsMusic)> sounds =
            [.. Music.Tunes.Select(tune => (tune.Clip(), true)), .. Effects().Select(clip => (clip, false))];
        Assert.All(sounds, sound =>
        {
            var heard = StartedAndStopped(sound.Clip, sound.IsMusic);

            var (first, last) = (Array.FindIndex(heard, level => level != 0), Array.FindLastIndex(heard, level => level != 0));
            Assert.True(first >= 0 && last < heard.Length - Rate / 10, $"{sound.Clip.Name} is not heard, or goes on");
            Assert.True(Math.Abs(heard[first]) < 0.005, $"{sound.Clip.Name} starts at {heard[first]}");
            Assert.True(Math.Abs(heard[last]) < 0.005, $"{sound.Clip.Name} ends at {heard[last]}");
        });
    });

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

    /// <summary>
    /// Every sound that tells a player something, dropped in at random moments of sustained fire or of a brawl, stands
    /// 3 dB over all else that is heard with it, the other effects as well as the music, in its own loudest octave, at
    /// nine moments in ten. In the brawl it meets the others that tell something too, such as four fighters' steps.
    /// </summary>
    [Fact]
    public void EveryTellingSoundIsHeardThroughSustainedFireAndABrawl() => Sandbox.Run(_ =>
    {
        (string Scene, List<(float At, AudioClip Clip)> Sounds)[] scenes =
        [
            ("gatling", Run(WeaponSounds.Gatling, shots: 20, Arsenal.Gatling.Interval)),
            ("dragon", Run(WeaponSounds.Dragon, shots: 20, Arsenal.Dragon.Interval)),
            ("brawl", Brawl()),
        ];
        (string Sound, AudioClip[] Clips)[] telling =
        [
            ("taking a weapon", WeaponSounds.Draws), ("dropping a weapon", WeaponSounds.Drops),
            ("throwing a weapon", FighterSounds.Throws), ("step", FighterSounds.Steps),
            ("punch hit", FighterSounds.Hits), ("death", FighterSounds.Deaths), ("click", [Sounds.Click]),
        ];
        var random = new Random(37);
        var rows = (
            from scene in scenes
            from sound in telling
            let margins = Enumerable.Range(0, Moments).Select(moment => Clearance(
                Music.Battles[moment % Music.Battles.Length], scene.Sounds,
                sound.Clips[moment % sound.Clips.Length],
                float.Lerp(scene.Sounds.Min(cue => cue.At), scene.Sounds.Max(cue => cue.At), random.NextSingle())))
                .ToList()
            select (scene.Scene, sound.Sound, Cleared: margins.Count(margin => margin >= Telling) / (double)Moments,
                Median: margins.Order().ElementAt(Moments / 2))).ToList();

        var table = string.Join("\n", rows.Select(row =>
            $"{row.Scene,-8} {row.Sound,-18} {row.Cleared,4:P0} of moments, {row.Median,5:F1} dB at the median"));
        TestContext.Current.TestOutputHelper?.WriteLine(table);
        Assert.True(rows.All(row => row.Cleared >= 0.9), $"A telling sound is lost:\n{table}");
    });

    /// <summary>
    /// It sounds at every landing of a snake, so it may neither pierce nor stand out over the music, nor be louder in
    /// any octave than the softest of the steps, which tell a player far more.
    /// </summary>
    [Fact]
    public void TheSnakesHissIsSoft() => Sandbox.Run(_ =>
    {
        var quietestTune = Music.Battles.Prepend(Music.Lobby).Min(tune => LoudnessMeter.Integrated(Levels(tune)));
        var steps = FighterSounds.Steps.Select(step => Octaves.Loudest(Heard(step))).ToList();
        var step = Octaves.Centres.Select((_, band) => steps.Min(octaves => octaves[band])).ToArray();
        Assert.All(Sounds.Hisses, hiss =>
        {
            var heard = Heard(hiss);
            Assert.InRange(Octaves.Share(heard, 6000), 0, 0.35);
            Assert.InRange(LoudnessMeter.MostMomentary(heard), quietestTune - 12, quietestTune);
            var over = Octaves.Loudest(heard).Select((level, band) => level - step[band]).ToArray();
            Assert.True(over.Max() <= 0, $"the hiss is over a step by {string.Join(" ", over.Select(o => $"{o:F1}"))} dB");
        });
    });

    /// <summary>
    /// Twelve hits, two explosions, four guns, a death with the weapon that it drops and a twenty-shot burst over the
    /// music add up to far more than full scale. The mix must come out under −1 dB true peak, and be the same mix
    /// turned down, not bent. Under a telling sound the other effects fall within 5 ms, which the straight line of
    /// each part's gain over a piece follows only to about 35 dB.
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
        var (telling, music) = Parts(tune, seconds: 6, brawl.Where(cue => cue.Clip.Tells));
        var (others, _) = Parts(tune, seconds: 6, brawl.Where(cue => !cue.Clip.Tells));

        var heard = Heard(tune, seconds: 6, brawl);

        var sum = telling.Select((sample, i) => sample + others[i] + music[i]).ToArray();
        Assert.True(TruePeakMeter.Decibels(sum) > 3, "the brawl is not busy");
        Assert.InRange(TruePeakMeter.Decibels(heard), -3, -1);
        Assert.InRange(Distortion.SignalToDistortion(heard, [telling, others, music]), 30, 200);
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
            ("jump", FighterSounds.Jumps, Telling), ("landing", FighterSounds.Landings, Telling),
            ("swing", FighterSounds.Swings, Telling), ("explosion", Sounds.Explosions, Telling),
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

    /// <summary>A clip played after silence, stopped half a second in, and heard until it has died away.</summary>
    private static float[] StartedAndStopped(AudioClip clip, bool isMusic)
    {
        clip.Prepare().Wait();
        var speaker = new SceneObject("speaker").Spawn().Add<AudioSource>();
        (speaker.Clip, speaker.Loops, speaker.IsMusic) = (clip, isMusic, isMusic);
        Mixer.Mix(new float[Rate / 10]);
        speaker.Play();
        var output = new float[Rate];
        Mixer.Mix(output.AsSpan(0, Rate / 2));
        speaker.Stop();
        Mixer.Mix(output.AsSpan(Rate / 2));
        speaker.Owner.DestroyNow();
        return output;
    }

    /// <summary>Once round a tune, as the mixer plays it.</summary>
    private static float[] Tune(AudioClip tune) => Heard(music: tune, seconds: Levels(tune).Length / (float)Rate);

    /// <summary>The level from 2 to 5 kHz against the loudness of the whole, in dB.</summary>
    private static double Presence(float[] heard) =>
        10 * Math.Log10(Octaves.Share(heard, 2000, 5000) * heard.Sum(level => (double)level * level))
        - LoudnessMeter.Integrated(heard);

    /// <summary>The share of a tune's energy above 4 kHz.</summary>
    private static double Brightness(AudioClip tune) => Octaves.Share(Tune(tune), 4000);

    /// <summary>Shots one after the other, from a family in turn.</summary>
    private static List<(float At, AudioClip Clip)> Run(AudioClip[] clips, int shots, float every) =>
        [.. Enumerable.Range(0, shots).Select(shot => (0.5f + shot * every, clips[shot % clips.Length]))];

    /// <summary>
    /// How far the music was turned down, in dB, at the deepest, under effects over the first battle tune: the
    /// mixer's gain for the music against its gain for the effects, each part as the mixer plays it alone.
    /// </summary>
    private static double Ducking(List<(float At, AudioClip Clip)> effects)
    {
        var tune = Music.Battles[0];
        var seconds = effects.Max(effect => effect.At + Levels(effect.Clip).Length / (float)Rate) + 0.5f;
        var (alone, music) = (Heard(null, seconds, effects), Heard(tune, seconds));

        var heard = Heard(tune, seconds, effects);

        return Distortion.Gains(heard, [alone, music])
            .Where((_, piece) => IsSounding(alone, piece) && IsSounding(music, piece))
            .Min(gains => 20 * Math.Log10(gains[1] / gains[0]));
    }

    private static bool IsSounding(float[] part, int piece) =>
        part.AsSpan(piece * Distortion.Piece, Distortion.Piece).ToArray().Max(Math.Abs) > 0.02f;

    /// <summary>
    /// How far a telling sound, dropped in among others at a moment over a tune, stands over all the rest of the mix,
    /// in dB, in its own loudest octave and over its own loudest 50 ms there. The mix is heard twice, once with the
    /// sound turned upside down, which the mixer treats alike: half their difference is the sound as it was played,
    /// wherever the mixer held it back to, and half their sum the rest.
    /// </summary>
    private static double Clearance(AudioClip tune, List<(float At, AudioClip Clip)> others, AudioClip sound, float at)
    {
        var levels = Levels(sound);
        var inverted = new AudioClip(sound.Name, () => Array.ConvertAll(levels, level => -level))
        {
            Tells = sound.Tells,
            MostVoices = sound.MostVoices,
            Spacing = sound.Spacing,
        };
        var seconds = at + (levels.Length + Rate / 2) / (float)Rate;
        var before = others.Where(cue => cue.At < seconds).ToList();
        var (upright, upsideDown) = (Heard(tune, seconds, [.. before, (at, sound)]),
            Heard(tune, seconds, [.. before, (at, inverted)]));
        var (from, to) = (Math.Max(0, Start(at) - Rate / 10), Math.Min(upright.Length, Start(at) + levels.Length + Rate / 5));

        var own = Octaves.Windows([.. Enumerable.Range(from, to - from).Select(i => (upright[i] - upsideDown[i]) / 2)]);
        var all = Octaves.Windows([.. Enumerable.Range(from, to - from).Select(i => (upright[i] + upsideDown[i]) / 2)]);
        var octave = Enumerable.Range(0, own.Length).MaxBy(band => own[band].Max());
        var loudest = Array.IndexOf(own[octave], own[octave].Max());
        return own[octave][loudest] - all[octave][loudest];
    }

    /// <summary>
    /// Four fighters for four seconds. Each walks for a second and fights for the next: it swings every half second,
    /// strikes home with every other swing, is blocked, and jumps and lands; one fires a pistol all along, and at the
    /// end one dies and drops its weapon.
    /// </summary>
    private static List<(float At, AudioClip Clip)> Brawl()
    {
        var random = new Random(4);
        AudioClip Any(AudioClip[] family) => family[random.Next(family.Length)];
        var brawl = new List<(float At, AudioClip Clip)>();
        for (var fighter = 0; fighter < 4; fighter++)
        {
            for (var second = 0; second < 4; second++)
            {
                var at = 0.3f + second + fighter * 0.13f;
                if ((second + fighter) % 2 == 0)
                {
                    brawl.AddRange([.. Enumerable.Range(0, 3).Select(step => (at + step * 0.33f, Any(FighterSounds.Steps)))]);
                    brawl.AddRange([(at + 0.45f, Any(FighterSounds.Jumps)), (at + 0.85f, Any(FighterSounds.Landings))]);
                }
                else
                {
                    brawl.AddRange([(at, Any(FighterSounds.Swings)), (at + 0.12f, Any(FighterSounds.Hits))]);
                    brawl.AddRange([(at + 0.5f, Any(FighterSounds.Swings)), (at + 0.62f, Any(FighterSounds.Blocks))]);
                }
            }
        }

        brawl.AddRange([.. Enumerable.Range(0, 9).Select(shot => (0.5f + shot * 0.4f, Any(WeaponSounds.Pistol)))]);
        brawl.AddRange([(3.6f, Any(FighterSounds.Deaths)), (3.65f, Any(WeaponSounds.Drops))]);
        return [.. brawl.OrderBy(cue => cue.At)];
    }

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
