namespace Tumblecrown.Client;

/// <summary>A melee weapon whose swing puts its holder some way ahead at once, leaving a fading image behind.</summary>
public sealed class Blink : Component
{
    /// <summary>Beyond the edge of the picture it does not work.</summary>
    private const float FurthestOut = 18, HighestOut = 10;
    private const float TrailLifetime = 5;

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
        var jump = controller.fighting.aimPosition.Forward * distanceMutliplier;
        foreach (var body in controller.Owner.FindAll<Body>())
            body.Owner.Position += jump;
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
