/*
 * Add hangs one child per event under a Particles object, each with its marker component and its
 * particles. The helpers take a general recipe from Effects and override a few settings on the new
 * system before it is attached, so tuning one here leaves the other users of that recipe alone.
 */
namespace Tumblecrown.Content;

/// <summary>
/// The particles that a fighter carries about with it, each under the marker that the rules find it by.
/// </summary>
internal static class FighterEffects
{
    /// <summary>The dust of a jump is put at the torso, and has to rise from the feet.</summary>
    private const float TorsoToFeet = 1.4f;

    /// <summary>
    /// Eight thin spikes around a disc, used by Impact in place of the flash's own sprite.
    /// </summary>
    private static readonly Sprite Burst = new(1, 1, canvas =>
    {
        canvas.Around(8, () => canvas.Shape("M0 -0.09 L0.5 0 L0 0.09 Z", Color.White));
        canvas.Circle(0, 0, 0.17f, Color.White);
    });

    public static void Add(SceneObject fighter)
    {
        var effects = fighter.AddChild("Particles");
        effects.AddChild("Jump").With(JumpDust(), new JumpParticle());
        effects.AddChild("Land").With(Effects.Dust(9), new LandParticle());
        effects.AddChild("Foot").With(FootfallDust(), new FootParticle());
        effects.AddChild("Punch").With(Swish(), new PunchParticle());
        effects.AddChild("PunchHit").With(Impact(), new PunchHitParticle());
        // The count of zero leaves the number of sparks to whoever sets them off.
        effects.AddChild("Damage")
            .With(Effects.Sparks(Color.White, count: 0, spread: 40), new SetParticleColor(), new DamageParticle());

        // The marker's own object has no particles; they are in three children, so playing this
        // effect has to reach below the marker.
        var edge = effects.AddChild("EdgeDie").With(new EdgeDieParticle());
        edge.AddChild("Jet").Add(Effects.Sparks(Color.White, count: 40, spread: 22, reach: 2.6f));
        edge.AddChild("Bits").Add(Effects.Debris(Color.White, count: 16));
        edge.AddChild("Light").Add(Effects.Flash(Color.White, size: 7));
    }

    private static ParticleSystem JumpDust()
    {
        var dust = Effects.Dust();
        dust.Origin = Vector3.Down * TorsoToFeet;
        return dust;
    }

    private static ParticleSystem FootfallDust()
    {
        // With no area, the puff starts from a single point.
        var dust = Effects.Dust(2);
        (dust.Size, dust.Speed, dust.Area) = ((0.12f, 0.22f), (0.3f, 1.2f), Vector3.Zero);
        return dust;
    }

    private static ParticleSystem Swish()
    {
        // Glow and acceleration are switched off, so the streaks fly straight and do not look like
        // sparks.
        var swish = Effects.Sparks(Palette.Cream with { A = 0.5f }, count: 4, spread: 8, reach: 0.9f);
        (swish.Glows, swish.Acceleration, swish.Lifetime) = (false, Vector3.Zero, (0.12f, 0.2f));
        swish.Area = Vector3.InPlane(0.15f, 0.15f);
        return swish;
    }

    private static ParticleSystem Impact()
    {
        // Equal ends of the range give each star the same slow speed.
        var star = Effects.Flash(Color.White, size: 1.5f);
        (star.Sprite, star.Speed) = (Burst, (0.1f, 0.1f));
        return star;
    }
}
