/*
 * Builds the visible side of shooting: muzzle flashes, shells, trails, and the objects left where
 * a shot hits. Templates hold builders that fill an object, whereas Fuse, Exhaust, Fire and
 * PilotLight return a particle system that the caller still has to add to one. Effects supplies
 * the basic particles, which are retuned here. Animate, AtOnce and Behind are the shared helpers;
 * Blasts uses the first two as well, and the mine here ends in a blast from there.
 */
namespace Tumblecrown.Content;

/// <summary>What is seen at the muzzle, along a shot's way, and where it hits.</summary>
internal static class ShotEffects
{
    private const float FlashTime = 0.08f;
    /// <summary>
    /// Seconds until the mine is removed, and the length of its blinking, which therefore runs
    /// right up to the end.
    /// </summary>
    private const float MineFuse = 2;
    private const float GaleTime = 2;

    /// <summary>
    /// Drawn in white so that the renderer's colour can tint it for each kind of flash.
    /// </summary>
    private static readonly Sprite Flare = new(new SKRect(-0.1f, -0.4f, 1, 0.4f), canvas => canvas.Shape(
        "M-0.05 0 L0.3 -0.36 L0.32 -0.13 L0.95 0 L0.32 0.13 L0.3 0.36 Z", Color.White));

    private static readonly Sprite Casing =
        new(0.2f, 0.1f, canvas => canvas.Box(-0.09f, -0.04f, 0.18f, 0.08f, Palette.Gold, 0.02f));

    /// <summary>One unit long, behind its pivot.</summary>
    public static Sprite Streak { get; } = new(new SKRect(-1, -0.08f, 0.05f, 0.08f), canvas =>
        canvas.Shape("M-1 0 L-0.1 -0.065 Q0.15 0 -0.1 0.065 Z", Color.White));

    public static Template GunpowderFlash { get; } = Muzzle(Palette.Gold);

    /// <summary>It touches nothing, so that no shot or foot can meet it.</summary>
    public static Template Shell { get; } = new(nameof(Shell), shell => shell
        .With(new Body
        {
            Mass = 10,
            Velocity = Vector3.InPlane(Chance.Between(4, 7), Chance.Between(-2, 2)),
            AngularVelocity = Vector3.UnitX * 7,
        })
        .AddSideView(Casing, Depth.Weapons));

    public static Template Ricochet { get; } = new(nameof(Ricochet), hit =>
    {
        hit.Add(Effects.Flash(Palette.Gold, size: 1.1f));
        // The sparks sit on a child that is turned round, so they fly back from the hit rather
        // than on along its heading.
        hit.Behind().Add(Effects.Sparks(Palette.Gold.Lit(0.5f), count: 5, spread: 60, reach: 0.7f).AtOnce());
    });

    public static Template Scorch { get; } = new(nameof(Scorch), hit => hit.Add(Effects.Smoke(count: 1, reach: 0.6f)));

    public static Template Eggshell { get; } = new(nameof(Eggshell), hit => hit.Add(Effects.Debris(Palette.Cream)));

    public static Template Gale { get; } = new(nameof(Gale), dart =>
    {
        dart.With(new HitEffectFollow(), new AddForceToPlayer(), new RemoveAfterSeconds { time = GaleTime });
        dart.AddSideView(WeaponArt.Dart.Sprite, Depth.Weapons);
        // A count of 0 leaves out the opening burst; the rate set next makes it a steady jet.
        var jet = dart.Behind().Add(Effects.Sparks(Palette.Cyan.Lit(0.5f), count: 0, spread: 12, reach: 0.8f));
        (jet.Rate, jet.Acceleration) = (36, Vector3.Zero);
    });

    /// <summary>It blinks ever faster.</summary>
    public static Template TickingMine { get; } = new(nameof(TickingMine), mine =>
    {
        // The timer is what sets the mine off: removal after two seconds brings the 60 damage and
        // leaves Blasts.Mine, which only throws. Without the timer it would not go off by itself.
        mine.With(
            new HitEffectFollow(),
            new TakeDamageWhenDestroy { how = 60, effectDestroy = Blasts.Mine },
            new RemoveAfterSeconds { time = MineFuse },
            Fuse(Palette.Danger));
        // The phase grows with the square of time, so of ten pulses in all only two and a half
        // fall in the first second and the rest in the last. The scale swings between 0.9 and 1.4.
        mine.AddSideView(WeaponArt.Mine.Sprite, Depth.Weapons, glows: true)
            .Animate(MineFuse, (shown, t) => shown.LocalScale = new Vector3(1.15f + 0.25f * float.SinPi(20 * t * t)));
    });

    public static Template Muzzle(Color color) => new("Muzzle flash", flash =>
    {
        flash.Add(Effects.Flash(color with { A = 0.8f }, size: 1.5f));
        var flare = flash.AddSideView(Flare, Depth.Effects + 3, glows: true);
        flare.Require<Renderer>().Color = color.Lit(0.6f);
        // The cube holds the flare near full size for most of its time, still 0.875 at halfway,
        // then drops it to 0 so that nothing stays visible.
        flare.Animate(FlashTime, (shown, t) => shown.LocalScale = new Vector3(1 - t * t * t));
    });

    /// <summary>A thin trail of sparks.</summary>
    public static ParticleSystem Fuse(Color color)
    {
        var sparks = Effects.Sparks(color, count: 0, reach: 0.15f).AtOnce();
        (sparks.Rate, sparks.Size) = (60, (0.2f, 0.4f));
        return sparks;
    }

    /// <summary>
    /// Unlike Fuse, it starts with a burst of three puffs before its steady stream.
    /// </summary>
    public static ParticleSystem Exhaust()
    {
        var smoke = Effects.Smoke(count: 3, reach: 0.5f).AtOnce();
        (smoke.Rate, smoke.StartColor, smoke.Lifetime) = (70, Palette.Cream with { A = 0.55f }, (0.25f, 0.5f));
        return smoke;
    }

    public static ParticleSystem Fire(float size, float growth)
    {
        var fire = Effects.Smoke(count: 1).AtOnce();
        (fire.Rate, fire.Glows, fire.SortingOrder) = (70, true, Depth.Effects);
        // The colour is drawn once for each call, so it varies between flames and not between the
        // puffs of one.
        fire.StartColor = Palette.Danger.LerpTo(Palette.Gold, Chance.Value()) with { A = 0.8f };
        (fire.Size, fire.Growth, fire.Lifetime) = ((size * 0.6f, size), growth, (0.1f, 0.2f));
        return fire;
    }

    /// <summary>
    /// Puffs start between 0.15 and 0.25 in size, since Fire takes 0.6 of the given size as the
    /// lower bound.
    /// </summary>
    public static ParticleSystem PilotLight() => Fire(size: 0.25f, growth: 0.3f);

    /// <summary>
    /// Changes the given system and returns the same one, so that it can end a chain of calls.
    /// </summary>
    public static ParticleSystem AtOnce(this ParticleSystem particles)
    {
        particles.PlaysWhenEnabled = true;
        return particles;
    }

    /// <summary>Takes the object through its poses once, from now on.</summary>
    public static void Animate(this SceneObject shown, float seconds, Action<SceneObject, float> pose)
    {
        // The first pose is set by hand, so the object does not depend on the animator's first
        // step to look right.
        pose(shown, 0);
        shown.Add(new Animator { States = [new("Once", seconds, pose)], StartsWith = "Once" });
    }

    /// <summary>
    /// Returns the new child, not the effect, so whatever is added to the result faces backwards.
    /// </summary>
    private static SceneObject Behind(this SceneObject effect)
    {
        var back = effect.AddChild("Back");
        back.LocalEuler = Vector3.UnitX * 180;
        return back;
    }
}
