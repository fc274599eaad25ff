/*
 * Keeps the shared colours and the sorting orders in one place, so that sprites and particle
 * systems agree on them. A higher order is drawn over a lower one.
 */
namespace Tumblecrown.Content;

/// <summary>The colours that every theme shares.</summary>
internal static class Palette
{
    public static Color Gold => Color.Hex(0xffd23f);

    public static Color Cyan => Color.Hex(0x23ebeb);

    public static Color Cream => Color.Hex(0xfff4dc);

    public static Color Danger => Color.Hex(0xff5a2e);

    public static Color Panel => Color.Hex(0x171c2e);

    public static Color Slate => Color.Hex(0x2c3450);

    /// <summary>Outlines, and text on gold.</summary>
    public static Color Ink => Color.Hex(0x14161f);
}

/// <summary>What is drawn over what.</summary>
internal static class Depth
{
    public const int Backdrop = -100;
    public const int Motes = -90;
    public const int Decoration = -20;
    public const int Terrain = 0;
    public const int Signs = 5;
    public const int Fighters = 10;
    public const int Weapons = 20;
    /// <summary>
    /// The effects spread from one below this to three above, 29 to 33, which the gaps to Weapons
    /// and Labels leave room for.
    /// </summary>
    public const int Effects = 30;
    public const int Labels = 40;
}
