/*
 * Defines the templates that shots leave where they end: fiery blasts, a hatching egg, a ring of
 * stars and a black hole. Each template pairs a name with a builder that puts components and
 * children on the object it is given. The fiery ones share Fiery and differ only in radius, damage
 * and force, while the moving ones lean on ShotEffects for sparks and animation.
 */
namespace Tumblecrown.Content;

/// <summary>What shots leave behind. A blast hurts each of a fighter's thirteen limbs that it reaches.</summary>
internal static class Blasts
{
    private const int Stars = 14;
    /// <summary>
    /// Times both the removal of the core and its animation, so that it has shrunk to almost
    /// nothing just as it goes.
    /// </summary>
    private const float BlackHoleLifetime = 6;

    /// <summary>The size of a black hole over its life. It opens slowly enough to be run from.</summary>
    private static readonly Curve Yawn = Curve.Eased((0, 0.3f), (0.16f, 0.85f), (0.88f, 0.95f), (1, 0.02f));

    private static readonly Color[] StarColors = [WeaponArt.Rose, Palette.Gold, Palette.Cyan, WeaponArt.Jade];

    /// <summary>A black hole of size 1: the dark is what kills.</summary>
    public static Sprite Void { get; } = new(6.4f, 6.4f, canvas =>
    {
        // Painted from the back to the front: the halo and the swirl have to come before the discs
        // that cover their middle.
        canvas.Halo(0, 0, 3.2f, WeaponArt.Violet with { A = 0.75f });
        var swirl = WeaponArt.Violet.Lit(0.3f) with { A = 0.6f };
        canvas.Around(5, () => canvas.Shape("M1 0 Q1.6 1.3 0 2.7 Q1 1.3 0.5 0.6 Z", swirl));
        canvas.Circle(0, 0, 1.12f, Palette.Cream);
        // Slightly smaller than the cream disc beneath, which leaves a bright rim 0.08 wide around
        // the dark.
        canvas.Circle(0, 0, 1.04f, Color.Black);
    });

    /// <summary>
    /// At 4 a limb, all thirteen limbs together come to 52.
    /// </summary>
    public static Template Bomb { get; } = Fiery(radius: 2.6f, damagePerLimb: 4, force: 450);

    public static Template Rocket { get; } = Fiery(radius: 3.4f, damagePerLimb: 6, force: 640);

    public static Template Fireball { get; } = Fiery(radius: 1.5f, damagePerLimb: 1, force: 160);

    /// <summary>The mine deals its damage itself; this only throws.</summary>
    public static Template Mine { get; } = Fiery(radius: 2.2f, damagePerLimb: 0, force: 220);

    public static Template Hatching { get; } =
        new(nameof(Hatching), egg => egg.Add(new SnakeBulletSpawner { type = SnakeSpawnType.Small }));

    /// <summary>
    /// The burst itself has no damage; what hurts is the stars, at 9 a hit.
    /// </summary>
    public static Template Starburst { get; } = new(nameof(Starburst), burst =>
    {
        burst.With(
            new Explosion { radius = 1.5f, damage = 0, clip = WeaponSounds.Crackle },
            Effects.Flash(Palette.Cream, size: 5).AtOnce());
        for (var i = 0; i < Stars; i++)
        {
            var (star, color) = (burst.AddChild("Star"), StarColors[i % StarColors.Length]);
            // The float factor comes first, so nothing is rounded to whole degrees: the stars
            // stand about 25.7 degrees apart.
            star.LocalEuler = Vector3.UnitX * 360f * i / Stars;
            star.Flies(24, friction: 2, seconds: 0.4f).Hits(9, push: 18).Tracer(1.2f, 1.6f, color)
                .Add(ShotEffects.Fuse(color));
        }
    });

    public static Template BlackHole { get; } = new(nameof(BlackHole), hole =>
    {
        // It opens with a gulp that hurts nobody.
        hole.Add(new Explosion
        {
            radius = 7,
            damage = 0,
            nonPlayerForce = 0,
            nonPlayerVelocityChange = -12,
            clip = WeaponSounds.Maw,
        });
        var core = hole.AddChild("Core").With(new BlackHole(), new RemoveAfterSeconds { time = BlackHoleLifetime });
        core.AddSideView(Void, Depth.Effects + 4, glows: true);
        core.Animate(BlackHoleLifetime, (shown, t) =>
        {
            // Over six seconds it grows from 0.3 to 0.85 in the first second or so, creeps to 0.95
            // by 5.3 s, then collapses.
            shown.LocalScale = new Vector3(Yawn.Evaluate(t));
            // Five full turns over its life.
            shown.LocalEuler = Vector3.UnitX * 1800 * t;
        });
    });

    /// <summary>
    /// The fire is drawn at 0.8 of the radius that the explosion reaches, so a blast is felt a
    /// little beyond what is seen.
    /// </summary>
    private static Template Fiery(float radius, float damagePerLimb, float force) => new("Blast", blast => blast
        .WithExplosion(radius * 0.8f)
        .Add(new Explosion
        {
            radius = radius,
            damage = damagePerLimb,
            force = force,
            clip = Chance.Pick(Sounds.Explosions),
        }));
}
