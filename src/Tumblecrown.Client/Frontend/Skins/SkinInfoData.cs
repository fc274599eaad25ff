namespace Tumblecrown.Client;

/// <summary>Where a skin's model hangs: its local pose, and which of the fighter's two heads is its parent.</summary>
public readonly record struct SkinAttachment(Vector3 pos, Vector3 rotation, Vector3 scale, string parent);

/// <summary>The attachment of every skin.</summary>
public static class SkinInfoData
{
    public const string BodyHead = "head", DrawnHead = "linehead";

    public static readonly SkinAttachment Skin004 = new(Vector3.Zero, new(0, 180, 0), new(6.8f), DrawnHead);
    public static readonly SkinAttachment Skin011 = new(new(0, 0.36f, -1), new(0, 270, 0), new(1.7f), BodyHead);
    public static readonly SkinAttachment Skin014 = new(new(-0.39f, 0.74f, 0), new(0, 270, 0), new(1.5f), BodyHead);
    public static readonly SkinAttachment Skin015 =
        new(new(0, 0.4889996f, -0.21f), new(0, 270, 0), new(1.7f), BodyHead);

    private static readonly SkinAttachment Centred = new(Vector3.Zero, new(0, 90, 0), Vector3.One, BodyHead);

    /// <summary>Null for an id that is no skin's.</summary>
    public static SkinAttachment? Of(int skinID) => skinID switch
    {
        4 => Skin004,
        11 => Skin011,
        14 => Skin014,
        15 => Skin015,
        >= 16 and <= 20 => Centred,
        _ => null,
    };

    /// <summary>The attachment in force.</summary>
    public static class CurrentSkinInfo
    {
        private static SkinAttachment current = new(default, default, default, "");

        public static Vector3 pos => current.pos;

        public static Vector3 rotation => current.rotation;

        public static Vector3 scale => current.scale;

        public static string parent => current.parent;

        /// <summary>An unknown id leaves it as it is.</summary>
        public static void setCurrentInfo(int skinID) => current = Of(skinID) ?? current;
    }
}
