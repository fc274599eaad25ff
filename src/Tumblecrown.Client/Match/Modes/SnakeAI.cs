namespace Tumblecrown.Client;

/// <summary>
/// A chain of bodies that wriggles, roams, and chases and bites the nearest fighter. It runs on every client.
/// </summary>
public sealed class SnakeAI : Component
{
    private const float Dormancy = 0.5f;
    private const float Sight = 10;
    private const float WriggleForce = 3000;
    private const float WrigglePace = -15;
    private const float WriggleSag = 0.3f;
    private const float RoamForce = 4000;
    private const float RoamLift = 0.3f;
    private const float ChaseLift = 0.5f;
    private const float GripForce = 30000;
    private const float BiteDamage = 5;
    private const float reactionTime = 0.4f;

    private static readonly List<Controller> Everybody = [];

    /// <summary>The head, which all steering acts on.</summary>
    public Body mainRig = null!;
    public float movementSpeed = 8182;
    public float damageMultiplier = 1;

    /// <summary>Of the pull towards the head.</summary>
    public float playerForceMultiplier = 1;

    /// <summary>Of the push down.</summary>
    public float playerForceMultiplierUp = 1;

    /// <summary>How far it bites.</summary>
    public float rangeMultiplier = 1;

    /// <summary>The prey.</summary>
    public Controller? mTargetController;

    private CharacterInformation info = null!;
    private SyncableSnake syncSnake = null!;
    private List<Body> rigs = [];

    /// <summary>The prey's hip.</summary>
    private Body? target;
    private float randomOffset;
    private float randomSpeed;
    private float reactionCounter;
    private float lifeCounter;

    public void NetworkForceNewTarget(Controller? c)
    {
        (mTargetController, target) = (c, HipOf(c));
        if (c is not null)
            Log.Info("New Snake target Assigned! " + c.Owner.Name);
    }

    protected override void OnCreated() => info = Require<CharacterInformation>();

    protected override void OnFirstFrame()
    {
        (syncSnake, rigs) = (Require<SyncableSnake>(), Owner.FindAll<Body>());
        SetStats(syncSnake.id > 0 ? new Grain(syncSnake.id) : null);
    }

    /// <remarks>
    /// It wriggles by the time since it appeared, which is nearly the same on every client, as the game's clock is not.
    /// </remarks>
    protected override void OnFrame()
    {
        if ((lifeCounter += Clock.Delta) < Dormancy || info.isDead)
            return;
        var phase = randomSpeed * (lifeCounter + randomOffset);
        for (var i = 0; i < rigs.Count; i++)
            Push(rigs[i], Vector3.Up * (MathF.Cos(i + phase * WrigglePace) - WriggleSag) * WriggleForce);

        if (target.Live is { } hip && mTargetController.Live is { info.isDead: false } prey)
        {
            Chase(prey, hip);
            return;
        }

        Push(mainRig, Vector3.Forward * MathF.Cos(phase) * RoamForce);
        Push(mainRig, Vector3.Up * (MathF.Cos(lifeCounter + 100 + randomOffset) + 1) * movementSpeed * RoamLift);
        LookForPrey();
    }

    private static Body? HipOf(Controller? fighter) => fighter.Live?.Owner.Find<Hip>()?.Get<Body>();

    private static void Push(Body body, Vector3 force) => body.AddForce(force * Clock.Delta, ForceMode.Acceleration);

    /// <param name="grain">Drawn from its network id, so that each client's copy is the same snake.</param>
    private void SetStats(Grain? grain)
    {
        randomOffset = grain?.Whole(0, 10) ?? Chance.Whole(0, 10);
        movementSpeed *= grain?.Between(0.9f, 1.1f) ?? Chance.Between(0.9f, 1.1f);
        randomSpeed = grain?.Between(0.25f, 2) ?? Chance.Between(0.25f, 2);
    }

    /// <summary>
    /// Over the relay the host announces each nearer fighter that it finds, and the others only listen.
    /// </summary>
    private void LookForPrey()
    {
        Everybody.Clear();
        if (BattleServer.IsNetwork)
            Everybody.AddRange(GameMgr.ins.Live?.mPlayersAlive ?? []);
        else
            Scenes.Collect(Everybody);

        var best = Sight;
        foreach (var fighter in Everybody)
        {
            if (fighter.Live is not { inactive: false, Owner.IsActiveInScene: true, info.isDead: false })
                continue;
            if (HipOf(fighter) is not { } hip)
                continue;
            var distance = Vector3.Distance(mainRig.Position, hip.Position);
            if (distance >= best)
                continue;
            best = distance;
            if (BattleServer.IsNetwork)
                syncSnake.SendNewTarget(fighter);
            else
                (mTargetController, target) = (fighter, hip);
        }
    }

    private void Chase(Controller prey, Body hip)
    {
        var way = hip.Position - mainRig.Position;
        Push(mainRig, Vector3.InPlane(way.Y > 0 ? ChaseLift : 0, Math.Sign(way.Z)) * movementSpeed);
        if (way.Length() >= rangeMultiplier)
        {
            reactionCounter = Math.Max(0, reactionCounter - Clock.Delta);
            return;
        }

        Push(hip, (-way.Normalized() * playerForceMultiplier + Vector3.Down * playerForceMultiplierUp) * GripForce);
        if ((reactionCounter += Clock.Delta) <= reactionTime)
            return;
        reactionCounter = 0;
        prey.healthHandler.TakeDamage(null, (int)(damageMultiplier * BiteDamage));
    }
}
