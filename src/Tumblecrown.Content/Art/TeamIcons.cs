/*
 * Turns a table of names, colours and sign painters into one 24 by 24 badge per team. A badge is
 * painted from the back forwards: the shield, its darker right half, its pale outline, then the
 * sign. Paths are centred on zero with y growing downwards. Team ids start at 1, so team 1 is at
 * index 0 in both the table and All.
 */
namespace Tumblecrown.Content;

/// <summary>The teams' badges: a sign on a shield of the team's colour.</summary>
internal static class TeamIcons
{
    private const string Shield = "M0 -11 Q5 -8.4 9.6 -8.4 Q10.6 6 0 11 Q-10.6 6 -9.6 -8.4 Q-5 -8.4 0 -11 Z";

    /// <summary>
    /// Position decides the team id, so inserting or reordering entries renames and recolours
    /// existing teams. The table must stay above All, because static initialisers run in textual
    /// order and All reads it.
    /// </summary>
    private static readonly (string Name, uint Color, Action<SKCanvas> Sign)[] Teams =
    [
        ("烈焰", 0xe8502e, Filled("M0.5 -6.8 Q1 -3.5 3.2 -1.5 Q6 2.5 2.4 5.4 Q2.6 2.6 0 0.8 Q-2.6 2.8 -2.2 5.4 "
            + "Q-6 2.6 -3.6 -2 L-2.2 -0.6 Q-2.6 -4.4 0.5 -6.8 Z")),
        ("海浪", 0x2a86dc, Lined("M-5.4 -2.6 q1.8 -2.6 3.6 0 t3.6 0 t3.6 0 M-5.4 2 q1.8 -2.6 3.6 0 t3.6 0 t3.6 0", 1.8f)),
        ("青叶", 0x3fa34d, Filled("M5 -5.4 Q6 4.6 -2.4 3.8 L-3.8 5.6 L-4.8 4.8 L1.4 -2 L-3.8 2 Q-6 -5 5 -5.4 Z")),
        ("雷霆", 0xdf9a14, Filled("M2.4 -7 L-4.4 1 H-0.6 L-2 7 L4.4 -1.6 H0.6 Z")),
        ("冰雪", 0x3fb0cf, canvas =>
            canvas.Around(6, () => canvas.Stroke("M0 0 V-5.8 M-1.6 -5 L0 -3.4 L1.6 -5", Palette.Cream, 1.1f))),
        ("新月", 0x5350c4, Filled("M0.4 -5.6 A5.6 5.6 0 1 0 5.4 1.8 A4.6 4.6 0 0 1 0.4 -5.6 Z")),
        ("星辰", 0x9450cf, canvas => canvas.Star(0, 0.2f, 6.6f, Palette.Cream)),
        ("高山", 0x62738f, Filled("M-6.4 3.6 L-1.6 -5.6 L1.4 0 L3 -2.4 L6.4 3.6 Z")),
        ("红心", 0xea5586, Filled("M0 5.8 C-9.6 -0.6 -3.6 -7.6 0 -2.6 C3.6 -7.6 9.6 -0.6 0 5.8 Z")),
        ("王冠", 0x169c8c, Filled("M-4.6 4 L-6 -3.6 L-2.6 -0.6 L0 -5.6 L2.6 -0.6 L6 -3.6 L4.6 4 Z")),
        ("猫爪", 0xa9683c, Paw),
    ];

    /// <summary>By team id from 1.</summary>
    public static Sprite[] All { get; } = Array.ConvertAll(Teams, team => new Sprite(24, 24, canvas =>
    {
        var color = Color.Hex(team.Color);
        canvas.Shape(Shield, color);
        // Follows the right side of the shield's path and closes straight down the middle, so
        // changing Shield means changing this path too.
        canvas.Shape("M0 -11 Q5 -8.4 9.6 -8.4 Q10.6 6 0 11 Z", color.Shaded(0.14f));
        canvas.Stroke(Shield, color.Lit(0.6f), 1.1f);
        team.Sign(canvas);
    }));

    /// <summary>
    /// Valid for ids 1 to 11; anything else throws an IndexOutOfRangeException.
    /// </summary>
    public static string NameOf(int team) => Teams[team - 1].Name;

    /// <summary>
    /// Draws nothing itself: it returns a painter that holds on to the path until a badge calls it.
    /// </summary>
    private static Action<SKCanvas> Filled(string pathData) => canvas => canvas.Shape(pathData, Palette.Cream);

    private static Action<SKCanvas> Lined(string pathData, float width) =>
        canvas => canvas.Stroke(pathData, Palette.Cream, width);

    private static void Paw(SKCanvas canvas)
    {
        canvas.Shape("M0 -0.8 Q2 -0.8 3.4 2.4 Q4 5.2 0 4.4 Q-4 5.2 -3.4 2.4 Q-2 -0.8 0 -0.8 Z", Palette.Cream);
        // The outer toes sit lower, at -1, than the inner pair at -3.9, which gives the arch over
        // the pad.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-4.7f, -1), (-1.8f, -3.9f), (1.8f, -3.9f), (4.7f, -1)])
            canvas.Oval(x, y, 1.4f, 1.8f, Palette.Cream);
    }
}
