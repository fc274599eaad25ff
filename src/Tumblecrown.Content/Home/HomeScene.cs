/*
 * Puts together the home scene when the engine asks for it. Build sets up two trees: the meadow,
 * with the camera, ground, scenery and portals, and the interface, with the touch controls, the
 * home screen's widgets and the component that is given the fighter's template. Places in the
 * meadow are a height y and a distance z along the ground, nearly all of them reckoned from
 * GroundTop.
 */
namespace Tumblecrown.Content;

/// <summary>The first thing a player sees: the title over a meadow, their fighter, and the two portals.</summary>
internal static class HomeScene
{
    /// <summary>
    /// Centred on z = 0, the ground runs from -14 to 14, and portals and decorations must stand
    /// within that.
    /// </summary>
    public const float GroundWidth = 28;

    private const float GroundTop = -5;
    private const float PortalDistance = 10.4f;

    /// <summary>The fighter makes its entrance with a little fall.</summary>
    private const float DropHeight = 0.8f;

    public static void Build(Scene scene)
    {
        var meadow = scene.Add("Meadow");
        meadow.AddCamera();
        scene.AddEssentials();
        scene.AddStartup();
        AddMeadow(meadow);
        meadow.AddPortal<GoMapEditorEntry>("地图工坊", Palette.Cyan, PortalDistance, GroundTop);
        meadow.AddPortal<GoGameSelector>("开始对战", Palette.Gold, -PortalDistance, GroundTop);

        var screen = scene.Add("Interface").With(new SkinInfomation(), new GameLiginAudioPlay());
        // The sticks lie under the home screen's buttons because of their layer's negative order,
        // not because they are added first.
        screen.AddControls();
        screen.AddHomeInterface();
        // A fighter's origin is at its feet, so this height of -4.2 puts its soles 0.8 over the
        // ground, midway between the portals.
        screen.Add(new ClickToStart { player = Fighters.Template, pos = Vector3.Up * (GroundTop + DropHeight) });
    }

    private static void AddMeadow(SceneObject meadow)
    {
        meadow.AddBackdrop(Theme.BambooValley);
        meadow.AddGround(Theme.BambooValley, z: 0, GroundTop, GroundWidth, height: 14);
        // Far wider than the ground, it reaches 36 beyond either end, so a fighter that runs off
        // the edge comes down on it.
        meadow.AddSolid("Abyss", Vector3.Up * -18, width: 100, height: 10).Tag = BodyPart.DeathTag;
        meadow.AddDecoration(Decorations.StoneLantern, z: 13.1f, GroundTop);
        meadow.AddDecoration(Decorations.PlumTree, z: 6.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: 4.2f, GroundTop);
        meadow.AddDecoration(Decorations.PaperLantern, z: -6.2f, GroundTop);
        meadow.AddDecoration(Decorations.Fern, z: -13, GroundTop);
        // The z must match the plum tree's, or the petals would start beside it.
        AddPetals(meadow.AddChild("Petals", Vector3.InPlane(GroundTop + 3, 6.2f)));
        AddFireflies(meadow.AddChild("Fireflies", Vector3.Up * (GroundTop + 2.5f)));
    }

    /// <summary>Blown off the plum tree, towards the portal that leads to a match.</summary>
    private static void AddPetals(SceneObject crown) => crown.Add(new ParticleSystem
    {
        Sprite = new Sprite(1, 1, canvas => canvas.Oval(0, 0, 0.5f, 0.3f, Color.White)),
        SortingOrder = Depth.Decoration,
        IsAmbient = true,
        PlaysWhenEnabled = true,
        StartColor = Color.Hex(0xf2a5b8),
        Rate = 7,
        Area = Vector3.InPlane(0.7f, 1.6f),
        Lifetime = (4, 7),
        Speed = (0.3f, 1.4f),
        Size = (0.2f, 0.32f),
        Growth = 0.8f,
        Acceleration = Vector3.InPlane(-0.15f, -1.1f),
        Drag = 0.6f,
    });

    private static void AddFireflies(SceneObject air) => air.Add(new ParticleSystem
    {
        Sprite = new Sprite(1, 1, canvas =>
        {
            // Painted in white so that StartColor gives the tint. The halo fills the sprite, and
            // the small core goes on top of it.
            canvas.Halo(0, 0, 0.5f, Color.White with { A = 0.7f });
            canvas.Circle(0, 0, 0.1f, Color.White);
        }),
        SortingOrder = Depth.Decoration,
        IsAmbient = true,
        PlaysWhenEnabled = true,
        StartColor = Color.Hex(0xf4ff9a),
        Rate = 6,
        Area = Vector3.InPlane(2.5f, 17),
        Lifetime = (3, 5),
        Speed = (0.2f, 0.6f),
        Size = (0.5f, 0.8f),
        Growth = 1,
    });
}
