/*
 * Add gives a fighter both costumes and an aim pointer, each under its own marker component:
 * BossParticle for the flying form, BossNormal for the helmet and BossAim for the pointer. It
 * needs a finished Ragdoll, because everything hangs from or follows its torso or head. The
 * sprites are static and shared between fighters, while the objects, animators and embers are made
 * anew on each call.
 */
namespace Tumblecrown.Content;

/// <summary>
/// The boss round's costumes: wings, horns and embers for the one who flies, and a helmet for the rest.
/// </summary>
internal static class BossLook
{
    /// <summary>
    /// FighterLook draws from two below Depth.Fighters to one above it, so three below lies behind
    /// even the outlines and five above covers the eyes.
    /// </summary>
    private const int BehindFighter = Depth.Fighters - 3, OnFighter = Depth.Fighters + 5;
    private const float WingBeat = 0.7f;

    private static readonly Color Hide = Color.Hex(0x5b1630), Steel = Color.Hex(0xb8c4d6);

    /// <summary>
    /// The bounds are lopsided because the origin is the wing's root, about which the beat turns
    /// it.
    /// </summary>
    private static readonly Sprite Wing = new(new SKRect(-0.1f, -1.25f, 2, 0.75f), canvas =>
    {
        const string Skin = "M0 0 Q0.3 -0.8 0.85 -1.1 Q1.55 -0.8 1.88 0.05 "
            + "Q1.5 -0.2 1.25 0.35 Q0.95 0 0.7 0.6 Q0.4 0.2 0 0.3 Z";
        canvas.Shape(Skin, Hide);
        canvas.Stroke(Skin, Palette.Danger, 0.07f);
        canvas.Stroke("M1.25 0.35 Q1.15 -0.5 0.85 -1.1 Q0.7 -0.3 0.7 0.6", Palette.Danger with { A = 0.6f }, 0.04f);
    });

    /// <summary>
    /// The fill comes after the stroke and hides its inner half, which leaves an outline of 0.035.
    /// </summary>
    private static readonly Sprite Horns = new(1.4f, 1.8f, canvas =>
    {
        const string Pair = "M-0.27 -0.1 Q-0.62 -0.3 -0.45 -0.78 Q-0.38 -0.42 -0.1 -0.28 Z "
            + "M0.27 -0.1 Q0.62 -0.3 0.45 -0.78 Q0.38 -0.42 0.1 -0.28 Z";
        canvas.Stroke(Pair, Palette.Ink, 0.07f);
        canvas.Shape(Pair, Palette.Cream);
    });

    /// <summary>
    /// The plume is painted first, so that the dome, whose top is near -0.42, covers its lower end
    /// at -0.4.
    /// </summary>
    private static readonly Sprite Helmet = new(1.2f, 1.6f, canvas =>
    {
        const string Dome = "M-0.38 -0.12 A0.39 0.39 0 0 1 0.38 -0.12 Z";
        canvas.Shape("M-0.05 -0.4 Q-0.2 -0.75 0.25 -0.74 Q0.1 -0.6 0.08 -0.4 Z", Palette.Danger);
        canvas.Stroke(Dome, Palette.Ink, 0.08f);
        canvas.Shape(Dome, Steel);
        canvas.Line(-0.39f, -0.15f, 0.39f, -0.15f, Palette.Gold, 0.08f);
    });

    private static readonly Sprite Pointer =
        new(1, 1, canvas => canvas.Shape("M-0.25 -0.35 L0.3 0 L-0.25 0.35 L-0.08 0 Z", Palette.Danger));

    private static readonly Sprite Aura =
        new(5, 5, canvas => canvas.Halo(0, 0, 2.5f, Palette.Danger with { A = 0.4f }));

    public static Template Transformation { get; } =
        new("Transformation", effect => effect.WithExplosion(radius: 2.5f));

    public static void Add(SceneObject fighter, Ragdoll body)
    {
        // The form is a child of the fighter and trails the torso through a component, whereas the
        // pointer and the helmet are direct children of the body parts.
        var form = fighter.AddChild("BossParticle")
            .With(new BossParticle(), new FollowTransformOffset { target = body.Torso.Owner, ignoreRotation = false });
        AddFlyingForm(form, body.Head.Owner);

        var pointer = body.Torso.Owner.AddChild("BossAim").With(new BossAim())
            .AddSprite(Pointer, Depth.Effects, Vector3.Forward * 2.4f);
        (pointer.Owner.LocalRotation, pointer.Glows) = (Rotations.FacingCamera, true);

        body.Head.Owner.AddChild("BossNormal").With(new BossNormal())
            .AddSprite(Helmet, OnFighter).Owner.Add<BossNormalHat>();
    }

    private static void AddFlyingForm(SceneObject form, SceneObject head)
    {
        form.AddSprite(Aura, BehindFighter - 1);
        // The horns follow the head, not the torso that the rest of the form follows, so they stay
        // on when the head tilts.
        form.AddChild("Horns").With(new FollowTransformOffset { target = head, ignoreRotation = false })
            .AddSprite(Horns, BehindFighter);
        foreach (var yaw in (float[])[90, 270])
        {
            // The yaw turns one sprite to either side. The roll is 18 degrees at t = 0.25, -18 at
            // 0.75 and zero at both ends, so the loop has no jump.
            void Pose(SceneObject wing, float t) => wing.LocalEuler = new Vector3(0, yaw, 18 * float.SinPi(2 * t));
            var beat = new AnimationState("Beat", WingBeat, Pose, Loops: true);
            form.AddSprite(Wing, BehindFighter).Owner.Add(new Animator { States = [beat], StartsWith = beat.Name });
        }

        // A count of zero asks for no burst; the rate set below makes the embers a steady stream
        // instead.
        var embers = form.AddChild("Embers").Add(Effects.Sparks(Palette.Danger.Lit(0.3f), count: 0, reach: 0.2f));
        (embers.Rate, embers.PlaysWhenEnabled, embers.Size) = (30, true, (0.2f, 0.4f));
        (embers.Area, embers.Acceleration) = (Vector3.InPlane(1, 0.8f), Vector3.Up * 14);
    }
}
