using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Text in the world, centred on its object and always upright.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>Glyphs are laid out at this size and scaled, for fonts measure badly at a fraction of a unit.</summary>
    private const float LayoutSize = 32;

    private readonly TextBlock block = new();

    public string Text { get; set; } = "";

    /// <summary>The height of a character, in world units.</summary>
    public float Size { get; set; } = 0.7f;

    public bool IsBold { get; set; } = true;

    /// <summary>How much of the world the text takes, across and up, around its object.</summary>
    public Vector2 Extent
    {
        get
        {
            block.Set(Text, new TextStyle(LayoutSize, IsBold));
            return block.Size * Scale;
        }
    }

    private float Scale => Size * Math.Abs(Owner.Scale.Y) / LayoutSize;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        canvas.Translate(Project(Owner.DrawnPosition));
        canvas.Scale(Scale);
        block.Set(Text, new TextStyle(LayoutSize, IsBold));
        block.Draw(canvas, SKPoint.Empty, Color, hasShadow: true);
    }
}
