namespace Tumblecrown.Client;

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
