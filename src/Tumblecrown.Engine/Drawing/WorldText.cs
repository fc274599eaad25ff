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

    /// <summary>
    /// What its glyphs cover on the screen, in pixels with y up as a widget's place is given; null without a camera.
    /// </summary>
    public (Vector2 Centre, Vector2 Size)? Ink
    {
        get
        {
            if (Camera.Main is not { } camera)
                return null;
            block.Set(Text, new TextStyle(LayoutSize, IsBold));
            var scale = Scale * camera.PixelsPerUnit(Screen.Size);
            var ink = block.Ink;
            var at = camera.WorldToScreen(Owner.DrawnPosition);
            return (at + new Vector2(ink.MidX, -ink.MidY) * scale, new Vector2(ink.Width, ink.Height) * scale);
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
