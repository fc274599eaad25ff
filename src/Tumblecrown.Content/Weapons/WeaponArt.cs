/*
 * Draws the weapons and missiles as lists of SVG paths with a colour each, which WeaponLook
 * parses, measures and paints. It inks the outlines of all pieces first and then fills them in
 * list order, so a later piece covers an earlier one and reordering changes the picture. The
 * shapes matter beyond looks: the bounds set the colliders of held and loose weapons and the place
 * of a missile's trail. Bar and Dot write closed paths that begin with an absolute move, so they
 * can be joined to each other and to literal paths with a plus.
 */
namespace Tumblecrown.Content;

/// <summary>
/// What the weapons and their missiles look like. Each must be known by its outline from across a level.
/// </summary>
internal static class WeaponArt
{
    public static readonly Color Jade = Color.Hex(0x5fd37a), Violet = Color.Hex(0xa86bff), Rose = Color.Hex(0xff6fb5);

    /// <summary>
    /// The colours must stay above the looks. Static initialisers run in textual order, and each
    /// look copies its colours as it is built, so a colour declared further down would still be at
    /// its default.
    /// </summary>
    private static readonly Color Steel = Color.Hex(0xcdd6e4), Iron = Color.Hex(0x7d879c), Soot = Color.Hex(0x444a5e);
    private static readonly Color Wood = Color.Hex(0xb5713a), Straw = Color.Hex(0xe3c07a), Brass = Color.Hex(0xeeb040);
    private static readonly Color Red = Color.Hex(0xe0413c), Olive = Color.Hex(0x7f9c4a), Sky = Color.Hex(0x5aa9e6);

    public static WeaponLook Revolver { get; } = new(
        ("M-0.6 -1.4 H1.4 L0.8 0.6 Q0.4 1.6 0.6 2.6 H-2 Q-2.2 0 -0.6 -1.4 Z", Wood),
        ("M-1.4 -3.2 L0.2 -2.2 L-0.4 -1.2 Z M7.2 -2 L8.2 -3 V-2 Z", Iron),
        (Bar(-0.4f, -2.1f, 8.8f, 1.3f), Steel),
        (Bar(0.8f, -2.6f, 3, 2.8f), Brass),
        (Bar(1.2f, -1.4f, 2.2f, 0.5f), Wood));

    /// <summary>
    /// The slide runs from y -2.4 to -0.4, so its middle is at -1.4, which matches the default
    /// BarrelHeight of 0.14 units.
    /// </summary>
    public static WeaponLook Pistol { get; } = new(
        ("M-0.8 -1 H1.4 L0.6 2.6 H-1.7 Z M1 -0.6 H3.2 L2.6 1 H1 Z", Iron),
        (Bar(-1.4f, -2.4f, 7.2f, 2), Steel),
        (Bar(-0.8f, -1.9f, 0.4f, 1.2f) + Bar(0, -1.9f, 0.4f, 1.2f) + Bar(2, -2.2f, 1.5f, 0.7f), Iron));

    public static WeaponLook Sabre { get; } = new(
        ("M1.6 -0.7 Q8 -0.4 11 -1.8 L11.6 -1.2 L14.6 -2.4 Q12 2.4 1.6 0.8 Z", Steel),
        ("M-2.6 0 Q-4.6 0.4 -4.8 3 L-3.2 2.8 Q-3.4 1.4 -2.2 0.6 Z" + Bar(-2.2f, -0.6f, 3.6f, 1.2f), Red),
        (Bar(1.2f, -1.7f, 0.9f, 3.4f) + Dot(-2.4f, 0, 0.9f), Brass));

    /// <summary>
    /// The three stripes are 2.7 tall and start at -2.9, so they end at -0.2, exactly the body's
    /// lower edge. A change to the body's height needs the same change here.
    /// </summary>
    public static WeaponLook Hornet { get; } = new(
        (Bar(-0.9f, -1, 1.8f, 3) + Bar(2.6f, -1, 1.3f, 5.4f) + Bar(5, -1.9f, 2.8f, 1), Iron),
        ("M-3.8 -1.4 L-2 -2.9 H4.8 L5.8 -2 V-0.2 H-2 Z", Palette.Gold),
        ("M-0.8 -2.9 h1.1 l-0.7 2.7 h-1.1 Z M1.4 -2.9 h1.1 l-0.7 2.7 h-1.1 Z M3.6 -2.9 h1.1 l-0.7 2.7 h-1.1 Z", Soot));

    /// <summary>
    /// The barrel flares from 1.8 to 5.6 tall but stays centred on y -1.4, so shots at the default
    /// height leave from the middle of its mouth.
    /// </summary>
    public static WeaponLook Blunderbuss { get; } = new(
        ("M-5 -0.2 L-0.6 -1.8 H5.6 V0.4 H1 Q-1.6 0.6 -4 3 Z", Wood),
        ("M0.6 -2.3 H6 Q8.6 -2.3 10.2 -4.2 V1.4 Q8.6 -0.5 6 -0.5 H0.6 Z", Brass),
        (Bar(3.8f, -2.5f, 0.8f, 3) + Bar(9.8f, -4.4f, 0.8f, 6) + "M-0.8 -3.4 L1 -2.2 L0 -1.4 Z", Iron));

    public static WeaponLook Carbine { get; } = new(
        ("M-5 -2 H-1 V-0.4 L-5 1.2 Z" + Bar(4.4f, -2.3f, 3.8f, 2), Sky),
        ("M-0.8 -1 H1 L0.4 2.2 H-1.4 Z M2.2 -0.6 H4 Q4 1.8 5.4 3 L3.8 3.9 Q2.2 2.2 2.2 -0.6 Z", Iron),
        (Bar(8.2f, -1.8f, 2.6f, 0.8f) + "M8.6 -1.8 L9.4 -3.4 V-1.8 Z M0 -2.4 L0.6 -3.7 H3.6 L4 -2.4 Z", Iron),
        (Bar(-1.4f, -2.5f, 6, 2.2f), Steel));

    /// <summary>
    /// The barrel is centred on y -0.1, almost level with the hand, hence the BarrelHeight of 0 in
    /// place of the default.
    /// </summary>
    public static WeaponLook Longshot { get; } = new(
        (Bar(4, -0.5f, 8.6f, 0.8f) + Bar(11.4f, -0.9f, 1.6f, 1.6f) + Bar(1, -2.2f, 2.4f, 1.6f), Steel),
        ("M-5.4 -0.9 H6.4 V0.6 L1.4 1.2 L0.4 2.6 H-1.2 L-1.4 1.2 L-5.4 2.4 Z", Olive),
        ("M-1.4 -3.5 L0.4 -3.1 H3.4 L5.4 -3.8 V-1.4 L3.4 -1.9 H0.4 L-1.4 -1.6 Z", Iron),
        (Bar(5.2f, -3.6f, 0.6f, 2), Red))
    { BarrelHeight = 0 };

    /// <summary>
    /// The point at 20.4 gives the longest reach of the weapons, 2.04 units, and so a held collider
    /// of 2.04 - 0.1 = 1.94.
    /// </summary>
    public static WeaponLook Spear { get; } = new(
        (Bar(-7, -0.4f, 22, 0.8f), Straw),
        ("M14.6 -0.9 Q11.6 -1.4 10.6 2.8 L12.2 1.8 L12.6 3 Q13.2 1 14.6 0.9 Z", Red),
        ("M14.4 0 L16 -1.4 L20.4 0 L16 1.4 Z" + Bar(-7.6f, -0.6f, 1.2f, 1.2f), Steel));

    /// <summary>
    /// The breech arc spans from y 1.4 to -4.2, which is 5.6 or twice its radius of 2.8, so it is
    /// an exact half circle bulging back to x -0.2.
    /// </summary>
    public static WeaponLook Mortar { get; } = new(
        ("M-4 -1.6 H0 L1.2 0 L0.6 2.6 H-1.2 L-1.2 0.4 L-4 1 Z", Wood),
        ("M2.6 -4.2 Q5 -4.2 7.4 -3.4 V0.6 Q5 1.4 2.6 1.4 A2.8 2.8 0 0 1 2.6 -4.2 Z", Iron),
        (Bar(6.8f, -4.1f, 1.4f, 5.4f) + Bar(3.4f, -4.4f, 0.8f, 6) + Dot(1.6f, -1.4f, 0.7f), Brass));

    /// <summary>
    /// The string comes first so that the stock hides its middle, and the loaded bolt comes last to
    /// lie on top. String and bow both mirror about y -1.4.
    /// </summary>
    public static WeaponLook Crossbow { get; } = new(
        ("M5 -6.2 L0.8 -1.4 L5 3.4 L1.2 -1.4 Z", Palette.Cream),
        ("M-3.6 -1.4 H8.4 V0 H1.2 L0.4 2.2 H-1.2 L-1 0.4 L-3.6 1 Z", Wood),
        ("M4.4 -6.6 Q11.6 -1.4 4.4 3.8 Q9 -1.4 4.4 -6.6 Z", Red),
        (Bar(1, -1.8f, 8, 0.5f) + "M8.8 -2.5 L10.8 -1.5 L8.8 -0.5 Z", Steel));

    /// <summary>
    /// The front of the tube spans y -3.8 to 0.2, so its middle is 1.8 above the hand, which is the
    /// BarrelHeight of 0.18 units.
    /// </summary>
    public static WeaponLook Bazooka { get; } = new(
        (Bar(-0.8f, -1, 1.6f, 3.2f) + Bar(3.6f, -1, 1.3f, 2.6f) + Bar(1.4f, -4.6f, 1.8f, 1.6f), Iron),
        ("M7.6 -3.4 Q10 -3.4 11.4 -1.8 Q10 -0.2 7.6 -0.2 Z", Red),
        ("M-7.4 -4 L-5 -3.1 H6 L8 -3.8 V0.2 L6 -0.5 H-5 L-7.4 0.4 Z", Olive),
        (Bar(4.8f, -3.1f, 0.8f, 2.6f) + Bar(-4.4f, -3.1f, 0.8f, 2.6f), Palette.Gold))
    { BarrelHeight = 0.18f };

    public static WeaponLook Hammer { get; } = new(
        (Bar(-3, -0.55f, 12, 1.1f), Wood),
        ("M8.4 -3.4 H12.8 L13.3 0 L12.8 3.4 H8.4 L7.9 0 Z", Iron),
        (Bar(7.8f, -4.6f, 5.6f, 1.5f) + Bar(7.8f, 3.1f, 5.6f, 1.5f), Steel),
        ("M10.6 -1.5 L12 0 L10.6 1.5 L9.2 0 Z" + Dot(-3, 0, 0.9f), Brass));

    /// <summary>
    /// The barrels are 0.45 apart, and the ink outline fills those gaps. The drum precedes the red
    /// housing, which covers its top.
    /// </summary>
    public static WeaponLook Gatling { get; } = new(
        (Bar(3, -3.2f, 8.4f, 0.9f) + Bar(3, -1.85f, 8.4f, 0.9f) + Bar(3, -0.5f, 8.4f, 0.9f), Steel),
        (Bar(6, -3.5f, 0.8f, 4.2f) + Bar(9.6f, -3.5f, 1, 4.2f) + "M-1.6 -3.6 L-0.8 -5.2 H2.6 L3 -3.6 Z", Iron),
        (Dot(2.2f, 1.8f, 2.1f), Brass),
        ("M-3.2 -2.8 L-2 -3.8 H4 V1 H-2 L-3.2 0 Z", Red),
        (Bar(-1.2f, -2.6f, 4, 0.5f) + Bar(-1.2f, -1.5f, 4, 0.5f), Soot));

    public static WeaponLook GhostKnife { get; } = new(
        ("M1.6 -1.1 Q3 -2.2 4.4 -1.1 Q6.4 -2 9.4 -0.4 Q7 0 5.6 1.2 Q4.4 0.2 3.4 1.2 L1.6 0.9 Z", Palette.Cyan),
        (Bar(-2, -0.55f, 3.6f, 1.1f), Soot),
        ("M2.6 -2.8 Q-0.4 0 2.6 2.8 Q1.6 0 2.6 -2.8 Z M-3.6 0 L-2.4 -1.1 L-1.4 0 L-2.4 1.1 Z", Violet));

    /// <summary>
    /// Soot over Sky leaves a ring 3 - 2.1 = 0.9 wide. Each blade starts again from the hub at 1.4,
    /// -2.2 and stays within 2 of it, inside the dark disc.
    /// </summary>
    public static WeaponLook Galegun { get; } = new(
        ("M-0.8 -1 H1.2 L0.6 2.6 H-1.4 Z M3 -2.6 H6.4 L8.4 -3.2 V0.4 L6.4 -0.2 H3 Z", Steel),
        (Dot(1.4f, -2.2f, 3), Sky),
        (Dot(1.4f, -2.2f, 2.1f), Soot),
        ("M1.4 -2.2 l-0.4 -1.9 l1.5 0.3 Z M1.4 -2.2 l1.9 0.6 l-1.1 1.1 Z M1.4 -2.2 l-1.4 1.3 l-0.5 -1.4 Z",
            Color.White),
        (Bar(6, -2.8f, 0.7f, 2.8f), Palette.Cyan));

    /// <summary>
    /// The claws mirror about y -1.4. The red ball reaches 7.2 + 1.5 = 8.7, just past their 8.6, so
    /// it is the ball that sets the Tip.
    /// </summary>
    public static WeaponLook Limpet { get; } = new(
        ("M-0.8 -1 H1.2 L0.6 2.6 H-1.4 Z", Steel),
        ("M4 -2.4 L6 -4.6 L8.6 -4 L6.4 -3.4 L5.6 -1.4 L6.4 0.6 L8.6 1.2 L6 1.8 L4 -0.4 Z", Steel),
        ("M-2.6 -1.4 Q-2.6 -3.2 0 -3.2 H4.6 V0.2 H0 Q-2.6 0.2 -2.6 -1.4 Z", Rose),
        (Dot(7.2f, -1.4f, 1.5f), Red),
        (Dot(0, -1.5f, 0.5f) + Dot(1.6f, -1.5f, 0.5f) + Dot(3.2f, -1.5f, 0.5f), Palette.Cream));

    public static WeaponLook SnakeFlute { get; } = new(
        (Bar(-4, -0.5f, 12, 1), Straw),
        (Dot(-0.8f, 0, 1.5f) + Dot(2, 0, 2.3f), Brass),
        ("M4.4 1 Q5.4 -3.6 8 -2.4 Q10 -2.8 11.4 -1.2 L9 -0.2 L11 0.9 Q9 2 7.2 0.4 Q6.4 -0.6 6 1 Q5.2 2.2 4.4 1 Z",
            Jade),
        (Dot(8.8f, -1.5f, 0.45f) + Bar(0, -1.3f, 0.6f, 2.6f), Red))
    { BarrelHeight = 0 };

    /// <summary>
    /// The crescent's ends are 6 apart, so neither radius may fall below 3; 3.05 only just spans
    /// them. The ink disc sits 0.2 ahead of the cream one, leaving a rim 0.55 wide behind and 0.15
    /// in front.
    /// </summary>
    public static WeaponLook Eclipse { get; } = new(
        ("M-0.8 -1 H1.2 L0.6 2.6 H-1.4 Z M-3.8 -3.8 L0 -2.8 H4 V0 H-2.4 Z", Iron),
        ("M10.4 -4.4 A4.1 4.1 0 1 0 10.4 1.6 A3.05 3.05 0 1 1 10.4 -4.4 Z", Violet),
        (Dot(8.6f, -1.4f, 1.8f), Palette.Cream),
        (Dot(8.8f, -1.4f, 1.45f), Palette.Ink),
        (Bar(0.4f, -3.1f, 0.7f, 3.4f) + Bar(1.8f, -3.1f, 0.7f, 3.4f), Violet));

    /// <summary>
    /// The stripes are 3.2 tall from y -3, the same as the red body, and must change with it.
    /// </summary>
    public static WeaponLook Firework { get; } = new(
        ("M-2.6 -1.2 Q-4.6 -0.8 -5 -3.4 Q-4 -1.6 -2.6 -1.8 Z" + Bar(-0.5f, -1, 1, 3.8f), Straw),
        (Bar(-2.6f, -3, 9, 3.2f), Red),
        ("M-1 -3 h1.2 l-1.2 3.2 h-1.2 Z M1.8 -3 h1.2 l-1.2 3.2 h-1.2 Z M4.6 -3 h1.2 l-1.2 3.2 h-1.2 Z", Palette.Cream),
        ("M6.2 -3.9 L10 -1.4 L6.2 1.1 Z", Palette.Gold));

    /// <summary>
    /// The teeth hang from y -2, the underside of the upper jaw, and run from x 7.6 to 10.
    /// </summary>
    public static WeaponLook Dragon { get; } = new(
        ("M-1.6 -2.6 l0.4 -1.8 l1.6 1.8 l0.6 -2 l1.6 2 Z M5 -3.2 L2.6 -6.4 L7 -3.8 Z", Brass),
        (Bar(-0.8f, -1, 1.6f, 3.4f), Brass),
        ("M-5 -4 Q-3.6 -2.4 -1.6 -2.8 H4.4 V0.2 H-1.6 Q-4.6 0 -5 -4 Z", Palette.Danger),
        ("M7.6 -2 l0.6 1.1 l0.6 -1.1 l0.6 1.1 l0.6 -1.1 Z", Color.White),
        ("M3.6 -2.8 Q5.4 -4.8 7.6 -3.4 L10 -3.8 L10.6 -2 H7.4 L6.4 -1 L10 0.6 L9.4 1.6 Q5 1.8 3.6 0.2 Z", Red),
        (Dot(6.2f, -2.7f, 0.55f), Palette.Gold));

    public static WeaponLook Sceptre { get; } = new(
        (Bar(-6, -0.5f, 14, 1), Soot),
        (Dot(10, 0, 2.1f), Palette.Danger),
        (Dot(10.2f, 0, 1), Palette.Gold),
        ("M6.2 0 Q7.4 -4.8 12.6 -2.8 Q8.4 -3 7.8 0 Q8.4 3 12.6 2.8 Q7.4 4.8 6.2 0 Z M-8 0 L-5.6 -1.1 V1.1 Z", Brass))
    { BarrelHeight = 0 };

    /// <summary>
    /// The ball is painted over the brass stub, of which only the 0.8 behind the ball's edge at
    /// -2.2 stays visible.
    /// </summary>
    public static WeaponLook Bomb { get; } = new(
        (Bar(-3, -0.7f, 1.4f, 1.4f), Brass), (Dot(0, 0, 2.2f), Iron), (Dot(0.5f, -0.8f, 0.5f), Steel));

    /// <summary>
    /// Nearly all of it lies behind the origin: the tail is 0.9 units back and the point only 0.08
    /// ahead, so the drawn tip stays close to the shot's own position.
    /// </summary>
    public static WeaponLook Bolt { get; } = new(
        (Bar(-8, -0.25f, 7, 0.5f), Straw), ("M-9 -1.2 L-6 0 L-9 1.2 Z", Red), ("M-1.6 -1 L0.8 0 L-1.6 1 Z", Steel));

    public static WeaponLook Rocket { get; } = new(
        ("M-6.4 -2.4 L-3 0 L-6.4 2.4 Z M-1 -1.3 Q1 -1.3 2.4 0 Q1 1.3 -1 1.3 Z", Red),
        (Bar(-5.4f, -1.2f, 4.6f, 2.4f), Steel));

    public static WeaponLook Dart { get; } = new(
        ("M-4.6 -1.7 L-1 -0.9 L1.4 0 L-1 0.9 L-4.6 1.7 Z", Sky), (Bar(-5, -1.8f, 0.8f, 3.6f), Color.White));

    /// <summary>
    /// The star looks the same after any quarter turn.
    /// </summary>
    public static WeaponLook Mine { get; } = new(
        ("M0 -3 L1 -1 L3 0 L1 1 L0 3 L-1 1 L-3 0 L-1 -1 Z", Steel),
        (Dot(0, 0, 1.8f), Red),
        (Dot(0, 0, 0.7f), Palette.Cream));

    public static WeaponLook Egg { get; } = new(
        ("M2.6 0 C2 -2.4 -2.2 -2.8 -2.2 0 C-2.2 2.8 2 2.4 2.6 0 Z", Palette.Cream),
        (Dot(-0.8f, -0.5f, 0.6f) + Dot(0.9f, 0.5f, 0.5f), Jade));

    public static WeaponLook Skyrocket { get; } = new(
        (Bar(-4.4f, -0.9f, 4, 1.8f), Red), ("M-0.6 -1.5 L2 0 L-0.6 1.5 Z", Palette.Gold));

    /// <summary>
    /// Goes right, down and back left, and Z draws the left edge. Bar(-0.4, -2.1, 8.8, 1.3) covers
    /// x -0.4 to 8.4 and y -2.1 to -0.8.
    /// </summary>
    private static string Bar(float left, float top, float width, float height) =>
        $"M{left} {top} h{width} v{height} h{-width} Z ";

    /// <summary>
    /// Starts at the leftmost point and makes two half circles, over the top and back underneath,
    /// because an SVG arc that ends where it starts draws nothing. Dot(0, 0, 2.2) goes from x -2.2
    /// by 4.4 to 2.2 and back.
    /// </summary>
    private static string Dot(float x, float y, float radius) =>
        $"M{x - radius} {y} a{radius} {radius} 0 1 1 {2 * radius} 0 a{radius} {radius} 0 1 1 {-2 * radius} 0 Z ";
}
