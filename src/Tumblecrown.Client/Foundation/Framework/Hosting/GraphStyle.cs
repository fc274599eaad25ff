/*
 * Holds the looks of the debug overlay's boxes and labels as shared styles, and paints them. Draw
 * layers a frame, the fill and one centred or edge-aligned text, and sets the style's own text
 * block anew on each call, so one style can serve many boxes in turn.
 */
using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>A box with a text in it, as the debug overlay draws it.</summary>
public sealed record GraphStyle(Color Fill, TextStyle Text, float Border = 0)
{
    private const float Widest = 600;
    private const float Padding = 6;

    private readonly TextBlock block = new();

    /// <summary>
    /// Half the longer screen side in design units, at most 600: a side of 1920 gives 480 at scale
    /// 2, but 600 at scale 1, where half would be 960.
    /// </summary>
    public static float ServiceWidth => Math.Min(Widest, Math.Max(Screen.Size.X, Screen.Size.Y) / Screen.Scale / 2);

    public static Color DarkGrayColor => new(0.2f, 0.2f, 0.2f);

    public static Color LightGrayColor => new(0.8f, 0.8f, 0.8f);

    public static Color RedColor => new(0.77f, 0, 0);

    public static Color GreenColor => new(0, 0.65f, 0);

    public static GraphStyle ServiceGrayBox { get; } =
        new(LightGrayColor, new TextStyle(22, IsBold: true, Alignment.Right), Border: 2);

    public static GraphStyle LightGrayBox { get; } = new(LightGrayColor, new TextStyle(22));

    public static GraphStyle RedBox { get; } = new(RedColor, new TextStyle(22));

    public static GraphStyle GreenBox { get; } = new(GreenColor, new TextStyle(22));

    public static GraphStyle MiniLabel { get; } = Label(16);

    public static GraphStyle SmallLabel { get; } = Label(18);

    public static GraphStyle MiddleLabel { get; } = Label(20);

    public static GraphStyle BigLabel { get; } = Label(22);

    public void Draw(SKCanvas canvas, SKRect area, string text = "")
    {
        if (Border > 0)
            canvas.DrawRect(area, Brushwork.Brush(DarkGrayColor));
        // The negative inset shrinks the fill, so a rim of the dark rectangle stays visible; with
        // no border it covers the whole area.
        canvas.DrawRect(SKRect.Inflate(area, -Border, -Border), Brushwork.Brush(Fill));
        block.Set(text, Text);
        // The point the text is aligned to, so a right-aligned text ends Padding short of the
        // edge.
        var x = Text.Alignment switch
        {
            Alignment.Left => area.Left + Padding,
            Alignment.Right => area.Right - Padding,
            _ => area.MidX,
        };
        block.Draw(canvas, new SKPoint(x, area.MidY), Color.Black);
    }

    private static GraphStyle Label(float size) => new(Color.Clear, new TextStyle(size, Alignment: Alignment.Left));
}
