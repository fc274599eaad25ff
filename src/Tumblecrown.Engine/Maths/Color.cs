namespace Tumblecrown.Engine;

/// <summary>Red, green, blue and opacity, each 0 to 1. Change one with <c>color with { A = 0.5f }</c>.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => default;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f, alpha);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator SkiaSharp.SKColor(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>That fraction of the way to <paramref name="target"/>, and never beyond either end.</summary>
    public Color LerpTo(Color target, float fraction) => new(
        R.LerpTo(target.R, fraction),
        G.LerpTo(target.G, fraction),
        B.LerpTo(target.B, fraction),
        A.LerpTo(target.A, fraction));

    private static byte ToByte(float channel) => (byte)(channel.Clamped01() * 255 + 0.5f);
}
