namespace Tumblecrown.Content;

/// <summary>
/// One weapon of the <see cref="Arsenal"/>, from which come the held one, the loose one and the icon.
/// </summary>
public abstract class WeaponDesign
{
    /// <summary>The hand is this far behind the centre of mass.</summary>
    private const float GripOffset = 0.1f;

    /// <summary>Over the far limbs and under the hand that holds it.</summary>
    private protected const int HeldDepth = Depth.Fighters - 1;

    private static readonly Sprite Lure =
        new(3, 3, canvas => canvas.Halo(0, 0, 1.5f, Palette.Gold.Lit(0.5f) with { A = 0.6f }));

    private protected WeaponDesign(int kind, string name, WeaponLook look) => (Kind, Name, Look) = (kind, name, look);

    /// <summary>What levels and saved maps call it.</summary>
    public int Kind { get; }

    /// <summary>What fighters and messages call it.</summary>
    public int Number => Kind + 1;

    public string Name { get; }

    /// <summary>Its shots or swings.</summary>
    public required int Uses { get; init; }

    /// <summary>Seconds between two of them.</summary>
    public required float Interval { get; init; }

    internal WeaponLook Look { get; }

    public override string ToString() => Name;

    /// <summary>Makes the object this weapon, lying in a level.</summary>
    public SceneObject BuildLoose(SceneObject loose)
    {
        loose.Layer = WeaponPickUp.defaultLayer;
        var size = new Vector3(0.6f, Look.Bounds.Height * 0.8f, Look.Bounds.Width * 0.9f);
        loose.AddSprite(Lure, Depth.Signs);
        loose.AddChild("Upright").With(new RightSideUp()).AddSideView(Look.Centred, Depth.Weapons);
        return loose.With(
            new Body { Mass = 12 },
            new BoxCollider { Size = size, Friction = 0.45f, Bounce = 0.15f },
            new WeaponPickUp { WeaponIndex = Number });
    }

    /// <summary>Makes the object this weapon, as a fighter carries it.</summary>
    internal void BuildHeld(SceneObject held)
    {
        var grip = Vector3.Forward * -GripOffset;
        held.AddChild("Grip", grip);
        var upright = held.AddChild("Upright", grip).With(new RightSideUp());

        // Measured: so it turns right round in a quarter of a second, and does not overshoot at 30 frames a second.
        var body = held.Add(new Body
        {
            Mass = 16,
            GyrationRadius = 0.65f,
            UseGravity = false,
            Drag = 40,
            AngularDrag = 1200,
            MaxAngularSpeed = 34,
        });
        var length = Look.Tip - GripOffset;
        held.Add(new CapsuleCollider
        {
            Radius = 0.1f,
            Length = length,
            Centre = Vector3.Forward * length / 2,
            Tilt = Rotations.About(Vector3.UnitX, 90),
        });
        var weapon = held.With(new RelaxWeaponArm()).Add(new Weapon
        {
            cd = Interval,
            startBullets = Uses,
            positionForce = 30_000,
            rotationForce = 130_000,
            drawSounds = WeaponSounds.Draws,
            dropSound = WeaponSounds.Drops,
        });
        Arm(weapon, body, upright);
    }

    /// <param name="weapon">Its rules, to be completed.</param>
    /// <param name="body">Its body.</param>
    /// <param name="upright">At the hand, facing forward, and never upside down: for all that is seen of it.</param>
    private protected abstract void Arm(Weapon weapon, Body body, SceneObject upright);
}
