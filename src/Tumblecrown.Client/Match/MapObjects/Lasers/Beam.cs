namespace Tumblecrown.Client;

/// <summary>
/// The ray of a laser emitter with the objects that show it. Every client casts it; only the host's hurts.
/// </summary>
internal sealed class Beam
{
    public const int Damage = 200;
    public const float Endless = 10000;

    private const float LengthWithoutHit = 1000;
    private const float SparkDepth = -5;
    private static readonly Vector3 OutOfSight = new(SparkDepth, -3000, -3000);

    private readonly SceneObject emitter;
    private readonly SceneObject line;
    private readonly ParticleSystem? spark;
    private readonly MapInfo? level;

    public Beam(SceneObject emitter)
    {
        this.emitter = emitter;
        level = emitter.FindAbove<MapInfo>();
        line = emitter.RequireBelow<MapRayLine>().Owner;
        spark = emitter.Find<MapRayLineParticle>(includeInactive: true)?.Get<ParticleSystem>();
        spark?.Play();
    }

    /// <summary>The line's pivot is at the emitter's end of it, not in its middle.</summary>
    public bool IsAnchored { get; init; }

    /// <summary>The x of the spark where the beam ends on terrain.</summary>
    public float TerrainSparkDepth { get; init; } = SparkDepth;

    public void Show(bool visible)
    {
        line.IsActive = visible;
        spark?.Owner.IsActive = visible;
    }

    public Hit? Cast(RayLineDirection direction, float reach, int layers) =>
        Physics.CastRay(emitter.Position, emitter.Up * (int)direction, reach, layers);

    /// <summary>
    /// Burns a fighter that was hit; else draws the line up to the hit, or out of the picture without one.
    /// </summary>
    public void Apply(Hit? found, RayLineDirection direction, float? fixedLength = null)
    {
        if (found is not { } hit)
            Draw(LengthWithoutHit, direction, OutOfSight);
        else if (hit.Collider.Owner.Root.Get<Controller>() is { } fighter)
            Burn(fighter);
        else
            Draw(fixedLength ?? hit.Distance, direction, hit.Point with { X = SparkDepthOn(hit.Collider.Owner) });
    }

    /// <summary>
    /// Not while the level comes or goes: its ground is no ground then, and the beam would reach fighters through it.
    /// </summary>
    private void Burn(Controller fighter)
    {
        if (!BattleServer.IsHost || fighter.info.isDead || level is { IsLive: false })
            return;
        Log.Info(" hit ray  die");
        fighter.healthHandler.TakeDamage(null, Damage);
    }

    private float SparkDepthOn(SceneObject struck) =>
        SyncableMapObject.IsTerrainLayer(struck.Layer) ? TerrainSparkDepth : SparkDepth;

    /// <summary>Always on the side that the ray goes to, so that what burns is what is seen.</summary>
    private void Draw(float length, RayLineDirection direction, Vector3 end)
    {
        line.LocalScale = line.LocalScale with { Y = length };
        line.Rotation = emitter.Rotation;
        if (!IsAnchored)
            line.LocalPosition = Vector3.Up * length * (int)direction / 2;
        spark?.Owner.Position = end;
    }
}

/// <summary>Which way along its up axis an emitter fires.</summary>
public enum RayLineDirection
{
    Up = 1,
    Down = -1,
}

/// <summary>Marks an emitter's line, whose y scale is its length. If it has a collider, that burns too.</summary>
public sealed class MapRayLine : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (BattleServer.IsHost)
            other.Get<HealthHandler>()?.TakeDamage(null, Beam.Damage);
    }

    protected override void OnContactEnter(in Contact contact) => OnTriggerEnter(contact.Other);
}

/// <summary>Marks the spark at the end of an emitter's line.</summary>
public sealed class MapRayLineParticle : Component
{
    protected override void OnFirstFrame() => Get<ParticleSystem>()?.Play();
}
