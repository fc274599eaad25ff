namespace Tumblecrown.Content;

/// <summary>
/// Turns a bare object into a piece of a level. The object must face the camera as the rules' scripts leave things,
/// <see cref="Rotations.FacingCamera"/>: its local x is then screen left, and its z is depth.
/// </summary>
internal static class Pieces
{
    /// <summary>How far a box reaches in depth: a limb must never find the way round it shorter.</summary>
    public const float Thickness = 10;

    /// <summary>So heavy that neither fighters nor blasts put it off its course.</summary>
    public const float Immovable = 20000;

    private const float LooseFriction = 0.5f;

    /// <summary>The points stand out of what kills, so that nobody dies of a near miss.</summary>
    private const float SpikeMercy = 0.3f;

    private static readonly Quaternion Unmirrored = Rotations.FromEuler(0, 180, 0);

    private static readonly Template KegBlast = new("Keg blast", blast => blast.WithExplosion(KegReach));

    private static float KegReach => 3.2f;

    /// <summary>A place as the screen has it, x to the right and y up, in a piece's own space.</summary>
    public static Vector3 At(float x, float y) => new(-x, y, 0);

    extension(SceneObject piece)
    {
        /// <summary>
        /// A child at a place and a tilt as the screen has them; the tilt is anticlockwise, in degrees.
        /// </summary>
        public SceneObject AddPiece(string name, float x = 0, float y = 0, float tilt = 0)
        {
            var child = piece.AddChild(name, At(x, y));
            child.LocalEuler = new Vector3(0, 0, -tilt);
            return child;
        }

        /// <summary>A child that shows a renderer the right way round.</summary>
        public T AddArt<T>(T renderer, float x = 0, float y = 0, float tilt = 0) where T : Renderer
        {
            var art = piece.AddPiece("Art", x, y, tilt);
            art.LocalRotation *= Unmirrored;
            return art.Add(renderer);
        }

        public SceneObject Showing(Sprite sprite, int depth = Depth.Terrain, float x = 0, float y = 0, float tilt = 0)
        {
            piece.AddArt(new SpriteRenderer { Sprite = sprite, SortingOrder = depth }, x, y, tilt);
            return piece;
        }

        /// <summary>A solid box, unseen.</summary>
        public SceneObject Blocking(float width, float height)
        {
            piece.Layer = ConstLayers.FixedTerrain;
            return piece.With(new BoxCollider { Size = new Vector3(width, height, Thickness) });
        }

        /// <summary>A solid box of the sprite's size.</summary>
        public SceneObject AsBox(Sprite sprite) =>
            piece.Blocking(sprite.Bounds.Width, sprite.Bounds.Height).Showing(sprite);

        /// <summary>A solid ball of the sprite's size.</summary>
        public SceneObject AsBall(Sprite sprite)
        {
            piece.Layer = ConstLayers.FixedTerrain;
            return piece.With(new SphereCollider { Radius = sprite.Bounds.Width / 2 }).Showing(sprite);
        }

        /// <summary>Gives it a body that holds still until its script, or the round's start, lets go of it.</summary>
        public SceneObject Weighing(float mass, Axes frozen = Axes.None, float drag = 0, bool falls = true)
        {
            piece.Layer = ConstLayers.Terrain;
            piece.Get<Collider>()?.Friction = LooseFriction;
            return piece.With(new Body
            {
                Mass = mass,
                IsKinematic = true,
                UseGravity = falls,
                Drag = drag,
                AngularDrag = 0.5f,
                Frozen = Axes.OutOfPlane | frozen,
            });
        }

        /// <summary>It tumbles about, and the host says where it is.</summary>
        public SceneObject Loose(float mass) => piece.Weighing(mass).With(new SyncableObject());

        /// <summary>When its script moves it, it takes along whoever stands on it.</summary>
        public SceneObject Carrying() => piece.Weighing(Immovable, falls: false);

        /// <summary>A fighter that touches it dies.</summary>
        public SceneObject Deadly()
        {
            piece.Tag = BodyPart.DeathTag;
            return piece;
        }

        public SceneObject AsSpikes(Theme theme, float width, float height)
        {
            piece.Blocking(width - SpikeMercy, height - SpikeMercy)
                .Require<BoxCollider>().Centre = At(0, -SpikeMercy / 2);
            return piece.Deadly().Showing(Hazards.Spikes(theme, width, height), Depth.Terrain - 1);
        }

        public SceneObject AsMelt(float width, float height)
        {
            piece.AddArt(new Sketch
            {
                Paint = Hazards.Melt(width, height),
                Bounds = Hazards.MeltBounds(width, height),
                SortingOrder = Depth.Effects - 1,
                Glows = true,
            });
            return piece.Blocking(width, height - 2 * SpikeMercy).Deadly();
        }

        /// <param name="speed">Of its top, towards screen right.</param>
        public SceneObject AsBelt(float width, float height, float speed)
        {
            // A standing fighter is pushed once for each foot, and held back by its drag and its grip.
            const float PushPerSpeed = 6;
            piece.AddArt(new Sketch { Paint = Props.Belt(width, height, speed) });
            return piece.Blocking(width, height)
                .With(new TranslatePlane { force = speed * PushPerSpeed, forceMultiplierOthers = 1 });
        }

        /// <summary>It shivers once a fighter has touched it, and then falls.</summary>
        public SceneObject Crumbling(FallsWhenTouched script) =>
            piece.Weighing(200).With(script).ShiveringWhile(() => script.hasHit);

        /// <summary>A shot lights it, and it flashes until it blows up.</summary>
        public SceneObject AsKeg() => piece.AsBox(Props.PowderKeg(1.1f, 1.4f)).Weighing(40).With(
            new Explosion { auto = false, radius = KegReach, damage = 200, force = 250, clip = Sounds.Explosions[0] },
            new Animator { States = [new AnimationState("burn", 0.25f, Flash, Loops: true)], StartsWith = "burn" },
            new BombTicker { CuttentHP = 1, waitForExpolsionTime = 1.2f, effectObject = KegBlast });

        /// <summary>Its first drawing shivers and reddens while something is about to happen to it.</summary>
        public SceneObject ShiveringWhile(Func<bool> isImminent)
        {
            piece.RequireBelow<Renderer>().Owner.Add(new Shiver { When = isImminent });
            return piece;
        }

        /// <summary>A warning sign blinks at that place while something is about to strike there.</summary>
        public SceneObject WarningWhile(Func<bool> isImminent, float x = 0, float y = 0, AudioClip? sound = null)
        {
            piece.AddArt(
                new SpriteRenderer { Sprite = Hazards.Warning, SortingOrder = Depth.Effects, Glows = true }, x, y)
                .Owner.Add(new WarningSign { When = isImminent, Sound = sound });
            return piece;
        }
    }

    private static void Flash(SceneObject keg, float time)
    {
        var art = keg.RequireBelow<SpriteRenderer>();
        art.Glows = time > 0.5f;
        art.Owner.LocalScale = new Vector3(1 + 0.1f * float.SinPi(time));
    }
}
