/*
 * Builds both snakes from one template that differs in colour, length, radius and bite. The
 * physics is a chain of jointed balls, head first; the drawings are separate children of the snake
 * that follow those balls, with the face layered over the scales. Register has to run before
 * either prefab path is asked for.
 */
namespace Tumblecrown.Content;

/// <summary>The two snakes: a chain of balls with a face.</summary>
internal static class Snakes
{
    /// <summary>Its segments pass through each other.</summary>
    private const int Layer = 15;

    private static readonly Color Green = Color.Hex(0x3fae6a);
    private static readonly Color Purple = Color.Hex(0xb45fd6);

    public static void Register()
    {
        // Neighbouring balls overlap by design, 0.375 apart at a radius of 0.3, so colliding with
        // each other would push the chain apart. Different snakes share the layer and pass through
        // each other too.
        Physics.IgnoreLayers(Layer, Layer);
        Resources.RegisterLazily("Prefabs/Game/Snake", () => Snake("Snake", Green, segments: 9, radius: 0.3f, bite: 2));
        Resources.RegisterLazily(
            "Prefabs/Game/SmallSnake", () => Snake("SmallSnake", Purple, segments: 7, radius: 0.19f, bite: 1));
    }

    private static Template Snake(string name, Color color, int segments, float radius, float bite)
    {
        Sprite[] scales = [Scale(color, radius), Scale(color.Lit(0.25f), radius)];
        var face = Face(color, radius);
        return new Template(name, snake =>
        {
            snake.Layer = Layer;
            List<Body> chain = [];
            for (var i = 0; i < segments; i++)
            {
                // Falls off with the square of the index, so the taper gathers at the tail: of 9
                // segments the first is 1, the fifth 0.90 and the last 0.60.
                var thinning = 1 - 0.5f * i * i / (segments * segments);
                // LastOrDefault gives null for the first segment, which thus becomes the head,
                // without a joint.
                chain.Add(Segment(snake, chain.LastOrDefault(), i, radius, thinning));
                var art = snake.AddSprite(scales[i % 2], Depth.Fighters - 2).Owner;
                art.LocalScale = new Vector3(thinning);
                art.Add(new FollowSnakeBody { target = chain[i].Owner });
            }

            var head = chain[0].Owner.With(new Head());
            snake.AddChild("Face").With(new FollowSnakeHead { target = head }).AddSprite(face, Depth.Fighters - 1)
                .Owner.Add(new SnakeGaze { Head = chain[0] });
            snake.With(
                new AudioSource(),
                new CharacterStats(),
                new CharacterInformation { landClips = Sounds.Hisses },
                new SyncableSnake(),
                new RemoveOnLevelChange(),
                new SnakeAI
                {
                    mainRig = chain[0],
                    damageMultiplier = bite,
                    playerForceMultiplier = 0.12f * bite,
                    playerForceMultiplierUp = 0.06f * bite,

                    // Up to the hip of a fighter who is standing on its coils.
                    rangeMultiplier = 1.3f + 3 * radius,
                });
        });
    }

    private static Body Segment(SceneObject snake, Body? before, int index, float radius, float thinning)
    {
        // The spacing ignores the thinning, yet the last two balls still overlap: radii of 0.21
        // and 0.18 against 0.375.
        var pitch = radius * 1.25f;
        var segment = snake.AddChild("Segment", Vector3.Forward * -index * pitch);
        segment.Add(new SphereCollider { Radius = radius * thinning, Friction = 0 });
        var body = segment.Add(new Body { Mass = 4, Drag = 3.5f, AngularDrag = 8, GyrationRadius = radius });
        // The anchor lies halfway to the segment before, so the chain bends between two balls and
        // not at a centre.
        if (before is not null)
            segment.Add(new Joint { Connected = before, Anchor = Vector3.Forward * pitch / 2, Limit = 50 });
        return body;
    }

    private static Sprite Scale(Color color, float radius) => new(radius * 2.4f, radius * 2.4f, canvas =>
    {
        canvas.Circle(0, 0, radius * 1.14f, color.Shaded(0.55f));
        canvas.Circle(0, 0, radius, color);
        canvas.Oval(0, radius * 0.55f, radius * 0.65f, radius * 0.33f, Color.Hex(0xf2e6a8));
    });

    /// <summary>Looking to the right.</summary>
    private static Sprite Face(Color color, float radius) => new(radius * 7, radius * 3.6f, canvas =>
    {
        // From here on a unit is one radius, and positive y is down: the eye at -0.45 sits above
        // the mouth at 0.3. The tongue comes first so that the head covers its root.
        canvas.Scale(radius);
        canvas.Stroke("M1.6 0.35 H2.6 l0.5 -0.3 M2.6 0.35 l0.5 0.3", Palette.Danger, 0.18f);
        canvas.Oval(0.35f, 0, 1.65f, 1.25f, color.Shaded(0.55f));
        canvas.Oval(0.35f, 0, 1.5f, 1.1f, color);
        canvas.Shape("M1.15 0.35 l0.2 0.6 l0.2 -0.62 z", Color.White);
        canvas.Stroke("M0.2 0.3 Q1 0.5 1.8 0.25", Palette.Ink, 0.13f);
        canvas.Circle(0.6f, -0.45f, 0.45f, Palette.Gold);
        canvas.Oval(0.7f, -0.45f, 0.12f, 0.34f, Palette.Ink);
        canvas.Line(0.1f, -1, 1.1f, -0.7f, Palette.Ink, 0.18f);
    });

    /// <summary>Keeps the face upright and looking the way that the head goes.</summary>
    private sealed class SnakeGaze : Component
    {
        public Body Head = null!;

        private float heading = -1;

        protected override void OnLateFrame()
        {
            // Screen right is negative z. Smoothing keeps a brief recoil from flipping the face:
            // at 60 frames a second, turning from 2 to -1 takes 11 frames to cross zero.
            heading = heading.LerpTo(-Head.Velocity.Z, Clock.Delta * 6);
            Owner.Rotation = heading >= 0 ? Rotations.AsOnScreen : Rotations.FacingCamera;
        }
    }
}
