namespace Tumblecrown.Content;

/// <summary>
/// A level as it is being declared. Places are as the screen has them: x from −17 to 17, y from −10 to 10, up.
/// A fighter is 2.4 tall, jumps 3.9 high with a weapon, and about 7 far.
/// </summary>
internal sealed class Level
{
    /// <summary>Ground that reaches this far down leaves the picture in a window of any usual shape.</summary>
    public const float Bottom = -14;

    private const float Side = 24;
    private const float Sky = 22;
    private const float HipHeight = 1.35f;
    private const float WeaponDrop = 2;
    private const float PlatformThickness = 0.9f;

    private readonly SceneObject root;
    private readonly SceneObject weaponPoints;

    public Level(Scene scene, Theme theme)
    {
        Theme = theme;
        root = scene.Add("Level");
        Info = root.Add(new MapInfo { DoNotChangeRigidobies = true });
        root.With(new Maps(), new Animator { States = LevelTravel.States });
        root.AddBackdrop(theme).Add<BackGround>();
        weaponPoints = root.AddChild(MapInfo.WeaponSpawnName);
        Stage = root.AddChild(LevelTravel.StageName);
        Stage.LocalRotation = Rotations.FacingCamera;
        Edges = [Edge(0, Bottom - 2, 2 * Side, 4), Edge(-Side - 2, 0, 4, 4 * Sky), Edge(Side + 2, 0, 4, 4 * Sky)];
    }

    public Theme Theme { get; }

    public MapInfo Info { get; }

    /// <summary>Holds the pieces, and travels when the level comes and goes.</summary>
    public SceneObject Stage { get; }

    /// <summary>The floor and the two sides of the world, which kill.</summary>
    public SceneObject[] Edges { get; }

    /// <summary>A place on the screen, in the world.</summary>
    public static Vector3 World(float x, float y) => Vector3.InPlane(y, -x);

    /// <summary>Declares something twice: with −1 for the left half and with 1 for the right.</summary>
    public static void BothSides(Action<int> declare)
    {
        declare(-1);
        declare(1);
    }

    /// <summary>A bare piece with its centre at that place.</summary>
    public SceneObject At(float x, float y, float tilt = 0) => Stage.AddPiece("Piece", x, y, tilt);

    /// <summary>A solid box whose top lies at <paramref name="top"/>.</summary>
    public SceneObject Box(Sprite sprite, float x, float top) => At(x, top - sprite.Bounds.Height / 2).AsBox(sprite);

    /// <summary>A solid box that stands on <paramref name="ground"/>.</summary>
    public SceneObject On(float x, float ground, Sprite sprite) => Box(sprite, x, ground + sprite.Bounds.Height);

    /// <summary>Ground that goes all the way down.</summary>
    public SceneObject Cliff(float x, float top, float width) => Box(Terrain.Block(Theme, width, top - Bottom), x, top);

    /// <summary>Ground that floats.</summary>
    public SceneObject Platform(float x, float top, float width, float height = PlatformThickness) =>
        Box(Terrain.Block(Theme, width, height), x, top);

    /// <summary>A bed of spikes on ground of its own.</summary>
    public void Pit(float x, float ground, float width)
    {
        Cliff(x, ground, width);
        At(x, ground + 0.55f).AsSpikes(Theme, width, 1.2f);
    }

    public SceneObject Melt(float top) => At(0, top - 10).AsMelt(2 * Side, 20);

    public void Decoration(Sprite sprite, float x, float ground) =>
        At(x, ground + sprite.Bounds.Bottom).Showing(sprite, Depth.Decoration);

    /// <summary>An empty object for a script to steer by.</summary>
    public SceneObject[] Waypoints(params (float X, float Y)[] places) =>
        [.. places.Select(place => At(place.X, place.Y))];

    /// <summary>Where the four players stand at the start, given as two places on the right and mirrored.</summary>
    public void Spawns((float X, float Ground) first, (float X, float Ground) second)
    {
        foreach (var (x, ground)
            in (ReadOnlySpan<(float, float)>)[(-first.X, first.Ground), first, (-second.X, second.Ground), second])
            Info.spawnPoints.Add(root.AddChild("Spawn", World(x, ground + HipHeight)));
    }

    /// <summary>Weapons drop onto this place, and onto its mirror image unless it is in the middle.</summary>
    public void WeaponPoints(float x, float ground)
    {
        foreach (var side in new[] { -x, x }.Distinct())
            weaponPoints.AddChild("Point", World(side, ground + WeaponDrop));
    }

    /// <summary>They come by turns, every so many seconds.</summary>
    public void Weapons(float every, params WeaponDesign[] kinds) =>
        (Info.timeIntervalForSpawnId, Info.WeaponSpawnIds) = (every, [.. kinds.Select(kind => kind.Kind)]);

    /// <summary>A pistol that lies there from the start.</summary>
    public void FixedWeapon(float x, float ground)
    {
        var weapon = Arsenal.Pistol.BuildLoose(At(x, ground + 0.4f)).With(new FixedMapSpawnWeapon());
        weapon.Rotation = Quaternion.Identity;

        // Until the round starts nothing in the level is solid, and it would fall through.
        weapon.Require<Body>().IsKinematic = true;
        Info.customEventForGameStart += () => weapon.Live?.Require<Body>().IsKinematic = false;
    }

    private SceneObject Edge(float x, float y, float width, float height)
    {
        var edge = root.AddChild("Edge", World(x, y));
        edge.LocalRotation = Rotations.FacingCamera;
        return edge.Blocking(width, height).Deadly().With(new EdgeBox());
    }
}
