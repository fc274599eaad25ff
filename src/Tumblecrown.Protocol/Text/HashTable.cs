namespace Tumblecrown.Protocol;

/// <summary>The pairs of a key:value text. No getter fails: what is absent or broken reads as empty, or as 0.</summary>
public sealed class HashTable
{
    private readonly Dictionary<string, string> kv = [];

    public int Count => kv.Count;

    public string this[string key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    public static HashTable Create() => new();

    public static HashTable? CreateWithJson(string? json) => Json.Decode(json);

    public void Set(string key, string value) => kv[key] = value;

    public string Get(string key) => kv.GetValueOrDefault(key, "");

    public int GetInt(string key) => int.TryParse(Get(key), out var value) ? value : 0;

    public long GetLong(string key) => long.TryParse(Get(key), out var value) ? value : 0;

    public ulong GetUlong(string key) => ulong.TryParse(Get(key), out var value) ? value : 0;

    public float GetFloat(string key) => float.TryParse(Get(key), out var value) && float.IsFinite(value) ? value : 0;

    public Dictionary<string, string> GetHashtable() => kv;

    public string ToJson() => Json.Encode(this);
}

/// <summary>A table of any values, which have no text form.</summary>
public sealed class HashTable<T>
{
    private readonly Dictionary<string, T> kv = [];

    public int Count => kv.Count;

    public static HashTable<T> Create() => new();

    public static HashTable<T>? CreateWithJson(string? json) => null;

    public void Set(string key, T value) => kv[key] = value;

    public T? Get(string key) => kv.GetValueOrDefault(key);

    public string ToJson() => "";
}
