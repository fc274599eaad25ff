namespace Tumblecrown.Content;

/// <summary>The colours and scenery of one of the three worlds. The numbers are those that maps store.</summary>
public sealed class Theme
{
    private Theme(int number, Action<SKCanvas, Theme> paintBackdrop)
    {
        Number = number;
        Backdrop = new Sprite(Backdrops.Width, Backdrops.Height, canvas => paintBackdrop(canvas, this));
    }

    public static Theme BambooValley { get; } = new(1, Backdrops.BambooValley)
    {
        Sky = Colors(0x14283c, 0x2f6068, 0xd9935f),
        Silhouettes = Colors(0x3b6668, 0x27494f, 0x183238),
        Body = Color.Hex(0x4a3b34),
        Foot = Color.Hex(0x352a26),
        Edge = Color.Hex(0x5fae5c),
        Motes = (Color.Hex(0xffe9a0, 0.7f), 0.15f),
    };

    public static Theme SnowPeaks { get; } = new(3, Backdrops.SnowPeaks)
    {
        Sky = Colors(0x0d1330, 0x27356b, 0x6d79b4),
        Silhouettes = Colors(0x46538f, 0x303b70, 0x1d2550),
        Body = Color.Hex(0x43587f),
        Foot = Color.Hex(0x314264),
        Edge = Color.Hex(0xeef6ff),
        Motes = (Color.Hex(0xffffff, 0.6f), -0.5f),
    };

    public static Theme Foundry { get; } = new(8, Backdrops.Foundry)
    {
        Sky = Colors(0x150f1c, 0x3a1a28, 0xa83f22),
        Silhouettes = Colors(0x54242a, 0x391b25, 0x22131c),
        Body = Color.Hex(0x4b4a58),
        Foot = Color.Hex(0x34333f),
        Edge = Color.Hex(0xe9a23b),
        Motes = (Color.Hex(0xffa04a, 0.7f), 0.5f),
    };

    public int Number { get; }

    public Sprite Backdrop { get; }

    /// <summary>From the top down.</summary>
    public required Color[] Sky { get; init; }

    /// <summary>From the farthest to the nearest.</summary>
    public required Color[] Silhouettes { get; init; }

    public required Color Body { get; init; }

    public required Color Foot { get; init; }

    /// <summary>The lit top of whatever can be stood on.</summary>
    public required Color Edge { get; init; }

    /// <summary>What drifts through the air, and how strongly it rises.</summary>
    public required (Color Color, float Rise) Motes { get; init; }

    private static Color[] Colors(params uint[] values) => Array.ConvertAll(values, value => Color.Hex(value));
}
