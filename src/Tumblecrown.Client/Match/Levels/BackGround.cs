/*
 * Remembers each sprite's own colour on the first frame, then blends towards it on every late
 * frame, or towards its transparent form once FadeOut has been called.
 */
namespace Tumblecrown.Client;

/// <summary>A level's background, which fades in with it and out again, and stays put while the level moves.</summary>
public sealed class BackGround : Component
{
    private const float Scale = 3.4f;
    private const float FadeRate = 3;
    private const float LongestFadeStep = 0.02f;

    private static readonly Vector3 Place = new(50, 0, 0);

    private bool leaving;
    private List<SpriteRenderer> sprites = [];
    private List<Color> startColors = [];

    public void FadeOut() => leaving = true;

    protected override void OnFirstFrame()
    {
        Owner.LocalScale = new(Scale);
        sprites = Owner.FindAll<SpriteRenderer>();
        // Must be read before the loop clears the alpha; the fade pairs both lists by index.
        startColors = sprites.ConvertAll(sprite => sprite.Color);
        foreach (var sprite in sprites)
            sprite.Color = sprite.Color with { A = 0 };
    }

    protected override void OnLateFrame()
    {
        // One frame closes at most 0.02 * 3 = 0.06 of the remaining gap, so a long frame cannot
        // jump the fade.
        var step = Math.Min(Clock.Delta, LongestFadeStep) * FadeRate;
        for (var i = 0; i < sprites.Count; i++)
            sprites[i].Color = sprites[i].Color.LerpTo(leaving ? startColors[i] with { A = 0 } : startColors[i], step);
        Owner.Position = Place;
    }
}
