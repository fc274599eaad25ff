namespace Tumblecrown.Client;

/// <summary>A melee weapon whose swing puts its holder some way ahead at once, leaving a fading image behind.</summary>
public sealed class Blink : Component
{
    /// <summary>Beyond the edge of the picture it does not work.</summary>
    private const float FurthestOut = 18, HighestOut = 10;
    private const float TrailLifetime = 5;

    /// <summary>
    /// From a limb's middle to its end, and a little more. A blink that ran into a wall or a floor would leave the
    /// limbs inside it, and the solver would put them out on its far side: out of a closed arena.
    /// </summary>
    private const float Clearance = 0.4f;
    private const float LimbGirth = 0.1f;

    /// <summary>A blink goes through fighters, and through the effects that fly about.</summary>
    private const int Solids = Physics.DefaultLayers & ~(1 << ConstLayers.Effects)
        & ~(((1 << (ConstLayers.Player30 - ConstLayers.Player20)) - 1) << ConstLayers.Player20);

    public float distanceMutliplier = 3;

    public static void LeaveTrail(SceneObject owner)
    {
        if (owner.Root.Find<Renderers>() is not { } rends)
            return;
        var trail = rends.Owner.CopyKeeping(static part => part is SpriteRenderer or LineRenderer);
        foreach (var piece in trail.FindAll<Renderer>())
            piece.Owner.FetchComponent<FadeSprite>();
        trail.Spawn().ClearAwayAfter(TrailLifetime);
    }

    public void Go(Controller controller)
    {
        if (Math.Abs(Owner.Position.Z) > FurthestOut || Math.Abs(Owner.Position.Y) > HighestOut)
            return;

        // The trail first: pieces that hang on the limbs would go along with them.
        LeaveTrail(controller.Owner);
        var way = controller.fighting.aimPosition.Forward;
        var jump = way * ClearWay(controller.Owner, way, distanceMutliplier);
        foreach (var body in controller.Owner.FindAll<Body>())
            body.Owner.Position += jump;
    }

    /// <summary>How far along that way every limb can go before it meets something solid.</summary>
    private static float ClearWay(SceneObject fighter, Vector3 way, float distance)
    {
        foreach (var limb in RigidbodySettings.LimbsOf(fighter))
        {
            if (Physics.CastSphere(limb.Position, LimbGirth, way, distance + Clearance, Solids) is { } hit)
                distance = Math.Min(distance, hit.Distance - Clearance);
        }

        return Math.Max(0, distance);
    }
}

/// <summary>Fades the sprite or line of its object away.</summary>
public sealed class FadeSprite : Component
{
    private const float FadeRate = 2;

    private Renderer piece = null!;

    protected override void OnCreated() => piece = Require<Renderer>();

    protected override void OnFrame()
    {
        piece.Color = piece.Color with { A = piece.Color.A - FadeRate * Clock.Delta };
        if (piece.Color.A < 0)
            Owner.IsActive = false;
    }
}
