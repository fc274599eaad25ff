using System.Text;
using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Which part of a line lies at the point where it is drawn.</summary>
public enum Alignment
{
    Centre,
    Left,
    Right,
}

/// <summary>How text is set. Lines longer than <paramref name="Width"/> are wrapped.</summary>
public readonly record struct TextStyle(
    float Size,
    bool IsBold = false,
    Alignment Alignment = Alignment.Centre,
    float Width = float.PositiveInfinity);

/// <summary>A text set in glyphs, kept until it changes, for drawing a string would allocate every time.</summary>
public sealed class TextBlock
{
    private const float LineSpacing = 1.4f;

    /// <summary>How far the baseline lies below the middle of a line, as a share of the size.</summary>
    private const float BaselineDrop = 0.36f;
    private const string NeverFirstInLine = "，。！？；：、）》”’,.!?;:)";

    private string text = "";
    private TextStyle style;
    private SKTextBlob? blob;

    /// <summary>The longest line's width, and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// What its glyphs cover, from the point where it is drawn, y down. Each face puts its ink somewhat differently
    /// within the same lines.
    /// </summary>
    public SKRect Ink { get; private set; }

    public void Set(string newText, in TextStyle newStyle)
    {
        if (newText == text && newStyle == style)
            return;
        (text, style) = (newText, newStyle);
        var lines = text.Split('\n').SelectMany(paragraph => Wrap([.. paragraph.EnumerateRunes().Select(Measure)]))
            .ToList();
        Size = new Vector2(lines.Max(WidthOf), lines.Count * style.Size * LineSpacing);

        using var builder = new SKTextBlobBuilder();
        Ink = SKRect.Empty;
        for (var i = 0; i < lines.Count; i++)
            AddLine(builder, lines[i], ((i - (lines.Count - 1) / 2f) * LineSpacing + BaselineDrop) * style.Size);
        blob?.Dispose();
        blob = builder.Build();
    }

    /// <summary>Where a shadow falls from its glyphs.</summary>
    private SKPoint ShadowOffset => new(style.Size * 0.03f, style.Size * 0.06f);

    /// <summary>
    /// What drawing it at the origin touches, with its shadow if it has one and room for the smoothing of the edges.
    /// </summary>
    public SKRect Covered(bool hasShadow)
    {
        if (Ink.IsEmpty)
            return Ink;
        var covered = hasShadow ? SKRect.Union(Ink, SKRect.Create(Ink.Location + ShadowOffset, Ink.Size)) : Ink;
        covered.Inflate(style.Size * 0.05f, style.Size * 0.05f);
        return covered;
    }

    /// <summary>Draws it centred in height on <paramref name="at"/>, on a canvas whose y points down.</summary>
    public void Draw(SKCanvas canvas, SKPoint at, Color color, bool hasShadow = false)
    {
        if (blob is null)
            return;
        if (hasShadow)
        {
            var shadow = at + ShadowOffset;
            canvas.DrawText(blob, shadow.X, shadow.Y, Brushwork.Brush(new Color(0, 0, 0, color.A * 0.45f)));
        }

        canvas.DrawText(blob, at.X, at.Y, Brushwork.Brush(color));
    }

    private static float WidthOf(List<Glyph> line) => line.Sum(glyph => glyph.Width);

    private Glyph Measure(Rune character)
    {
        var font = Fonts.For(Rune.IsControl(character) ? ' ' : character.Value, style);
        var id = font.GetGlyph(Rune.IsControl(character) ? ' ' : character.Value);
        var width = font.MeasureText([id], out var ink);
        return new Glyph(character, font, id, width, ink);
    }

    private IEnumerable<List<Glyph>> Wrap(List<Glyph> rest)
    {
        while (rest.Count > 1 && WidthOf(rest) > style.Width)
        {
            var fitting = 1;
            var width = rest[0].Width + rest[1].Width;
            while (width <= style.Width && fitting < rest.Count - 1)
                width += rest[++fitting].Width;
            var cut = fitting;
            while (cut > 0 && !MayBreak(rest[cut - 1].Character, rest[cut].Character))
                cut--;
            cut = cut > 0 ? cut : fitting;
            yield return rest[..cut];
            rest = rest[cut..];
        }

        yield return rest;
    }

    /// <summary>Chinese breaks anywhere but before closing punctuation; a Latin word stays whole.</summary>
    private static bool MayBreak(Rune before, Rune after) =>
        !(after.IsBmp && NeverFirstInLine.Contains((char)after.Value))
        && !(before.IsAscii && after.IsAscii && !Rune.IsWhiteSpace(before));

    private void AddLine(SKTextBlobBuilder builder, List<Glyph> line, float baseline)
    {
        var x = -WidthOf(line) * style.Alignment switch { Alignment.Left => 0, Alignment.Right => 1, _ => 0.5f };
        foreach (var glyph in line)
        {
            builder.AddHorizontalRun([glyph.Id], glyph.Font, [x], baseline);
            if (!glyph.Ink.IsEmpty)
            {
                var ink = SKRect.Create(x + glyph.Ink.Left, baseline + glyph.Ink.Top, glyph.Ink.Width, glyph.Ink.Height);
                Ink = Ink.IsEmpty ? ink : SKRect.Union(Ink, ink);
            }

            x += glyph.Width;
        }
    }

    private readonly record struct Glyph(Rune Character, SKFont Font, ushort Id, float Width, SKRect Ink);
}
