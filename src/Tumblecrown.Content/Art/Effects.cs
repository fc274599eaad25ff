/*
 * Builds brief particle systems out of four small sprites, and stacks five such systems to make an
 * explosion. The sprites are painted in white and light greys, so the hue of a system comes from
 * its StartColor. Sorting orders are offsets from Depth.Effects, from one below for smoke to three
 * above for a flash, which keeps the layering fixed where effects overlap. Only WithExplosion sets
 * PlaysWhenEnabled; whoever calls the other methods has to play what they return.
 */
namespace Tumblecrown.Content;

/// <summary>
/// The particles that fighters, weapons and levels share. Each call makes a new system, which waits to be played.
/// </summary>
internal static class Effects
{
    /// <summary>
    /// Up is positive here, while on the sprites' canvases y grows downwards. Debris takes the
    /// whole of it and sparks take half, 11.
    /// </summary>
    private static readonly Vector3 Fall = Vector3.Down * 22;

    private static readonly Sprite Puff = new(1, 1, canvas =>
    {
        // The lobes reach 0.23 + 0.24 = 0.47 from the middle, just inside the sprite's half width
        // of 0.5. The white disc goes over them, a little up and to the right, so more grey shows
        // at the lower left.
        canvas.Around(5, () => canvas.Circle(0.23f, 0, 0.24f, new Color(0.88f, 0.88f, 0.9f)));
        canvas.Circle(0.03f, -0.03f, 0.3f, Color.White);
    });

    private static readonly Sprite Streak =
        new(1, 1, canvas => canvas.Shape("M-0.5 0 L0.3 -0.09 L0.5 0 L0.3 0.09 Z", Color.White));

    private static readonly Sprite Chip = new(1, 1, canvas =>
    {
        canvas.Shape("M-0.45 -0.1 L0.05 -0.4 L0.45 0 L0.1 0.35 L-0.3 0.25 Z", Color.White);
        // Has the same corners as the white shape but for the top one, so a white facet stays
        // along the upper edge.
        canvas.Shape("M-0.45 -0.1 L0.45 0 L0.1 0.35 L-0.3 0.25 Z", new Color(0.7f, 0.7f, 0.75f));
    });

    /// <summary>
    /// The halo fills the one-unit sprite, which lets Flash pass its width straight on as Size.
    /// </summary>
    private static readonly Sprite Light = new(1, 1, canvas => canvas.Halo(0, 0, 0.5f, Color.White));

    /// <summary>Kicked up by a jump or a landing.</summary>
    public static ParticleSystem Dust(int count = 7) => new()
    {
        SortingOrder = Depth.Effects,
        Sprite = Puff,
        StartColor = Palette.Cream with { A = 0.45f },
        Burst = count,
        Area = Vector3.InPlane(0.03f, 0.3f),
        Lifetime = (0.25f, 0.5f),
        Speed = (1, 3.5f),
        Size = (0.2f, 0.4f),
        Growth = 1.8f,
        Acceleration = Vector3.Up * 3,
        Drag = 6,
    };

    /// <summary>
    /// The reach scales the speed alone: at 1.2 the sparks leave at 7.2 to 18, with the same size
    /// and lifetime as at 1.
    /// </summary>
    public static ParticleSystem Sparks(Color color, int count = 10, float spread = 180, float reach = 1) => new()
    {
        SortingOrder = Depth.Effects + 2,
        Glows = true,
        Sprite = Streak,
        StartColor = color,
        Burst = count,
        Spread = spread,
        Lifetime = (0.18f, 0.45f),
        Speed = (6 * reach, 15 * reach),
        Size = (0.45f, 0.85f),
        Acceleration = Fall / 2,
        Drag = 5,
    };

    /// <summary>The bits of something of that colour that has broken.</summary>
    public static ParticleSystem Debris(Color color, int count = 10) => new()
    {
        SortingOrder = Depth.Effects,
        Sprite = Chip,
        StartColor = color,
        Burst = count,
        Area = Vector3.InPlane(0.3f, 0.3f),
        Lifetime = (0.5f, 0.9f),
        Speed = (2, 8),
        Size = (0.18f, 0.42f),
        Growth = 0.7f,
        Acceleration = Fall,
    };

    /// <summary>
    /// Here reach scales both speed and size. One below Depth.Effects is 29, so smoke lies behind
    /// the fire and still over the weapons at 20.
    /// </summary>
    public static ParticleSystem Smoke(int count = 6, float reach = 1) => new()
    {
        SortingOrder = Depth.Effects - 1,
        Sprite = Puff,
        StartColor = Color.Hex(0x77727f, 0.5f),
        Burst = count,
        Lifetime = (0.6f, 1.2f),
        Speed = (0.5f * reach, 4 * reach),
        Size = (0.4f * reach, 0.7f * reach),
        Growth = 2,
        Acceleration = Vector3.Up * 3.5f,
        Drag = 4,
    };

    /// <summary>One brief light, <paramref name="size"/> across.</summary>
    public static ParticleSystem Flash(Color color, float size) => new()
    {
        SortingOrder = Depth.Effects + 3,
        Glows = true,
        Sprite = Light,
        StartColor = color,
        Burst = 1,
        Lifetime = (0.14f, 0.14f),
        Speed = (0, 0),
        Size = (size, size),
        Growth = 1.4f,
    };

    /// <summary>
    /// Gives the object a fireball of about that radius, which goes off as soon as the object is in a scene.
    /// </summary>
    public static SceneObject WithExplosion(this SceneObject blast, float radius)
    {
        // From back to front: smoke, red flames, smaller gold flames, sparks, flash. At radius 2
        // the gold flames get 1.3, the sparks a reach of 1.2 and the flash a width of 6.
        ParticleSystem[] layers =
        [
            Smoke(14, radius * 0.7f),
            Flames(Palette.Danger, radius, Depth.Effects),
            Flames(Palette.Gold, radius * 0.65f, Depth.Effects + 1),
            Sparks(Palette.Gold.Lit(0.4f), 22, reach: radius * 0.6f),
            Flash(Palette.Cream, radius * 3),
        ];
        foreach (var layer in layers)
        {
            // Set before the layer is added, so that it already holds if the object is in a scene
            // by then.
            layer.PlaysWhenEnabled = true;
            blast.AddChild("Particles").Add(layer);
        }

        return blast;
    }

    /// <summary>
    /// Speed and size grow with the radius while lifetime and drag stay fixed, so a bigger blast
    /// spreads faster, not longer. The depth is a parameter because the explosion lays one set over
    /// another.
    /// </summary>
    private static ParticleSystem Flames(Color color, float radius, int depth) => new()
    {
        SortingOrder = depth,
        Glows = true,
        Sprite = Puff,
        StartColor = color,
        Burst = 14,
        Lifetime = (0.25f, 0.5f),
        Speed = (radius, radius * 8),
        Size = (radius * 0.55f, radius * 0.9f),
        Growth = 0.45f,
        Drag = 8,
    };
}
