/*
 * Each physics step shakes the camera, then pulls on the fighters limb by limb and on the loose
 * bodies, with explosion forces made negative so that they draw inwards. Fighters are gathered
 * afresh each step, but loose bodies are listed once, at the first frame, so a weapon that spawns
 * later must come in through AddRunTimeWeapon. Every peer applies the pull, while the host alone
 * deals the core's damage.
 */
namespace Tumblecrown.Client;

/// <summary>
/// Draws everything towards its parent's position and kills whoever reaches the core. Its size is its own scale.
/// </summary>
public sealed class BlackHole : Component
{
    private const int CoreDamage = 500;
    private const float Shake = 4;

    /// <summary>Distances, for each unit of size.</summary>
    private const float Reach = 30, GripReach = 3.2f, TearReach = 4;
    private const float GripPull = 1_000_000, GripFalloff = 500;
    private const float FighterPull = 10_000, ThingPull = 500;

    /// <summary>What it has torn loose is drawn this much harder, and from this much further.</summary>
    private const float TornFactor = 5;

    /// <summary>Without these, what has no drag of its own would circle for ever.</summary>
    private const float LimpDamping = 0.8f, ThingDamping = 0.9f;

    public float forceMultiplierToPlayer = 0.5f;
    public Controller? damager;

    private readonly List<Body> mSpawnedWeapons = [];
    private readonly List<Controller> fighters = [];
    private readonly List<Body> limbs = [];
    private List<Body> objects = [];

    private Vector3 Centre => (Owner.Parent ?? Owner).Position;

    private float Size => Owner.LocalScale.X;

    public void AddRunTimeWeapon(Body? newWeapon)
    {
        // A weapon listed twice would be pulled and damped twice in one step.
        if (newWeapon is not null && !mSpawnedWeapons.Contains(newWeapon))
            mSpawnedWeapons.Add(newWeapon);
    }

    protected override void OnFirstFrame()
    {
        damager = Owner.FindAbove<DamagerHolder>()?.damager ?? damager;

        // The camera hangs on a body too, and must stay where it is.
        objects = Scenes.FindAll<Body>().FindAll(static body =>
            body.Owner.Root.Get<Controller>() is null && body.Get<ScreenshakeHandler>() is null);
    }

    protected override void OnStep()
    {
        ScreenshakeHandler.ins?.AddShake(PointInUnitSphere() * Size * Clock.Step * Shake);
        fighters.Clear();
        Scenes.Collect(fighters);
        foreach (var fighter in fighters)
            Swallow(fighter);
        foreach (var thing in objects)
        {
            if (thing.Live is not null)
                Draw(thing, TearLoose(thing) ? TornFactor : 1);
        }

        foreach (var weapon in mSpawnedWeapons)
        {
            if (weapon.Live is not null)
                Draw(weapon, 1);
        }
    }

    /// <summary>
    /// Points outside the sphere are drawn again, so no shake is longer than Size * Clock.Step *
    /// Shake.
    /// </summary>
    private static Vector3 PointInUnitSphere()
    {
        Vector3 point;
        do
            point = new Vector3(Chance.Between(-1, 1), Chance.Between(-1, 1), Chance.Between(-1, 1));
        while (point.LengthSquared() > 1);
        return point;
    }

    private void Swallow(Controller fighter)
    {
        var isInCore = false;
        var scale = forceMultiplierToPlayer * Clock.Step;
        limbs.Clear();
        fighter.Owner.Collect(limbs);
        foreach (var limb in limbs)
        {
            // With Size 2, the core ends at 2, the grip at 6.4 and the wider pull at 60.
            var distance = Vector3.Distance(Centre, limb.Position);
            if (distance < GripReach * Size)
                limb.AddExplosionForce(-GripPull * scale, Centre, GripFalloff, 0, ForceMode.Force);
            limb.AddExplosionForce(-FighterPull * (Size + 1) * scale, Centre, Reach * Size, 0, ForceMode.Force);
            if (limb.Drag < 1)
                limb.Velocity *= LimpDamping;
            isInCore |= distance < Size;
        }

        // One limb in the core is enough, and several still cost a single hit in a step.
        if (isInCore && BattleServer.IsHost && !fighter.info.isDead)
            fighter.healthHandler.TakeDamage(damager, CoreDamage);
    }

    /// <summary>
    /// Judged anew each step by distance: with Size 2 it holds below 9 units, and a piece that gets
    /// further out is drawn with factor 1 again.
    /// </summary>
    private bool TearLoose(Body thing)
    {
        if (thing.Get<DestructiblePiece>() is not { } piece
            || Vector3.Distance(Centre, thing.Position) >= TearReach * Size + 1)
        {
            return false;
        }

        // The knock is one more than the piece's own threshold, so it exceeds it whatever its
        // value.
        if (thing.IsKinematic)
            piece.Collide((Centre - thing.Position).Normalized() * (piece.forceThreshold + 1), 1, false);
        thing.Get<Collider>()?.IsEnabled = false;
        return true;
    }

    private void Draw(Body thing, float factor)
    {
        var pull = ThingPull * (Size + 1) * factor * Clock.Step;
        thing.AddExplosionForce(-pull, Centre, Reach * Size * factor, 0, ForceMode.Acceleration);
        // This does not depend on distance, so listed bodies beyond the pull also lose a tenth of
        // their speed each step.
        thing.Velocity *= ThingDamping;
    }
}
