using System.Text.Json;

namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private static bool IsMap(string text)
    {
        try
        {
            // Clients look for the marker as plain text, so one that is spelt with escapes will not do.
            using var json = JsonDocument.Parse(text);
            return json.RootElement.ValueKind == JsonValueKind.Object
                   && text.Contains(UserMaps.Marker, StringComparison.Ordinal)
                   && json.RootElement.TryGetProperty(UserMaps.Marker, out _);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private rpc.Protocol Publish(Call call)
    {
        var upload = call.Record<rpc.MapUpload>();
        var owner = call.Owner(upload.creator);
        if (!IsMap(upload.data))
            return Refused("not a map");

        return long.TryParse(upload.uuid, out var map) && maps.Publish(map, owner, upload.data)
            ? Ok()
            : Refused("map id not reserved");
    }

    private rpc.Protocol Like(Call call)
    {
        var account = call.LoggedIn();
        var map = PublishedMap(call);
        maps.Like(map, account);
        return MapInfo(map);
    }

    private rpc.Protocol MapInfo(long map) => Ok($"uuid:{map},like:{maps.LikesOf(map)},");

    private rpc.Protocol MapList(Call call) =>
        rpc.Protocol.OfText(string.Concat(maps.PublishedBy(call.Subject()).Select(map => $"{map},")));

    /// <summary>In the requests about one map, "uuid" is the map's id.</summary>
    private long PublishedMap(Call call)
    {
        var map = call.Fields.GetLong("uuid");
        return maps.IsPublished(map) ? map : throw new RefusalException("no such map");
    }
}
