/*
 * Paints the deadly things of the levels: spikes, saws, molten pools, lasers and their warning
 * sign. Most are sprites painted from fixed shapes, but Melt returns a painter that reads the
 * clock each time it runs and so moves. Spikes picks its material by theme and leaves each point
 * to Stake or Spike, which share the same arguments: tip, half width and the height of the foot.
 * On these canvases y grows downwards, so a tip has a smaller y than its foot.
 */
namespace Tumblecrown.Content;

/// <summary>What kills. Whatever it is made of, the end that hurts is red-orange.</summary>
internal static class Hazards
{
    private static Color Heat => Color.Hex(0xff9a2e);

    /// <summary>A row that points up: bamboo stakes, ice shards or steel spikes. Turn it over for icicles.</summary>
    public static Sprite Spikes(Theme theme, float width, float height) => new(width, height, canvas =>
    {
        // The seed depends on the width alone: a row 2 wide starts from 62, whatever its theme or
        // height.
        var grain = new Grain((int)(width * 31));
        var isSteel = theme == Theme.Foundry;
        var color = isSteel ? Props.Steel.Lit(0.2f) : theme == Theme.SnowPeaks ? Props.IceBlue : Color.Hex(0x9aa850);
        foreach (var (x, size) in Shading.Cells(width, 0.5f))
        {
            // Steel points all reach the top edge. The others stop at random between there and a
            // fifth of the height below it.
            var tip = new SKPoint(x, height * (isSteel ? -0.5f : grain.Between(-0.5f, -0.3f)));
            if (theme == Theme.BambooValley)
                Stake(canvas, tip, size * 0.3f, height / 2, color);
            else
                Spike(canvas, tip, size / 2, height / 2, color);
        }

        // Painted last, to cover the feet of the whole row.
        canvas.Box(-width / 2, height / 2 - 0.12f, width, 0.12f, color.Shaded(0.5f), 0.05f);
    });

    public static Sprite Saw(float diameter) => new(diameter, diameter, canvas =>
    {
        // From here on the rim is at radius 1, so the numbers below hold for any diameter.
        canvas.Scale(diameter / 2);
        // The teeth lean clockwise, and their tips stay just within radius 1. Their feet end at
        // about 0.73, under the red disc of 0.78 that follows.
        canvas.Around(
            14, () => canvas.Shape("M-0.2 -0.7 Q-0.12 -0.92 0.16 -0.985 L0.12 -0.8 L0.2 -0.7 Z", Palette.Danger));
        canvas.Circle(0, 0, 0.78f, Palette.Danger);
        canvas.Circle(0, 0, 0.72f, Props.Steel.Lit(0.35f));
        // Each arc spans 60 degrees and leaves a gap as long, so that the turning can be seen.
        canvas.Around(3, () => canvas.Stroke("M0 -0.54 A0.54 0.54 0 0 1 0.47 -0.27", Props.Steel, 0.07f));
        canvas.Circle(0, 0, 0.27f, Props.Steel.Shaded(0.3f));
        canvas.Circle(0, 0, 0.1f, Palette.Ink);
    });

    /// <summary>A pool of molten metal that heaves and bubbles, for a <see cref="Sketch"/>.</summary>
    public static Action<SKCanvas, Color> Melt(float width, float height)
    {
        const float Swell = 0.14f;
        // The cells are worked out once and kept by the painter, which leaves only the motion to
        // compute on each call.
        var bubbles = Shading.Cells(width - 1, 1.3f).Select(cell => cell.Middle).ToArray();
        var crests = Shading.Cells(width, 1.1f).ToArray();
        return (canvas, _) =>
        {
            var (time, top) = ((float)Clock.Time, -height / 2);
            // The half height swings between 0.084 and 0.252, with a phase that depends on x, so
            // the swell travels. The highest crest stands 0.112 above the pool's top, within the
            // 0.3 that MeltBounds adds. The lowest still shows just above the box painted next.
            foreach (var (x, size) in crests)
                canvas.Oval(x, top + Swell, size * 0.5f, Swell * (1.2f + 0.6f * MathF.Sin(time * 2 + x * 1.3f)), Heat);
            canvas.Box(-width / 2, top + Swell / 2, width, height - Swell / 2, Heat);
            for (var band = 1; band <= 4; band++)
            {
                // Every band runs down to the bottom and the next covers its lower part, so the
                // melt darkens in steps. In a pool 2 deep or more they start at 0.36, 0.72, 1.08
                // and 1.44, which keeps the glow near the surface.
                var depth = Math.Min(height, 2) * band * 0.18f;
                canvas.Box(
                    -width / 2,
                    top + depth,
                    width,
                    height - depth,
                    Heat.LerpTo(Palette.Danger.Shaded(0.3f), band / 4f));
            }

            foreach (var x in bubbles)
            {
                // Goes from 0 to 1 in 2.5 units of time, from an offset that differs with x. Abs
                // matters because % keeps the sign of a negative number. At both ends SinPi makes
                // the radius 0, which hides the jump back to the bottom.
                var risen = (time * 0.4f + Math.Abs(x * 7.31f + 3)) % 1;
                canvas.Circle(
                    x, top + (1 - risen) * Math.Min(height, 2) * 0.8f, 0.14f * float.SinPi(risen), Heat.Lit(0.5f));
            }
        };
    }

    /// <summary>With room for the crests.</summary>
    public static SKRect MeltBounds(float width, float height) =>
        SKRect.Inflate(SKRect.Create(-width / 2, -height / 2, width, height), 0.3f, 0.3f);

    /// <summary>It fires towards its right.</summary>
    public static Sprite LaserEmitter { get; } = new(1.2f, 0.9f, canvas =>
    {
        // The lens comes first, so that the housing painted after it covers its left part.
        canvas.Circle(0.43f, 0, 0.17f, Palette.Danger);
        canvas.Circle(0.47f, 0, 0.08f, Palette.Cream);
        canvas.Shape("M0.1 -0.34 L0.44 -0.22 V0.22 L0.1 0.34 Z", Props.Steel.Shaded(0.35f));
        canvas.At(-0.2f, 0, () => Props.Ram(0.8f, 0.9f).PaintOn(canvas));
        canvas.Circle(-0.2f, 0, 0.25f, Palette.Ink);
        canvas.Circle(-0.2f, 0, 0.14f, Palette.Danger);
        canvas.Circle(-0.24f, -0.04f, 0.045f, Palette.Cream);
    });

    /// <summary>One unit long, to be stretched: white-hot within, red without.</summary>
    public static Sprite Beam { get; } = new(1, 0.5f, canvas => canvas.Gradient(
        new SKRect(-1, -0.25f, 1, 0.25f),
        Palette.Danger with { A = 0 },
        Palette.Danger with { A = 0.5f },
        Palette.Danger,
        Color.White,
        Palette.Danger,
        Palette.Danger with { A = 0.5f },
        Palette.Danger with { A = 0 }));

    /// <summary>Shown where something is about to strike.</summary>
    public static Sprite Warning { get; } = new(1.9f, 1.7f, canvas =>
    {
        const string Triangle = "M0 -0.38 L0.44 0.38 H-0.44 Z";
        canvas.Scale(1.5f);
        // The widest stroke goes first. The red one over it leaves a cream rim of 0.06, or 0.09
        // once scaled.
        canvas.Stroke(Triangle, Palette.Cream, 0.3f);
        canvas.Stroke(Triangle, Palette.Danger, 0.18f);
        canvas.Shape(Triangle, Palette.Danger);
        canvas.Line(0, -0.16f, 0, 0.1f, Palette.Cream, 0.11f);
        canvas.Circle(0, 0.28f, 0.065f, Palette.Cream);
    });

    private static void Spike(SKCanvas canvas, SKPoint tip, float reach, float foot, Color color)
    {
        // The part of the spike, from the tip, that is red. It scales both height and half width,
        // so the red triangle keeps to the spike's slopes: from -0.5 to 0.5 it ends at -0.08.
        const float Hot = 0.42f;
        var hotFoot = float.Lerp(tip.Y, foot, Hot);
        canvas.Polygon(color, tip, new(tip.X + reach, foot), new(tip.X - reach, foot));
        canvas.Polygon(Palette.Danger, tip, new(tip.X + reach * Hot, hotFoot), new(tip.X - reach * Hot, hotFoot));
        canvas.Polygon(Palette.Ink with { A = 0.25f }, tip, new(tip.X + reach, foot), new(tip.X, foot));
    }

    private static void Stake(SKCanvas canvas, SKPoint tip, float reach, float foot, Color color)
    {
        // The tip is at the right edge and the slanting cut falls to half the stake's height on
        // the left. A stake from -0.5 to 0.5 has its cut end at 0.
        var (left, right, cut) = (tip.X - reach, tip.X + reach, float.Lerp(tip.Y, foot, 0.5f));
        canvas.Polygon(color, new(left, foot), new(left, cut), new(right, tip.Y), new(right, foot));
        canvas.Polygon(Palette.Danger, new(left, cut), new(right, tip.Y), new(right, cut - 0.08f));
        canvas.Box(left, float.Lerp(cut, foot, 0.35f), 2 * reach, 0.05f, color.Shaded(0.4f));
    }
}
