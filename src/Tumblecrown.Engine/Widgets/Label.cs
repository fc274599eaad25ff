using System.Globalization;
using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Text, centred in the height of its rectangle and wrapped at its width.</summary>
public sealed class Label : Widget
{
    /// <summary>A line is drawn smaller down to this share of its size, and cut short beyond it.</summary>
    private const float LeastShrink = 0.6f;

    private const string Ellipsis = "…";

    private readonly TextBlock block = new();
    private TextBlock? measured;
    private (string Text, TextStyle Style, float Width) laidFor;
    private float shrink = 1;

    /// <summary>The text as it is laid now, painted, when it <see cref="IsPainted"/>.</summary>
    private (Sprite Pixels, bool HasShadow)? painted;
    private Tint tint;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 20;

    public bool IsBold { get; set; }

    /// <summary>For text that lies straight on the world.</summary>
    public bool HasShadow { get; set; }

    /// <summary>
    /// Without wrapping, a line that is too long is drawn smaller and, if it is much too long, cut short with an
    /// ellipsis.
    /// </summary>
    public bool Wraps { get; set; } = true;

    public Alignment Alignment { get; set; }

    /// <summary>
    /// Drawn from pixels painted once for each text, for large words that grow and shrink. Glyphs are set anew at
    /// every size that they are drawn at, and each size of each glyph takes room of its own in the text atlas: some
    /// megabytes for a word that zooms for half a second.
    /// </summary>
    public bool IsPainted { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How wide the text is on one line, in design units.</summary>
    public float PreferredWidth
    {
        get
        {
            measured ??= new TextBlock();
            measured.Set(Text, new TextStyle(FontSize, IsBold, Alignment, float.PositiveInfinity));
            return measured.Size.X;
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
        if (IsPainted)
            DrawPainted(canvas, Color * fade);
        else
            block.Draw(canvas, SKPoint.Empty, Color * fade, HasShadow);
    }

    /// <summary>Painted white, and tinted as it is drawn.</summary>
    private void DrawPainted(SKCanvas canvas, Color color)
    {
        var covered = block.Covered(HasShadow);
        if (color.A <= 0 || covered.IsEmpty)
            return;
        if (painted is not { } ready || ready.HasShadow != HasShadow)
        {
            var (laid, hasShadow) = (block, HasShadow);
            var pixels = new Sprite(covered, on => laid.Draw(on, SKPoint.Empty, Color.White, hasShadow));
            painted = ready = (pixels, hasShadow);
        }

        ready.Pixels.Draw(canvas, canvas.TotalMatrix.ScaleX, color.A, tint.For(color));
    }

    /// <summary>Sets the text for a rectangle of that width.</summary>
    /// <returns>How much it is shrunk to fit that width.</returns>
    private float Lay(float width)
    {
        var style = new TextStyle(FontSize, IsBold, Alignment, Wraps ? MathF.Round(width) : float.PositiveInfinity);
        if (laidFor == (Text, style, width))
            return shrink;
        laidFor = (Text, style, width);
        painted = null;
        block.Set(Text, style);
        if (!Wraps && block.Size.X * LeastShrink > width)
            CutShort(style, width / LeastShrink);
        return shrink = block.Size.X > width ? width / block.Size.X : 1;
    }

    /// <summary>Keeps as many whole characters as fit in that width with the ellipsis.</summary>
    private void CutShort(in TextStyle style, float width)
    {
        var starts = StringInfo.ParseCombiningCharacters(Text);
        var (fitting, tooMany) = (0, starts.Length);
        while (tooMany - fitting > 1)
        {
            var middle = (fitting + tooMany) / 2;
            block.Set(Text[..starts[middle]] + Ellipsis, style);
            if (block.Size.X <= width)
                fitting = middle;
            else
                tooMany = middle;
        }

        block.Set(Text[..starts[fitting]] + Ellipsis, style);
    }
}
