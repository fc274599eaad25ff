namespace Tumblecrown.Engine;

/// <summary>What the game is drawn on. Screen positions are pixels from the bottom left corner, y up.</summary>
public static class Screen
{
    /// <summary>The size that widgets are laid out for.</summary>
    public static Vector2 DesignSize { get; } = new(1136, 640);

    /// <summary>In pixels. The host keeps it up to date.</summary>
    public static Vector2 Size { get; set; } = DesignSize;

    public static float Aspect => Size.X / Size.Y;

    /// <summary>Pixels to a design unit: the whole design always fits.</summary>
    public static float Scale => Math.Min(Size.X / DesignSize.X, Size.Y / DesignSize.Y);

    public static Quality Quality { get; set; } = Quality.High;
}

/// <summary>How much a frame may cost to draw.</summary>
public enum Quality
{
    /// <summary>As medium, with a third of the particles and none of those that drift about for mood.</summary>
    Low,

    /// <summary>What the world paints afresh every frame has rough edges; what is painted once, smooth ones.</summary>
    Medium,

    /// <summary>With glow, and every edge smoothed.</summary>
    High,
}
