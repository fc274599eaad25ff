namespace Tumblecrown.Client;

/// <summary>
/// A block with a laser. It falls when a fighter has touched it, and rights itself when it is left alone.
/// </summary>
public sealed class RayMapObject : FallsWhenTouched
{
    private const float Reach = 30;
    private const float SparkDepth = 20;
    private const float RestBeforeRighting = 3;

    public RayLineDirection direction = RayLineDirection.Down;

    /// <summary>0 stands for all layers.</summary>
    public int RayLineMaskForDistance;

    /// <summary>How quickly the righting gathers pace.</summary>
    public float speed = 0.1f;
    public bool AutoResetRotation;

    private Beam beam = null!;
    private float time;
    private float t;

    protected override void OnAwake()
    {
        base.OnAwake();
        beam = new Beam(Owner) { TerrainSparkDepth = SparkDepth };
    }

    protected override void OnStep()
    {
        base.OnStep();
        var hit = beam.Cast(direction, Reach, RayLineMaskForDistance == 0 ? ~0 : RayLineMaskForDistance);
        if (hit?.Collider.Owner is not { } struck)
            return;
        if (IsTerrainLayer(struck.Layer) || struck.Root.Get<Controller>() is not null)
            beam.Apply(hit, direction);
    }

    protected override void OnContactEnter(in Contact contact)
    {
        base.OnContactEnter(contact);
        AutoResetRotation &= !BattleServer.IsHost;
    }

    protected override void OnContactExit(in Contact contact)
    {
        if (BattleServer.IsHost)
            (time, AutoResetRotation) = (0, true);
    }

    protected override void OnUpdate()
    {
        t = AutoResetRotation && time > RestBeforeRighting ? t + Clock.Delta * speed : 0;
        if (t > 0)
            Owner.LocalRotation = Owner.LocalRotation.LerpTo(Quaternion.Identity, t);
        if (AutoResetRotation)
            time += Clock.Delta;
    }
}
