namespace Tumblecrown.Protocol;

/// <summary>The version that a server announces. A client refuses a server that is newer than itself.</summary>
public static class GameVersion
{
    public const int Major = 1;
    public const int Minor = 69;

    public static string Text { get; } = $"{Major}.{Minor}";
}
