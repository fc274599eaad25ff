/*
 * Each factory pairs a resting look with a closure that turns a bare piece into the working thing;
 * Placeable.ForPlay runs that closure after it has set the rotation. The closures first give the
 * piece its shape, as a box, a ball or a special kind, and then add what makes it loose,
 * crumbling, deadly or turning. Whatever turns passes through OnHub, and what turns by itself
 * reaches it through Driven.
 */
namespace Tumblecrown.Content;

// The kinds of thing that the tables are written in.
internal static partial class Placeables
{
    private const float MassPerArea = 20;

    /// <summary>Of whatever turns on a hub: a fighter's weight tips it, and does not stop a driven one.</summary>
    private const float TurningMass = 300;

    /// <summary>
    /// The tilt is only stored here. Placeable applies it to the whole piece, so the look and its
    /// box stay unrotated and turn together.
    /// </summary>
    private static Placeable Fixed(Sprite look, float tilt = 0) =>
        new(look, piece => piece.AsBox(look)) { Tilt = tilt };

    private static Placeable Ground(Theme theme, float width, float height, float tilt = 0) =>
        Fixed(Terrain.Block(theme, width, height), tilt);

    private static Placeable Knob(Sprite look) => new(look, piece => piece.AsBall(look));

    private static Placeable Loose(Sprite look) => new(look, piece => piece.AsBox(look).Loose(MassOf(look)));

    private static Placeable Rolling(Sprite look) => new(look, piece => piece.AsBall(look).Loose(MassOf(look)));

    /// <summary>
    /// The syncing component is created inside the closure, so each piece built gets its own.
    /// </summary>
    private static Placeable Falling(Sprite look) =>
        new(look, piece => piece.AsBox(look).Crumbling(new TemplateSyncableMapObject())) { Mark = EditorIcons.Falling };

    /// <summary>
    /// It has no motor: only weight tips it, and the angular drag damps the swing.
    /// </summary>
    private static Placeable Seesaw(Sprite look) =>
        new(look, piece => OnHub(piece.AsBox(look)).Require<Body>().AngularDrag = 3) { Mark = EditorIcons.Rocking };

    /// <param name="speed">Radians a second, anticlockwise.</param>
    private static Placeable Spinner(Sprite look, float speed) =>
        new(look, piece => Driven(piece.AsBox(look), speed)) { Mark = EditorIcons.Turning };

    private static Placeable Wheel(Sprite look, float speed) =>
        new(look, piece => Driven(piece.AsBall(look), speed)) { Mark = EditorIcons.Turning };

    /// <summary>
    /// The look and the working spikes take the same width and height, so what is seen in the
    /// editor matches play.
    /// </summary>
    private static Placeable Spikes(Theme theme, float width, float tilt = 0)
    {
        const float Height = 1.1f;
        return new(Hazards.Spikes(theme, width, Height), piece => piece.AsSpikes(theme, width, Height)) { Tilt = tilt };
    }

    private static Placeable Saw(float diameter)
    {
        var look = Hazards.Saw(diameter);
        return new(look, piece => Driven(piece.AsBall(look).Deadly(), speed: 4));
    }

    /// <summary>
    /// The sign of the speed picks the arrow: 3 shows the right one, -3 the left one.
    /// </summary>
    private static Placeable Belt(float width, float speed)
    {
        const float Height = 0.9f;
        return new(Still(width, Height, Props.Belt(width, Height, speed)), piece => piece.AsBelt(width, Height, speed))
        {
            Mark = speed > 0 ? EditorIcons.Right : EditorIcons.Left,
        };
    }

    private static Placeable Melt(float width, float height) =>
        new(Still(width, height, Hazards.Melt(width, height)), piece => piece.AsMelt(width, height));

    private static Placeable Keg() => new(Props.PowderKeg(1.1f, 1.4f), piece => piece.AsKeg());

    /// <summary>
    /// It gets no collider in play. The flag makes Placeable give it a thinner one in the editor,
    /// for picking.
    /// </summary>
    private static Placeable Decoration(Sprite look) =>
        new(look, piece => piece.Showing(look, Depth.Decoration)) { IsDecoration = true };

    /// <summary>
    /// The bounding rectangle counts for balls too: bounds of 2 by 2 give 2 * 2 * 20 = 80.
    /// </summary>
    private static float MassOf(Sprite look) => look.Bounds.Width * look.Bounds.Height * MassPerArea;

    private static Sprite Still(float width, float height, Action<SKCanvas, Color> moving) =>
        new(width, height, canvas => moving(canvas, Color.White));

    private static SceneObject OnHub(SceneObject piece) => piece.Showing(Props.Hub, Depth.Terrain + 1)
        .Weighing(TurningMass, Axes.MoveY | Axes.MoveZ, falls: false)
        .With(new SyncableObject());

    /// <summary>Pushed far harder than it needs, it runs steadily at the most that its body allows.</summary>
    private static void Driven(SceneObject piece, float speed)
    {
        // The sign sets the direction and the size only the cap: -0.9 gives a force of -0.3 and a
        // top speed of 0.9.
        var motor = new AddTorqueAlways { mode = ForceMode.Acceleration, force = 0.3f * Math.Sign(speed) };
        OnHub(piece).With(motor).Require<Body>().MaxAngularSpeed = Math.Abs(speed);
    }
}
