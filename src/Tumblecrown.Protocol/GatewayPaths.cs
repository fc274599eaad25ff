namespace Tumblecrown.Protocol;

/// <summary>What the gateway offers over HTTP.</summary>
public static class GatewayPaths
{
    public const int DefaultPort = 8000;

    public const string Version = "/version.txt";
    public const string ServerList = "/serverlist.txt";
    public const string LoginNotice = "/notify_login.txt";
    public const string DynamicNotice = "/notify_dynamic.txt";

    /// <summary>Followed by <c>map_</c>, a map's id and <c>.json</c>.</summary>
    public const string Maps = "/maps/";

    /// <summary>Takes a recording as the whole body of a POST, and answers with its token as plain text.</summary>
    public const string VoiceUpload = "/wangpan.php";

    /// <summary>Followed by a recording's token.</summary>
    public const string Voice = "/voice/";

    public const int MaxVoiceBytes = 64 * 1024;
}
