namespace Tumblecrown.Client;

/// <summary>A melee weapon whose swing puts its holder some way ahead at once, leaving a fading image behind.</summary>
public sealed class Blink : Component
{
    /// <summary>Beyond the edge of the picture it does not work.</summary>
    private const float FurthestOut = 18, HighestOut = 10;
    private const float TrailLifetime = 5;

    /// <summary>
    /// A leap goes through a thin wall, but never ends inside one, or inside a floor: the solver would put the limbs
    /// out on the far side, and out of a closed arena. It falls short by these steps until every limb is clear.
    /// </summary>
    private const float ShortfallStep = 0.25f;

    /// <summary>
    /// A limb is tried at its middle and towards both ends of its bone, so far from the middle and this thick: a foot
    /// on the floor is clear, one that went into it is not.
    /// </summary>
    private const float HalfBone = 0.2f, LimbGirth = 0.08f;

    private static readonly List<Collider> Found = [];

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

    /// <summary>The longest leap along that way that leaves no limb in anything solid.</summary>
    private static float ClearWay(SceneObject fighter, Vector3 way, float distance)
    {
        var limbs = RigidbodySettings.LimbsOf(fighter);
        for (; distance > 0; distance -= ShortfallStep)
        {
            if (Array.TrueForAll(limbs, limb => IsClear(limb, way * distance)))
                return distance;
        }

        return 0;
    }

    private static bool IsClear(Body limb, Vector3 jump)
    {
        var bone = limb.Owner.Up * HalfBone;
        foreach (var place in (ReadOnlySpan<Vector3>)[limb.Position, limb.Position + bone, limb.Position - bone])
        {
            // A blink goes through fighters, and through the effects that fly about.
            Physics.OverlapSphere(place + jump, LimbGirth, Found, ConstLayers.Solids);
            if (Found.Count > 0)
                return false;
        }

        return true;
    }
}
