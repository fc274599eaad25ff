namespace Tumblecrown.Protocol;

/// <summary>
/// The text of calls and answers: <c>key:value,key:value,</c>. Despite the name it is not JSON: nothing is quoted,
/// escaped or nested, so a value can hold neither a colon nor a comma.
/// </summary>
public static class Json
{
    /// <summary>Null for a missing or empty text. A pair counts once its comma is there.</summary>
    public static HashTable? Decode(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return null;

        var table = new HashTable();
        var key = "0";
        for (int start = 0, end; (end = json.IndexOfAny([':', ','], start)) >= 0; start = end + 1)
        {
            if (json[end] == ':')
                key = json[start..end];
            else
                table.Set(key, json[start..end]);
        }

        return table;
    }

    public static string Encode(HashTable t) =>
        string.Concat(t.GetHashtable().Select(pair => $"{pair.Key}:{pair.Value},"));

    /// <summary>Reads <c>{pairs}{pairs}</c>. Null without any record; an empty record is a null entry.</summary>
    /// <exception cref="FormatException">Two closing braces stand side by side.</exception>
    public static List<HashTable?>? MultiDecode(string json)
    {
        List<HashTable?> tables = [];
        var start = 1;
        for (var i = 1; i < json.Length; i++)
        {
            if (json[i] != '}')
                continue;
            if (i < start)
                throw new FormatException($"The record that ends at {i} has no beginning.");
            tables.Add(Decode(json[start..i]));
            start = i + 2;
        }

        return tables.Count > 0 ? tables : null;
    }

    public static string MultiEncode(IEnumerable<HashTable> list) =>
        string.Concat(list.Select(table => $"{{{Encode(table)}}}"));
}
