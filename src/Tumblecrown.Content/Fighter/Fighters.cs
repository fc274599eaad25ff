namespace Tumblecrown.Content;

/// <summary>
/// The fighter: a ragdoll about 2.4 high with its feet at its origin. It runs 7.3 a second, jumps 4.5 high and 7 far,
/// and its punch reaches 1.5.
/// </summary>
public static class Fighters
{
    public const string Path = "Prefabs/Game/Character";

    private const int FirstLayer = ConstLayers.Player20, Layers = 10;

    public static Template Template { get; } = new("Character", Build);

    internal static void Register()
    {
        Resources.Register(Path, Template);
        Resources.Register(Controller.BossTransformationPath, BossLook.Transformation);

        // Each fighter gets one of these layers, so that its limbs pass through each other.
        for (var layer = FirstLayer; layer < FirstLayer + Layers; layer++)
            Physics.IgnoreLayers(layer, layer);
    }

    private static void Build(SceneObject fighter)
    {
        fighter.Layer = FirstLayer;
        var body = new Ragdoll(fighter.AddChild("Rigidbodies"));
        AddRules(fighter, body);
        AddAim(body.Torso.Owner);
        FighterLook.Add(fighter, body);
        FighterEffects.Add(fighter);
        BossLook.Add(fighter, body);
        fighter.AddWeapons();
    }

    /// <summary>
    /// In the order of their frame hooks: first what the limbs touch, then the sticks, then the forces.
    /// </summary>
    private static void AddRules(SceneObject fighter, Ragdoll body) => fighter.With(
        new BodyGroup(),
        new AudioSource(),
        new CharacterStats(),
        new CharacterInformation { landClips = FighterSounds.Landings },
        new Posture(),
        new Controller(),
        new Movement
        {
            forceMultiplier = 2140,
            rigsToMove = [new(body.Head, 3400)],
            jumpForceMultiplier = 46,
            jumpClips = FighterSounds.Jumps,
        },
        new Standing
        {
            standForceCurve = Curve.Linear((1.75f, 16_000), (2.17f, 3500), (2.39f, 0)),
            rigsToLift = [new(body.Head, 0.62f), new(body.Torso, 0.58f)],
            duckRig = body.Hip,
            gravityForceMultiplayer = 2400,
        },
        new Balance { balanceForce = 0.075f },
        new Rotation(),
        new Animations(),
        new StepController { steps = FighterSounds.Steps },
        new RigidbodySettings { maxAngularVelocity = 40 },
        new GrabHandler(),
        new Fighting
        {
            punchForce = 16_000,
            punchTime = 0.25f,
            punchCurve = Curve.Linear((0, -0.3f), (0.2f, -0.3f), (0.3f, 1), (0.7f, 1), (1, 0)),
            upForceWhenWinding = 0.5f,
            extraHitCD = 0.2f,
            swings = FighterSounds.Swings,
            throws = FighterSounds.Throws,
        },
        new BlockHandler { clips = FighterSounds.ShieldRaises, blockConnectClips = FighterSounds.Blocks },
        new HealthHandler { deathClips = FighterSounds.Deaths },
        new PlayerOpt(),
        new PlayerColor(),
        new SyncablePlayer());

    /// <summary>The aim turns about the shoulders, and starts out to the right of the screen.</summary>
    private static void AddAim(SceneObject torso)
    {
        var aimer = torso.AddChild("Shoulders", Vector3.Up * 0.15f).With(new KeepLevel()).AddChild("Aimer");
        aimer.LocalEuler = Vector3.UnitX * 180;
        aimer.AddChild("AimTarget", Vector3.Forward * 0.57f).With(new AimTarget());
        aimer.AddChild("AimTargetHelper", Vector3.Forward * 2).With(new AimTargetHelper());
    }
}
