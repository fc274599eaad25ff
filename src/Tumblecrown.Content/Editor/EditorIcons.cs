/*
 * Holds small icons drawn from path data about a middle origin, with y growing downwards, most of
 * them as strokes of a given width.
 */
namespace Tumblecrown.Content;

/// <summary>The icons that only the editor and the galleries use.</summary>
internal static class EditorIcons
{
    public static Sprite Left { get; } = Icons.Lined("M3.5 -8 L-4.5 0 L3.5 8", 3);

    public static Sprite Right { get; } = Icons.Lined("M-3.5 -8 L4.5 0 L-3.5 8", 3);

    public static Sprite Up { get; } = Icons.Lined("M-8 3.5 L0 -4.5 L8 3.5", 3);

    public static Sprite Down { get; } = Icons.Lined("M-8 -3.5 L0 4.5 L8 -3.5", 3);

    public static Sprite Home { get; } = Icons.Lined("M-10 0 L0 -9 L10 0 M-7 -2 V9 H-2 V3 H2 V9 H7 V-2", 2.2f);

    public static Sprite Eraser { get; } = Icons.Lined("M-4 9 L-10 3 L2 -9 L10 -1 L0 9 M-4 9 H9 M-5 -2 L3 6", 2.2f);

    public static Sprite Pencil { get; } = Icons.Lined("M-9 9 L-7.5 3 L5 -9.5 L9.5 -5 L-3 7.5 Z M2 -6.5 L6.5 -2", 2.2f);

    /// <summary>
    /// The handles at 18 only pull the curve: the outline itself reaches about 9.8 to either side.
    /// </summary>
    public static Sprite Heart { get; } = Icons.Filled("M0 10 C-18 -2 -7 -15 0 -5 C7 -15 18 -2 0 10 Z");

    /// <summary>
    /// The large-arc flag takes the long way round, leaving the gap on the right, where the
    /// arrowhead sits.
    /// </summary>
    public static Sprite Turning { get; } = Icons.Lined("M7.5 -3 A8 8 0 1 0 7 4 M9 -9 L8 -2.5 L2 -4", 2.8f);

    public static Sprite Rocking { get; } = Icons.Lined("M-9 -1 L9 -7 M0 -3 L5 7 H-5 Z", 2.6f);

    public static Sprite Falling { get; } = Icons.Lined("M0 -8 V7 M-7 1 L0 8 L7 1", 3);
}
