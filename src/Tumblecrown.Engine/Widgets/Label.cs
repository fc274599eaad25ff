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

    /// <summary>What its glyphs cover on the screen, in pixels, y up: as <see cref="Widget.Place"/> has it.</summary>
    public (Vector2 Centre, Vector2 Size) Ink
    {
        get
        {
            var (centre, size) = Place;
            var area = size / Screen.Scale;
            var scale = Lay(area.X) * Screen.Scale;
            var ink = block.Ink;
            var left = Alignment switch { Alignment.Left => -area.X / 2, Alignment.Right => area.X / 2, _ => 0 };
            var middle = new Vector2(left * Screen.Scale + ink.MidX * scale, -ink.MidY * scale);
            return (centre + middle, new Vector2(ink.Width, ink.Height) * scale);
        }
    }

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        var scale = Lay(area.Width);
        canvas.Translate(Alignment switch { Alignment.Left => area.Left, Alignment.Right => area.Right, _ => 0 }, 0);
        canvas.Scale(scale);
        block.Draw(canvas, SKPoint.Empty, Color * fade, HasShadow);
    }

    /// <summary>Sets the text for a rectangle of that width.</summary>
    /// <returns>How much it is shrunk to fit that width.</returns>
    private float Lay(float width)
    {
        block.Set(Text, new TextStyle(FontSize, IsBold, Alignment, Wraps ? MathF.Round(width) : float.PositiveInfinity));
        return block.Size.X > width ? width / block.Size.X : 1;
    }
}
