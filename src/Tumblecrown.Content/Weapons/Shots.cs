/*
 * Builds the shots as Templates, each a name and a builder that fits out the scene object it is
 * given. The builders chain the extension methods at the end of the class, which attach components
 * or children and hand the shot back so that the chain can go on. Flies must come before Tracer
 * and Leaves, because both look up the RayCastForward that it attaches. Hits settles damage, push,
 * effect and sound. A shot is seen through Tracer's streak, through a drawing from WeaponArt that
 * Shows attaches, or through particles and sprites added directly.
 */
namespace Tumblecrown.Content;

/// <summary>What the guns fire. A push of 50 moves a fighter by about one unit.</summary>
internal static class Shots
{
    /// <summary>
    /// Keep this odd: the loop runs from minus half to plus half in whole numbers, so 7 gives -3 to
    /// 3, seven pellets, but 8 would give -4 to 4, nine.
    /// </summary>
    private const int Pellets = 7;
    private const float PelletGap = 4.5f;

    /// <summary>
    /// With no effect named, Hits falls back to Ricochet and the impact clips. The push of 20 goes
    /// whole to the torso and as 20 * 0.4 = 8 to the general force.
    /// </summary>
    public static Template Bullet { get; } = new(nameof(Bullet), shot => shot
        .Flies(70).Hits(17, push: 20).Tracer(1.6f));

    public static Template Slug { get; } = new(nameof(Slug), shot => shot
        .Flies(90).Hits(34, push: 50).Tracer(2.4f, 1.5f));

    public static Template Sting { get; } = new(nameof(Sting), shot => shot
        .Flies(65).Hits(6, push: 7).Tracer(1.1f, 0.8f));

    public static Template Round { get; } = new(nameof(Round), shot => shot.Flies(95).Hits(13, push: 14).Tracer(2.2f));

    public static Template Lance { get; } = new(nameof(Lance), shot => shot
        .Flies(170).Hits(80, push: 130).Tracer(9, 1.6f, Color.Hex(0xff8a8a)));

    /// <summary>The middle pellet carries the others, which go their own ways from their first frame.</summary>
    public static Template Buckshot { get; } = new(nameof(Buckshot), shot =>
    {
        // The pellets fan out from -3 * 4.5 = -13.5 to 13.5. All seven striking together deal 7 *
        // 11 = 77 damage.
        for (var i = -Pellets / 2; i <= Pellets / 2; i++)
        {
            var pellet = i == 0 ? shot : shot.AddChild("Pellet");
            pellet.LocalEuler = Vector3.UnitX * i * PelletGap;
            // Pellets -2, 0 and 2 are the faster ones. The test against zero also holds for
            // negative i, where an odd remainder is -1.
            pellet.Flies(i % 2 == 0 ? 68 : 58, friction: 1, seconds: 0.24f).Hits(11, push: 22).Tracer(0.9f);
        }
    });

    public static Template Bolt { get; } = new(nameof(Bolt), shot => shot
        .Flies(42).Falls(24).Hits(50, push: 90).Shows(WeaponArt.Bolt));

    public static Template Bomb { get; } = new(nameof(Bomb), shot => shot
        .Flies(22, seconds: 2.5f).Falls(26).Hits(10, push: 10).Shows(WeaponArt.Bomb, ShotEffects.Fuse(Palette.Gold))
        .Leaves(Blasts.Bomb, BulletType.Explosion3));

    /// <summary>Its friction is negative: it gathers speed.</summary>
    public static Template Rocket { get; } = new(nameof(Rocket), shot => shot
        .Flies(16, friction: -0.9f, seconds: 1.1f).Hits(20, push: 30).Shows(WeaponArt.Rocket, ShotEffects.Exhaust())
        .Leaves(Blasts.Rocket, BulletType.Explosion3));

    public static Template Gust { get; } = new(nameof(Gust), shot => shot
        .Flies(48).Hits(3, push: 40, sticks: ShotEffects.Gale).Shows(WeaponArt.Dart, ShotEffects.Fuse(Palette.Cyan)));

    public static Template Mine { get; } = new(nameof(Mine), shot => shot
        .Flies(34).Falls(12).Hits(4, push: 10, sticks: ShotEffects.TickingMine).Shows(WeaponArt.Mine));

    /// <summary>
    /// Naming Eggshell as the effect replaces the sparks and also leaves the list of impact clips
    /// empty.
    /// </summary>
    public static Template Egg { get; } = new(nameof(Egg), shot => shot
        .Flies(20, seconds: 2).Falls(22).Hits(5, push: 15, ShotEffects.Eggshell).Shows(WeaponArt.Egg)
        .Leaves(Blasts.Hatching, BulletType.None));

    /// <summary>
    /// AddSideView returns the new view and not the shot, so it ends the chain and the scale of 0.3
    /// shrinks only the picture. Anything chained after it would land on the view.
    /// </summary>
    public static Template DarkStar { get; } = new(nameof(DarkStar), shot => shot
        .Flies(13, friction: 0.4f, seconds: 1.1f).Hits(0, push: 0).Leaves(Blasts.BlackHole, BulletType.BlackHole)
        .With(ShotEffects.Fuse(WeaponArt.Violet)).AddSideView(Blasts.Void, Depth.Effects + 4).LocalScale = new(0.3f));

    public static Template Skyrocket { get; } = new(nameof(Skyrocket), shot => shot
        .Flies(26, seconds: 0.5f).Hits(8, push: 20).Shows(WeaponArt.Skyrocket, ShotEffects.Fuse(WeaponArt.Rose))
        .Leaves(Blasts.Starburst, BulletType.None));

    /// <summary>It slows, rises and is gone within six units.</summary>
    public static Template Flame { get; } = new(nameof(Flame), shot => shot
        .Flies(22, friction: 1.6f, seconds: 0.36f).Falls(-12).Hits(4, push: 2, ShotEffects.Scorch)
        .Add(ShotEffects.Fire(size: 0.7f, growth: 2.2f)));

    /// <summary>
    /// Tracer comes after Flies for its speed, and Add comes last because it hands back the
    /// component, not the shot.
    /// </summary>
    public static Template Fireball { get; } = new(nameof(Fireball), shot => shot
        .Flies(24).Hits(12, push: 30).Leaves(Blasts.Fireball, BulletType.Explosion3).Tracer(1.2f, 4.5f, Palette.Danger)
        .Add(ShotEffects.Fire(size: 0.8f, growth: 0.3f)));

    extension(SceneObject shot)
    {
        public SceneObject Flies(float speed, float friction = 0, float seconds = 3) =>
            shot.With(new RayCastForward { speed = speed, friction = friction, secondToDestroyAfter = seconds });

        /// <param name="damage">To a fighter.</param>
        /// <param name="push">To that fighter's torso.</param>
        /// <param name="effect">What is seen of the hit, in place of sparks.</param>
        /// <param name="sticks">What stays on whatever was hit.</param>
        public SceneObject Hits(int damage, float push, Template? effect = null, Template? sticks = null) =>
            shot.With(new ProjectileCollision
            {
                damage = damage,
                torsoForce = push,
                force = push * 0.4f,
                effectHit = effect ?? ShotEffects.Ricochet,
                effectHitAlways = sticks,
                clips = effect is null ? WeaponSounds.Impacts : [],
            });

        /// <summary>A streak that grows to its length as the shot leaves the muzzle.</summary>
        public SceneObject Tracer(float length, float thickness = 1, Color? color = null)
        {
            var streak = shot.AddSideView(ShotEffects.Streak, Depth.Effects + 1, glows: true);
            streak.Require<Renderer>().Color = color ?? Palette.Gold.Lit(0.55f);
            // The time the shot needs to cover the streak's own length at its starting speed: 1.6
            // / 70, about 0.023 seconds, for Bullet. The speed must not be zero.
            var seconds = length / shot.Require<RayCastForward>().speed;
            // Only x grows, from 0.3 to the full length; the thickness is there from the start.
            streak.Animate(seconds, (drawn, t) => drawn.LocalScale = new Vector3(0.3f.LerpTo(length, t), thickness, 1));
            return shot;
        }

        // A positive value pulls the shot down, as 24 does for Bolt; a negative one lifts it, as
        // -12 does for Flame.
        private SceneObject Falls(float acceleration) => shot.With(new Gravity { force = 0, amount = acceleration });

        private SceneObject Shows(WeaponLook look, ParticleSystem? trail = null)
        {
            shot.AddChild("Missile").With(new AlongFlight()).AddSideView(look.Sprite, Depth.Effects + 3);
            // Bounds.Left is negative for a drawing that reaches behind its origin, so the trail
            // starts at the tail: Rocket's -6.4 tenths put it 0.64 units back. It hangs on the
            // shot, beside the missile and not under it.
            if (trail is not null)
                shot.AddChild("Trail", Vector3.Forward * look.Bounds.Left).Add(trail);
            return shot;
        }

        private SceneObject Leaves(Template leftover, BulletType type)
        {
            // The leftover and its type are stored in the mover itself, so a second call would
            // replace the first.
            var mover = shot.Require<RayCastForward>();
            (mover.extEffectWhenSecondDestroy, mover.type) = (leftover, type);
            return shot;
        }
    }
}
