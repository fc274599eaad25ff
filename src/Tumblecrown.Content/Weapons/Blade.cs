using System.Runtime.CompilerServices;

namespace Tumblecrown.Content;

/// <summary>
/// A melee weapon. Its body always thrusts along the aim; a cut is that thrust with the picture swung.
/// </summary>
internal sealed class Blade(int kind, WeaponLook look, AudioClip[] sound, [CallerMemberName] string name = "")
    : WeaponDesign(kind, name, look)
{
    private const float PunchDamage = 22.5f;
    private const float CutTime = 0.3f;

    /// <summary>Only a new touch can hit, so the wind-up has to draw the blade clear of whatever it rests on.</summary>
    private static readonly Curve Effort = Curve.Linear((0, -1.2f), (0.25f, -1.2f), (0.32f, 1), (0.75f, 1), (1, 0));

    /// <summary>
    /// Over a cut: the share of its arc that the blade is raised by, and how much is seen of its wake.
    /// </summary>
    private static readonly Curve Raised = Curve.Eased((0, 1), (0.35f, -0.35f), (1, 0));
    private static readonly Curve WakeShown = Curve.Linear((0.05f, 0), (0.25f, 0.8f), (0.8f, 0));

    private static readonly Sprite Crescent = new(new SKRect(0, -1, 1.1f, 1), canvas =>
        canvas.Shape("M0.3 -0.92 A1 1 0 0 1 0.86 0.55 Q1 -0.4 0.3 -0.92 Z", Color.White));

    private static readonly Sprite Streaks = new(new SKRect(0, -0.2f, 1.3f, 0.2f), canvas =>
        canvas.Shape("M0.4 -0.14 L1.25 0 L0.4 0.14 L1 0 Z", Color.White));

    public required int Damage { get; init; }

    /// <summary>As a multiple of a punch's.</summary>
    public required float Knockback { get; init; }

    /// <summary>How hard it is driven forward, and its holder after it.</summary>
    public float Thrust { get; init; } = 23;

    public float SwingTime { get; init; } = 0.25f;

    /// <summary>Degrees that it is swung through; 0 for a weapon that stabs.</summary>
    public float Arc { get; init; }

    public bool IsUnblockable { get; init; }

    public float BlinkDistance { get; init; }

    private protected override void Arm(Weapon weapon, Body body, SceneObject upright)
    {
        // Held more loosely than a gun, or a swing would not get it moving.
        (body.Drag, weapon.positionForce) = (20, 22_000);
        body.Require<CapsuleCollider>().Radius = 0.18f;
        (weapon.swingForceMultiplier, weapon.swingTime, weapon.curve) = (Thrust, SwingTime, Effort);
        weapon.clips = sound;
        weapon.Owner.Add(new PunchForce
        {
            // Damage is cut to a whole number, so half a point keeps rounding from costing one.
            damageMultiplier = (Damage + 0.5f) / PunchDamage,
            forceMultiplier = Knockback,
            unblockable = IsUnblockable,
            clips = IsUnblockable ? WeaponSounds.Smashes : WeaponSounds.Cuts,
            clipsBlock = FighterSounds.Parries,
        });
        if (BlinkDistance > 0)
            weapon.Owner.Add(new Blink { distanceMutliplier = BlinkDistance });

        var wrist = upright.AddChild("Wrist");
        wrist.AddSideView(Look.Sprite, HeldDepth);
        var wake = upright.AddSideView(Arc > 0 ? Crescent : Streaks, Depth.Effects, glows: true).Require<Renderer>();
        (wake.Owner.LocalScale, wake.Color) = (new Vector3(Look.Tip + 0.2f), Color.Clear);
        var cut = new AnimationState("Cut", CutTime, (_, t) =>
        {
            wrist.LocalEuler = Vector3.UnitX * -Arc * Raised.Evaluate(t);
            wake.Color = Palette.Cream with { A = WakeShown.Evaluate(t) };
        });
        var animator = wrist.Add(new Animator { States = [cut] });
        weapon.swingEvent = () => animator.Play(cut.Name);
    }
}
