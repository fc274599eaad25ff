/*
 * Paints the foundry's props as Standing sprites, with the foot at y 0 and heights negative. Each
 * is built up from back to front, and glows are laid over the parts they should light but under
 * the hot piece itself. Lamplight, Lacquer and Timber are shared with the other decorations, so
 * changing one recolours those too.
 */
namespace Tumblecrown.Content;

internal static partial class Decorations
{
    private static Color Iron => Color.Hex(0x54495a);

    public static Sprite Pipes { get; } = Standing(3.2f, 2.8f, canvas =>
    {
        const string Main = "M-1.1 0 V-1.5 Q-1.1 -2 -0.6 -2 H0.6 Q1.1 -2 1.1 -1.5 V0";
        canvas.Stroke("M-0.3 0 V-0.7 Q-0.3 -1 0 -1 H1", Iron.Shaded(0.2f), 0.22f);
        canvas.Stroke(Main, Iron, 0.42f);
        // The same path again, narrower and lighter, leaves a highlight along the middle of the
        // pipe.
        canvas.Stroke(Main, Iron.Lit(0.08f), 0.12f);
        canvas.Stroke("M-1.36 -0.6 h0.52 M0.84 -0.6 h0.52 M-0.5 -2.26 v0.52", Iron.Shaded(0.25f), 0.14f);
        canvas.At(0.3f, -2, () =>
        {
            canvas.Ring(0, 0, 0.4f, Lacquer, 0.1f);
            canvas.Around(5, () => canvas.Line(0, 0, 0, 0.4f, Lacquer, 0.06f));
        });
        canvas.Circle(-1.1f, -1.2f, 0.28f, Iron.Shaded(0.3f));
        canvas.Circle(-1.1f, -1.2f, 0.2f, Iron.Lit(0.5f));
        canvas.Line(-1.1f, -1.2f, -0.99f, -1.31f, Lacquer, 0.04f);
    });

    public static Sprite WorkLamp { get; } = Standing(3, 3.8f, canvas =>
    {
        // Three nested beams, with a reach of 0.6, 0.8 and 1, overlap to about 0.14 opacity in the
        // middle. The limit of 1.1 lies between steps, so float rounding cannot change the count.
        for (var reach = 0.6f; reach < 1.1f; reach += 0.2f)
            canvas.Polygon(
                Lamplight with { A = 0.05f }, new(0.1f, -3), new(0.5f, -3), new(0.3f + reach, 0), new(0.3f - reach, 0));
        canvas.Halo(0.3f, -2.9f, 0.9f, Lamplight with { A = 0.5f });
        canvas.Stroke("M-0.9 0 V-3.1 Q-0.9 -3.65 -0.3 -3.65 Q0.3 -3.65 0.3 -3.3", Iron, 0.12f);
        canvas.Box(-1.08f, -0.45f, 0.36f, 0.5f, Iron, 0.06f);
        canvas.Circle(0.3f, -2.98f, 0.16f, Lamplight);
        // Painted after the bulb to cover its upper half.
        canvas.Shape("M-0.15 -2.98 Q-0.1 -3.38 0.3 -3.38 Q0.7 -3.38 0.75 -2.98 Z", Iron.Lit(0.08f));
    });

    public static Sprite Furnace { get; } = Standing(2.6f, 3.6f, canvas =>
    {
        canvas.Box(-0.28f, -3.5f, 0.56f, 1.6f, Iron.Shaded(0.2f));
        canvas.Box(-0.38f, -3.55f, 0.76f, 0.2f, Iron, 0.05f);
        canvas.Shape("M-1.05 0 V-1.5 Q-1.05 -2.3 0 -2.3 Q1.05 -2.3 1.05 -1.5 V0 Z", Iron);
        canvas.Box(-1.12f, -1.62f, 2.24f, 0.14f, Iron.Shaded(0.25f), 0.05f);
        canvas.Halo(0, -0.7f, 1.3f, Color.Hex(0xff9a3c, 0.45f));
        canvas.Shape("M-0.55 -0.3 V-0.8 A0.55 0.5 0 0 1 0.55 -0.8 V-0.3 Z", Color.Hex(0xc9683a));
        canvas.Shape("M-0.45 -0.3 L-0.3 -0.85 L-0.14 -0.6 L0.04 -1.05 L0.2 -0.62 L0.34 -0.8 L0.45 -0.3 Z", Lamplight);
        // The bars come after the flames, so the fire burns behind them.
        canvas.Stroke("M-0.3 -0.3 v-0.95 M0 -0.3 v-1 M0.3 -0.3 v-0.95", Iron.Shaded(0.3f), 0.07f);
    });

    public static Sprite Anvil { get; } = Standing(2.4f, 1.9f, canvas =>
    {
        canvas.Box(-0.55f, -0.5f, 1.1f, 0.5f, Timber.Lit(0.05f));
        canvas.Shape(
            "M-0.5 -0.5 Q-0.1 -0.75 -0.35 -0.95 Q-0.85 -0.95 -1.15 -1.28 H0.8 V-1.05 Q0.05 -0.9 0.5 -0.5 Z",
            Iron.Lit(0.08f));
        canvas.Halo(0.1f, -1.35f, 0.55f, Color.Hex(0xff9a3c, 0.5f));
        // The glowing bar rests on the anvil's face: -1.41 + 0.13 = -1.28.
        canvas.Box(-0.2f, -1.41f, 0.6f, 0.13f, Lamplight, 0.04f);
        canvas.Line(1, -0.1f, 0.72f, -0.95f, Timber.Lit(0.15f), 0.08f);
        canvas.Box(0.78f, -0.24f, 0.4f, 0.24f, Iron, 0.04f);
    });
}
