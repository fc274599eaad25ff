using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>A rounded rectangle, with a sprite fitted into it if it has one.</summary>
public class Image : Widget
{
    private const float OutlineWidth = 1.5f;

    private Tint tint;

    public Color Fill { get; set; }

    /// <summary>How much of the width the fill covers, from the left: 0 to 1.</summary>
    public float FillAmount { get; set => field = value.Clamped01(); } = 1;

    public Color Outline { get; set; }

    public float Corner { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies all that it draws.</summary>
    public Color Color { get; set; } = Color.White;

    private protected virtual Color ShownFill => Fill;

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        var color = Color * fade;
        if (color.A <= 0)
            return;
        var filled = area with { Right = area.Left + area.Width * FillAmount };
        if (ShownFill.A > 0)
            canvas.DrawRoundRect(filled, Corner, Corner, Brushwork.Brush(ShownFill * color));
        if (Outline.A > 0)
            canvas.DrawRoundRect(area, Corner, Corner, Brushwork.Pen(Outline * color, OutlineWidth));
        if (Sprite is null)
            return;

        var scale = Math.Min(area.Width / Sprite.Bounds.Width, area.Height / Sprite.Bounds.Height);
        canvas.Save();
        canvas.Scale(scale);
        canvas.Translate(-Sprite.Bounds.MidX, -Sprite.Bounds.MidY);
        Sprite.SnapToPixels(canvas, scale * Screen.Scale);
        Sprite.Draw(canvas, scale * Screen.Scale, color.A, tint.For(color));
        canvas.Restore();
    }
}
