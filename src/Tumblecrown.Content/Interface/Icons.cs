/*
 * Draws each sign with code around the centre of its square, so coordinates run from -12 to 12,
 * with y pointing down, unlike in the layout's spots. The properties keep one sprite each, while
 * Lined and Filled make a new one per call, for callers to keep.
 */
namespace Tumblecrown.Content;

/// <summary>Signs for buttons: white, so that they can be tinted, on a square of 24.</summary>
internal static class Icons
{
    public static Sprite Cross { get; } = Lined("M-6.5 -6.5 L6.5 6.5 M6.5 -6.5 L-6.5 6.5", 3);

    public static Sprite Gear { get; } = new(24, 24, canvas =>
    {
        canvas.Ring(0, 0, 6, Color.White, 4.4f);
        // Teeth start 6.5 from the centre, inside the ring's outer edge at 6 + 2.2 = 8.2, so no
        // gap shows.
        canvas.Around(8, () => canvas.Box(-2.1f, -11, 4.2f, 4.5f, Color.White, 1));
    });

    public static Sprite Hat { get; } = Filled(
        "M-6 2 L-7.2 -8 Q0 -10.5 7.2 -8 L6 2 Z M-11.5 3 Q0 5.4 11.5 3 Q11 9 0 9 Q-11 9 -11.5 3 Z");

    public static Sprite Die { get; } = new(24, 24, canvas =>
    {
        // Must come first: it turns only what is drawn after it.
        canvas.RotateDegrees(14);
        canvas.DrawRoundRect(-8.5f, -8.5f, 17, 17, 4, 4, Brushwork.Pen(Color.White, 2.2f));
        canvas.Circle(0, 0, 1.7f, Color.White);
        canvas.Around(4, () => canvas.Circle(4, 4, 1.7f, Color.White));
    });

    public static Sprite Lock { get; } = new(24, 24, canvas =>
    {
        // The shackle's legs end at 0, below the body's top at -2, so the two join.
        canvas.Stroke("M-4.6 0 V-4.6 a4.6 4.6 0 0 1 9.2 0 V0", Color.White, 2.6f);
        canvas.Box(-8, -2, 16, 12.5f, Color.White, 2.5f);
    });

    public static Sprite Horn { get; } = new(24, 24, canvas =>
    {
        canvas.Shape("M-10 -3.5 H-5.5 L1.5 -9 V9 L-5.5 3.5 H-10 Z", Color.White);
        canvas.Stroke("M5 -3.4 Q7.2 0 5 3.4 M8 -6.6 Q12.4 0 8 6.6", Color.White, 1.8f);
    });

    public static Sprite Person { get; } = new(24, 24, canvas => Someone(canvas, 0, 1));

    public static Sprite Phone { get; } = new(24, 24, canvas =>
    {
        canvas.DrawRoundRect(-5.6f, -9.6f, 11.2f, 19.2f, 2.6f, 2.6f, Brushwork.Pen(Color.White, 2.2f));
        canvas.Circle(0, 6, 1.3f, Color.White);
    });

    /// <summary>
    /// At 0.7 each figure is 5.9 wide to either side, so the pair reaches 11.1 and stays within 12.
    /// At full size it would be cut off.
    /// </summary>
    public static Sprite People { get; } = new(24, 24, canvas =>
    {
        Someone(canvas, -5.2f, 0.7f);
        Someone(canvas, 5.2f, 0.7f);
    });

    public static Sprite Lined(string pathData, float width = 2.4f) =>
        new(24, 24, canvas => canvas.Stroke(pathData, Color.White, width));

    public static Sprite Filled(string pathData) => new(24, 24, canvas => canvas.Shape(pathData, Color.White));

    /// <summary>A head above a pair of shoulders, at <paramref name="x"/>.</summary>
    private static void Someone(SKCanvas canvas, float x, float scale) => canvas.At(x, 0, () =>
    {
        canvas.Circle(0, -4.6f, 4.2f, Color.White);
        canvas.Shape("M-8.4 9.5 Q-8.4 1.4 0 1.4 Q8.4 1.4 8.4 9.5 Z", Color.White);
    }, scale: scale);
}
