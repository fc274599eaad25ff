using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// Blurs pixels in place by three box blurs one after the other, which come close to a Gaussian blur. The drawing
/// library's own blur keeps its results in a cache, and with a new picture every frame that grew by 140 MB in half a
/// minute before it was full.
/// </summary>
internal sealed class BoxBlur(int radius)
{
    private const int Passes = 3;
    private const int FixedPoint = 16;

    private readonly uint scale = (uint)((1 << FixedPoint) / (2 * radius + 1.0));
    private uint[] line = [];
    private uint[] blurred = [];

    /// <summary>How far from a lit pixel light can reach.</summary>
    public int Reach => Passes * radius;

    /// <param name="pixels">Premultiplied, four bytes each in any order.</param>
    /// <param name="area">Nothing outside it is read or written; what lies beyond its edges counts as dark.</param>
    public void Apply(SKPixmap pixels, SKRectI area)
    {
        var all = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / sizeof(uint);
        var longest = Math.Max(area.Width, area.Height);
        if (line.Length < longest)
            (line, blurred) = (new uint[longest], new uint[longest]);

        for (var pass = 0; pass < Passes; pass++)
        {
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var row = all.Slice(y * stride + area.Left, area.Width);
                row.CopyTo(line);
                BlurLine(line.AsSpan(0, row.Length), row);
            }

            for (var x = area.Left; x < area.Right; x++)
            {
                for (var y = 0; y < area.Height; y++)
                    line[y] = all[(area.Top + y) * stride + x];
                BlurLine(line.AsSpan(0, area.Height), blurred);
                for (var y = 0; y < area.Height; y++)
                    all[(area.Top + y) * stride + x] = blurred[y];
            }
        }
    }

    private void BlurLine(ReadOnlySpan<uint> source, Span<uint> target)
    {
        var (a, b, c, d) = (0u, 0u, 0u, 0u);
        for (var i = 0; i < Math.Min(radius, source.Length); i++)
            Add(source[i], ref a, ref b, ref c, ref d);

        for (var x = 0; x < source.Length; x++)
        {
            if (x + radius < source.Length)
                Add(source[x + radius], ref a, ref b, ref c, ref d);
            target[x] = Mean(a) | Mean(b) << 8 | Mean(c) << 16 | Mean(d) << 24;
            if (x - radius >= 0)
            {
                var gone = source[x - radius];
                (a, b, c, d) = (a - (gone & 0xff), b - (gone >> 8 & 0xff), c - (gone >> 16 & 0xff), d - (gone >> 24));
            }
        }
    }

    private static void Add(uint pixel, ref uint a, ref uint b, ref uint c, ref uint d) =>
        (a, b, c, d) = (a + (pixel & 0xff), b + (pixel >> 8 & 0xff), c + (pixel >> 16 & 0xff), d + (pixel >> 24));

    /// <summary>Rounded, for cutting off would dim faint light by a tenth.</summary>
    private uint Mean(uint sum) => Math.Min((sum * scale + (1u << (FixedPoint - 1))) >> FixedPoint, 255);
}
