namespace Tumblecrown.Content;

/// <summary>
/// How a fighter is drawn: outlined lines through its limbs, a round head with two eyes, and its shield.
/// </summary>
internal static class FighterLook
{
    private const float LimbWidth = 0.2f;
    private const float TrunkWidth = 0.25f;
    private const float Outline = 0.04f;

    /// <summary>A little more than it collides with, which reads better from afar.</summary>
    public const float HeadRadius = Ragdoll.HeadRadius + 0.05f;

    private const int OutlineDepth = Depth.Fighters - 2, FarDepth = Depth.Fighters - 1, EyeDepth = Depth.Fighters + 1;

    /// <summary>
    /// These multiply the fighter's colour. The far limbs are darker, so that a stride can be followed.
    /// </summary>
    private static readonly Color FarShade = new(0.8f, 0.78f, 0.8f), OutlineShade = new(0.1f, 0.09f, 0.13f);

    private static readonly Sprite Face = new(1, 1, canvas => canvas.Circle(0, 0, HeadRadius, Color.White));
    private static readonly Sprite FaceOutline =
        new(1, 1, canvas => canvas.Circle(0, 0, HeadRadius + Outline, Palette.Ink));

    public static void Add(SceneObject fighter, Ragdoll body)
    {
        var drawn = fighter.AddChild("LineRenderers").With(new Renderers());
        AddLine(drawn, body.LeftArm, LimbWidth, isFar: true);
        AddLine(drawn, body.LeftLeg, LimbWidth, isFar: true);
        AddLine(drawn, body.Spine, TrunkWidth);
        AddLine(drawn, body.RightLeg, LimbWidth);
        AddLine(drawn, body.RightArm, LimbWidth);

        var head = drawn.AddChild("Head", body.Head.Position)
            .With(new FollowTransformOffset { target = body.Head.Owner, ignoreRotation = false });
        head.AddSprite(FaceOutline, OutlineDepth);
        head.AddSprite(Face, Depth.Fighters).Owner.With(new HeadRenderer(), new SetColorWhenDamaged());
        AddEyes(fighter, body.Head.Owner);
        AddShield(fighter);
    }

    private static void AddLine(SceneObject drawn, SceneObject[] points, float width, bool isFar = false)
    {
        drawn.AddChild("Outline").With(
            new LineRenderer { Width = width + 2 * Outline, Shade = OutlineShade, SortingOrder = OutlineDepth },
            new SetLinePositions { transforms = points });
        drawn.AddChild("Line").With(
            new LineRenderer
            {
                Width = width,
                Shade = isFar ? FarShade : Color.White,
                SortingOrder = isFar ? FarDepth : Depth.Fighters,
            },
            new SetLinePositions { transforms = points },
            new SetColorWhenDamaged());
    }

    /// <summary>
    /// They look ahead of a run and else along the aim, blink now and then, and are crossed out in death.
    /// </summary>
    private static void AddEyes(SceneObject fighter, SceneObject head)
    {
        const float Apart = 0.095f, Glance = 0.12f, GlanceRate = 14, BlinkEvery = 3.7f, Blink = 0.12f, Cross = 0.05f;
        var (info, hip) = (fighter.Require<CharacterInformation>(), fighter.RequireBelow<Hip>().Require<Body>());
        var aim = fighter.RequireBelow<AimTarget>().Owner;
        var gaze = Vector3.Zero;
        head.AddFacing("Eyes").Add(new Sketch { SortingOrder = EyeDepth, Color = Palette.Ink, Paint = Paint });

        void Paint(SKCanvas canvas, Color ink)
        {
            var wanted = info.looksDead ? Vector3.Zero : (aim.Forward + Vector3.Forward * hip.Velocity.Z / 2).Normalized();
            gaze = gaze.LerpTo(wanted, GlanceRate * Clock.Delta);
            canvas.Translate(-gaze.Z * Glance, -gaze.Y * Glance - 0.02f);
            var isShut = (Clock.Time + info.myLayer) % BlinkEvery < Blink;
            foreach (var x in (ReadOnlySpan<float>)[-Apart, Apart])
            {
                if (info.looksDead)
                {
                    canvas.Line(x * 1.2f - Cross, -Cross, x * 1.2f + Cross, Cross, ink, 0.045f);
                    canvas.Line(x * 1.2f - Cross, Cross, x * 1.2f + Cross, -Cross, ink, 0.045f);
                }
                else if (isShut)
                {
                    canvas.Line(x - 0.03f, 0.02f, x + 0.03f, 0.02f, ink, 0.04f);
                }
                else
                {
                    canvas.Line(x, -0.04f, x, 0.04f, ink, 0.085f);
                }
            }
        }
    }

    /// <summary>
    /// A fresh shield is a broad band, one raised again too soon a thin one. Both narrow as their cover does.
    /// </summary>
    private static void AddShield(SceneObject fighter)
    {
        var shield = fighter.AddChild("Shield").Add<BlockAnimations>();
        shield.sprite_ani_full_color = AddShieldLayer(shield, "ani", thickness: 0.2f, Unfold);
        shield.sprite_ani_full_blink = AddShieldLayer(shield, "ani_shan", thickness: 0.3f, Flash);
        shield.sprite_ani_half_color = AddShieldLayer(shield, "ani_fangyu_xiao", thickness: 0.1f, Unfold);
        shield.sprite_ani_half_blink = AddShieldLayer(shield, "ani_fangyu_xiao_shan", thickness: 0.16f, Flash);

        static void Unfold(SceneObject layer, float t) => layer.LocalScale = new Vector3(1, 0.3f.LerpTo(1, 3 * t), 1);

        static void Flash(SceneObject layer, float t) => layer.Require<Sketch>().Color = Color.White with { A = 1 - t };
    }

    private static Animator AddShieldLayer(
        BlockAnimations shield, string state, float thickness, Action<SceneObject, float> pose)
    {
        // The shield's own origin lies one unit out along the aim; the arc is centred on the shoulders.
        const float Radius = 1.05f;
        var circle = SKRect.Create(-1 - Radius, -Radius, 2 * Radius, 2 * Radius);
        var layer = shield.Owner.AddChild(state);
        layer.LocalRotation = Rotations.FacingCamera;
        layer.IsActive = false;
        var bounds = SKRect.Inflate(circle, thickness, thickness);
        layer.Add(new Sketch { SortingOrder = Depth.Effects, Glows = true, Paint = Paint, Bounds = bounds });
        return layer.Add(new Animator { States = [new(state, 0.25f, pose)] });

        void Paint(SKCanvas canvas, Color color)
        {
            var (sweep, haze) = (shield.validBlockAngle, color with { A = color.A * 0.12f });
            canvas.DrawArc(circle, -sweep / 2, sweep, useCenter: true, Brushwork.Brush(haze));
            canvas.DrawArc(circle, -sweep / 2, sweep, useCenter: false, Brushwork.Pen(color, thickness));
        }
    }
}
