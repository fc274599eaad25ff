using System.Net;

namespace Tumblecrown.Client;

/// <summary>
/// Every address, id and key that depends on where the game is run. Unless set, they lead to the gateway.
/// </summary>
/// <param name="Gateway">Its host and port.</param>
public sealed record Deployment(string Gateway)
{
    private const int VoiceRoomPort = 8080;

    public static Deployment Local { get; } = new($"{IPAddress.Loopback}:{GatewayPaths.DefaultPort}");

    /// <summary>Where a player with an outdated client is sent; also what the QR test encodes.</summary>
    public string DownloadPage { get => field ?? Url("/"); init; }

    /// <summary>Ends in a slash.</summary>
    public string MapDownloadUrl { get => field ?? Url(GatewayPaths.Maps); init; }

    /// <summary>For the test drivers, which go past the server list and the room hub.</summary>
    public string TestServerAddress { get => field ?? Host; init; }

    public string VoiceUploadUrl { get => field ?? Url(GatewayPaths.VoiceUpload); init; }

    public string VoiceRoomServer { get => field ?? $"{new Uri(Url("/")).Host}:{VoiceRoomPort}"; init; }

    /// <summary>Empty unless there is a storage service to try.</summary>
    public string CloudUploadUrl { get; init; } = "";

    public string CloudUploadToken { get; init; } = "";

    // Our own server asks for none of these, so they are blanks of the right form.
    public string VoiceAppId { get; init; } = Blank(16);

    public string VoiceAppKey { get; init; } = Blank(64);

    public string SpeechAppId { get; init; } = Blank(8);

    public string AnalyticsKey { get; init; } = Blank(24);

    public string CrashAppIdForAndroid { get; init; } = Blank(10);

    private string Host => new Uri(Url("/")).DnsSafeHost;

    /// <param name="path">Begins with a slash.</param>
    public string Url(string path) => $"http://{Gateway}{path}";

    private static string Blank(int digits) => new('0', digits);
}
