using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrown.Client;

// The records as JSON on one line. Maps come from other players: they are read only once MapCheck has passed them.
public static partial class Serializable
{
    public static string ToJson<T>(T t) => JsonSerializer.Serialize(t, typeof(T), MapFormat.Default);

    /// <summary>Null for a text that is no such record, or that has a member which the record lacks.</summary>
    public static T? ToObject<T>(string json) where T : class
    {
        try
        {
            return (T?)JsonSerializer.Deserialize(json, typeof(T), MapFormat.Default);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Widened, to 15 digits, and always with a point or an exponent, which tells it from a whole number.
    /// </summary>
    internal sealed class FloatFormat : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TryGetSingle(out var value) ? value : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            var text = (value + 0.0).ToString("G15");
            if (text.EndsWith("E-05", StringComparison.Ordinal))
                text = decimal.Parse(text, NumberStyles.Float).ToString();
            writer.WriteRawValue(text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0");
        }
    }

    /// <summary>Printable ASCII as it is, and everything else escaped.</summary>
    internal sealed class TextFormat : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteRawValue($"\"{string.Concat(value.Select(Escape))}\"");

        private static string Escape(char letter) => "\"\\\n\r\t\f\b".IndexOf(letter) switch
        {
            >= 0 and var special => "\\" + "\"\\nrtfb"[special],
            _ => letter is >= ' ' and <= '~' ? letter.ToString() : $"\\u{(int)letter:X4}",
        };
    }

    [JsonSourceGenerationOptions(
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = [typeof(FloatFormat), typeof(TextFormat)])]
    [JsonSerializable(typeof(Map))]
    private sealed partial class MapFormat : JsonSerializerContext;
}
