using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Text, centred in the height of its rectangle and wrapped at its width.</summary>
public sealed class Label : Widget
{
    private readonly TextBlock block = new();

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 20;

    public bool IsBold { get; set; }

    /// <summary>For text that lies straight on the world.</summary>
    public bool HasShadow { get; set; }

    /// <summary>Without wrapping, a line that is too long is drawn smaller.</summary>
    public bool Wraps { get; set; } = true;

    public Alignment Alignment { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How wide the text is on one line, in design units.</summary>
    public float PreferredWidth
    {
        get
        {
            block.Set(Text, new TextStyle(FontSize, IsBold, Alignment, float.PositiveInfinity));
            return block.Size.X;
        }
    }

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        block.Set(
            Text, new TextStyle(FontSize, IsBold, Alignment, Wraps ? MathF.Round(area.Width) : float.PositiveInfinity));
        canvas.Translate(Alignment switch { Alignment.Left => area.Left, Alignment.Right => area.Right, _ => 0 }, 0);
        if (block.Size.X > area.Width)
            canvas.Scale(area.Width / block.Size.X);
        block.Draw(canvas, SKPoint.Empty, Color * fade, HasShadow);
    }
}
