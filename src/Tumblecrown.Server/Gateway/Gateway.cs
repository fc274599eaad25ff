/*
 * Answers the game's HTTP requests. MapOnto ties each path to a handler, and the handlers end in
 * SendAsync, where a null body becomes a 404; only the upload sets other refusal codes itself.
 * Uploaded recordings go onto one in-memory shelf, and the token sent back is the key that later
 * fetches them.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tumblecrown.Server;

/// <summary>Everything that goes over HTTP: the way to the logic server, notices, maps and voice messages.</summary>
internal sealed class Gateway(ServerOptions options, MapStore maps, Presence presence, Func<int> logicPort)
{
    private const string Welcome = "欢迎来到 Tumblecrown！叫上朋友，开个房间，看看王冠归谁。";
    private const string PlainText = "text/plain; charset=utf-8";

    private readonly VoiceShelf voices = new(options.Time, options.Limits.VoiceMessagesPerAddress);

    public void MapOnto(WebApplication host)
    {
        // Wraps the endpoints mapped below, so what their handlers throw passes through it.
        host.Use(ReportFaultsAsync);
        host.MapGet(GatewayPaths.Version, http => SendAsync(http, GameVersion.Text));
        host.MapGet(GatewayPaths.ServerList, SendServerListAsync);
        host.MapGet(GatewayPaths.LoginNotice, http => SendNoticeAsync(http, GatewayPaths.LoginNotice, Welcome));
        // The empty fallback is not null, so a missing file gives an empty 200 and not a 404.
        host.MapGet(GatewayPaths.DynamicNotice, http => SendNoticeAsync(http, GatewayPaths.DynamicNotice, ""));
        host.MapGet(GatewayPaths.Maps + "map_{key}.json", SendMapAsync);
        host.MapPost(GatewayPaths.VoiceUpload, TakeVoiceAsync);
        host.MapGet(GatewayPaths.Voice + "{key}", SendVoiceAsync);
    }

    /// <summary>
    /// Only for routes with {key} in their pattern; on another the value would be null despite the
    /// "!".
    /// </summary>
    private static string KeyOf(HttpContext http) => (string)http.Request.RouteValues["key"]!;

    private static Task SendAsync(HttpContext http, string? text, string type = PlainText) =>
        SendAsync(http, text is null ? null : Encoding.UTF8.GetBytes(text), type);

    private static async Task SendAsync(HttpContext http, byte[]? body, string type)
    {
        if (body is null)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        http.Response.ContentType = type;
        // Counts encoded bytes, not characters: "欢迎" is 2 characters but 6 bytes. Must be set
        // before the first write, which sends the headers.
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body);
    }

    /// <summary>
    /// The filter lets bad requests, cancellations and resets pass unlogged; other errors are
    /// logged and thrown on, so the host still ends the request.
    /// </summary>
    private async Task ReportFaultsAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception error) when (error is not (BadHttpRequestException or OperationCanceledException
                                          or Microsoft.AspNetCore.Connections.ConnectionResetException))
        {
            options.LogError($"While answering {http.Request.Path}: {error}");
            throw;
        }
    }

    private Task SendServerListAsync(HttpContext http) =>
        SendAsync(http, $"{options.AddressFor(http.Connection.LocalIpAddress!)}:{logicPort()}");

    private async Task SendNoticeAsync(HttpContext http, string path, string otherwise)
    {
        // Path.Join keeps the data folder even if the path starts with a slash, where Path.Combine
        // would drop it. Read on each request, so an edited notice shows without a restart.
        var file = Path.Join(options.DataFolder, path);

        // A banner has one line, and most editors end a file with a line break.
        await SendAsync(http, File.Exists(file) ? (await File.ReadAllTextAsync(file)).TrimEnd() : otherwise);
    }

    /// <summary>
    /// A key that is no number, as in map_abc.json, gives null and so a 404.
    /// </summary>
    private Task SendMapAsync(HttpContext http) =>
        SendAsync(http, long.TryParse(KeyOf(http), out var id) ? maps.TextOf(id) : null, "application/json");

    private async Task TakeVoiceAsync(HttpContext http)
    {
        // The upload carries the recording alone, so it is taken from where a player is logged in or seated.
        var uploader = http.Connection.RemoteIpAddress ?? System.Net.IPAddress.None;
        // Checked before the body is read, so a refused upload is never buffered.
        if (!presence.IsHere(uploader))
        {
            http.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        // The host's limit on request bodies refuses a recording that is too long.
        using var recording = new MemoryStream();
        await http.Request.Body.CopyToAsync(recording);
        // An empty recording gets a 400 and takes no place in the address's share.
        if (recording.Length > 0)
            await SendAsync(http, voices.Put(uploader, recording.ToArray()));
        else
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
    }

    /// <summary>
    /// Fetching does not remove a recording; once it has expired or been pushed out, its token
    /// gives a 404.
    /// </summary>
    private Task SendVoiceAsync(HttpContext http) =>
        SendAsync(http, voices.Find(KeyOf(http)), "application/octet-stream");
}
