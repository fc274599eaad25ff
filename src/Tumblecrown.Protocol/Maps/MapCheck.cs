using System.Text.Json;

namespace Tumblecrown.Protocol;

/// <summary>
/// Whether the game can read a map text, and if not, why. The game reads a map only when this passes it, and the
/// server publishes only what passes, so that no player is ever handed a map that cannot be opened.
/// </summary>
public static class MapCheck
{
    /// <summary>More would slow every player who is handed the map to a crawl.</summary>
    public const int MostObjects = 1000;

    /// <summary>Far beyond any arena, and small enough that the physics cannot overflow on it.</summary>
    public const float LargestNumber = 1e5f;

    /// <summary>Why a map is refused that has no object to stand on, as the editor refuses to test it.</summary>
    public const string NothingToStandOn = "the map has nothing to stand on";

    /// <summary>Null for a text that the game can read as a map; otherwise why not, without colon or comma.</summary>
    public static string? Refusal(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            return Map(json.RootElement);
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            // The last two for text that is not whole UTF-16, such as half of a surrogate pair.
            return "not JSON";
        }
    }

    /// <summary>
    /// What the server publishes must be readable, a map by its marker, and playable. Clients look for the marker as
    /// plain text before they keep a map, so one that is spelt with escapes will not do.
    /// </summary>
    public static string? RefusalToPublish(string text)
    {
        if (Refusal(text) is { } why)
            return why;

        using var json = JsonDocument.Parse(text);
        if (text.IndexOf(UserMaps.Marker, StringComparison.Ordinal) <= 0
            || !json.RootElement.TryGetProperty(UserMaps.Marker, out _))
            return "no map marker";
        return RefusalToPlay(json.RootElement);
    }

    /// <summary>
    /// What the editor itself would not let out: fighters that fall for ever, because nothing of the map's theme is
    /// there to stand on, or that stand where the level that holds the map puts them rather than where the map does.
    /// Only for a map that <see cref="Refusal"/> passes.
    /// </summary>
    private static string? RefusalToPlay(JsonElement map)
    {
        var theme = map.TryGetProperty("theme", out var given) ? given.GetInt32() : 1;
        if (!MapThemes.All.Contains(theme))
            return $"theme {theme} is none that the editor offers";

        var solids = MapThemes.SolidsOf(theme);
        var standsOnSomething = map.TryGetProperty("objects", out var objects)
                                && objects.ValueKind == JsonValueKind.Array
                                && objects.EnumerateArray().Any(placed =>
                                    placed.TryGetProperty("prefab", out var prefab)
                                    && prefab.ValueKind == JsonValueKind.String
                                    && solids.Contains(prefab.GetString()!));
        if (!standsOnSomething)
            return NothingToStandOn;

        var spawns = map.TryGetProperty("spawn", out var spawn) && spawn.TryGetProperty("points", out var points)
                     && points.ValueKind == JsonValueKind.Array
            ? points.GetArrayLength()
            : 0;
        return spawns == RoomLimits.Players ? null : $"the map places {spawns} fighters and not {RoomLimits.Players}";
    }

    private static string? Map(JsonElement map) => Record(map, "the map", (name, value) => name switch
    {
        UserMaps.Marker => Bool(value, name),
        "version" => TextOrNull(value, name),
        "uuid" or "creator" => Whole64(value, name),
        "theme" or "background" => Int(value, name),
        "blocks" => List(value, name, Block),
        "objects" => List(value, name, Placed, MostObjects),
        "spawn" => Record(value, name, Spawns),
        "weapon_spawn_points" => Record(value, name, WeaponPoints),
        _ => Unknown("the map"),
    });

    private static string? Block(JsonElement block, string path) => block.ValueKind == JsonValueKind.Null
        ? null
        : Record(block, path, (name, value) => name switch
        {
            "Position" => value.ValueKind == JsonValueKind.Null ? null : Vector(value, path),
            "TypeId" or "PrefabId" => Int(value, path),
            _ => Unknown(path),
        });

    private static string? Placed(JsonElement placed, string path) => Record(placed, path, (name, value) => name switch
    {
        "prefab" => value.ValueKind == JsonValueKind.String ? Text(value, path) : $"{path} has no prefab",
        "transform" => Transform(value, path),
        _ => Unknown(path),
    }, "transform");

    private static string? Transform(JsonElement transform, string path) => Record(
        transform,
        path,
        (name, value) => name is "position" or "rotation" or "scale" ? Vector(value, $"{path} {name}") : Unknown(path),
        "position",
        "rotation",
        "scale");

    private static string? Spawns(string name, JsonElement value) =>
        name == "points" ? List(value, "spawn points", Point) : Unknown("spawn");

    private static string? WeaponPoints(string name, JsonElement value) => name switch
    {
        "points" => List(value, "weapon points", Point),
        "ids" => List(value, "weapon lists", (slots, path) => Record(
            slots,
            path,
            (inner, ids) => inner == "ids" ? List(ids, path, (id, at) => Int(id, at)) : Unknown(path))),
        _ => Unknown("weapon_spawn_points"),
    };

    private static string? Point(JsonElement point, string path) => Vector(point, path);

    private static string? Vector(JsonElement vector, string path) => Record(
        vector,
        path,
        (name, value) => name is "x" or "y" or "z" ? Float(value, path) : Unknown(path));

    /// <summary>
    /// An object whose members each pass. A member that is absent keeps the value of a new record, which the game
    /// can use; those named <paramref name="required"/> have none, and must be there.
    /// </summary>
    private static string? Record(
        JsonElement record, string path, Func<string, JsonElement, string?> member, params string[] required)
    {
        if (record.ValueKind != JsonValueKind.Object)
            return $"{path} is missing or no object";

        foreach (var named in required)
        {
            if (!record.TryGetProperty(named, out _))
                return $"{path} has no {named}";
        }

        foreach (var property in record.EnumerateObject())
        {
            if (member(property.Name, property.Value) is { } why)
                return why;
        }

        return null;
    }

    private static string? List(
        JsonElement list, string path, Func<JsonElement, string, string?> item, int most = int.MaxValue)
    {
        if (list.ValueKind != JsonValueKind.Array)
            return $"{path} is not a list";
        if (list.GetArrayLength() > most)
            return $"{path} holds more than {most}";

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (item(entry, $"{path} {index++}") is { } why)
                return why;
        }

        return null;
    }

    private static string? Bool(JsonElement value, string path) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"{path} is not true or false";

    private static string? TextOrNull(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => Text(value, path),
        _ => $"{path} is not a text",
    };

    /// <summary>A string may escape half of a surrogate pair, which is no text.</summary>
    private static string? Text(JsonElement value, string path)
    {
        try
        {
            value.GetString();
            return null;
        }
        catch (InvalidOperationException)
        {
            return $"{path} is not a text";
        }
    }

    private static string? Int(JsonElement value, string path) =>
        IsWhole(value) && value.TryGetInt32(out _) ? null : $"{path} is not a whole number of 32 bits";

    private static string? Whole64(JsonElement value, string path) =>
        IsWhole(value) && value.TryGetUInt64(out _) ? null : $"{path} is not a whole number from 0";

    private static string? Float(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number)
        && Math.Abs(number) <= LargestNumber
            ? null
            : $"{path} is not a number within {LargestNumber:0}";

    /// <summary>The game reads a number with a point or an exponent as a fraction, even 1.0.</summary>
    private static bool IsWhole(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0;

    private static string Unknown(string path) => $"{path} has a member that no map has";
}
