using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.DataProtection;

namespace Tumblecrown.Engine;

/// <summary>Small values by name, in one file. Changes reach the disk with <see cref="Save"/>.</summary>
public sealed partial class KeyValueStore
{
    private readonly string path;
    private readonly Lazy<Sealer> sealer;

    /// <summary>What protected the secrets of earlier versions; they are sealed anew as they are read.</summary>
    private readonly Lazy<IDataProtector> olderProtector;
    private readonly Dictionary<string, string> values;
    private bool hasChanges;

    internal KeyValueStore(string path, Lazy<Sealer> sealer, Lazy<IDataProtector> olderProtector)
    {
        this.path = path;
        this.sealer = sealer;
        this.olderProtector = olderProtector;
        values = Read(path);
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key) => values.GetValueOrDefault(key) ?? "";

    public int GetInt(string key, int fallback = 0) => int.TryParse(GetString(key), out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), out var value) && float.IsFinite(value) ? value : fallback;

    /// <summary>What <see cref="SetSecret"/> stored; the empty text when there is none or its key is lost.</summary>
    public string GetSecret(string key)
    {
        if (!Has(key))
            return "";
        var text = GetString(key);
        try
        {
            if (text.StartsWith(Sealer.Mark, StringComparison.Ordinal))
                return sealer.Value.Unseal(key, text);
            var secret = olderProtector.Value.Unprotect(text);
            Set(key, sealer.Value.Seal(key, secret));
            return secret;
        }
        catch (CryptographicException error)
        {
            Log.Warning($"The protected value \"{key}\" in {path} cannot be read: {error.Message}");
            return "";
        }
    }

    public void Set(string key, string value)
    {
        hasChanges |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public void Set(string key, int value) => Set(key, value.ToString());

    public void Set(string key, float value) => Set(key, value.ToString());

    /// <summary>Stores it encrypted, with a key that only this user can read.</summary>
    public void SetSecret(string key, string value) => Set(key, sealer.Value.Seal(key, value));

    public void Remove(string key) => hasChanges |= values.Remove(key);

    /// <summary>A failure is logged; the values stay in memory, and the next save tries again.</summary>
    public void Save()
    {
        if (!hasChanges)
            return;
        try
        {
            AtomicFile.Write(path, JsonSerializer.Serialize(values, Format.Default.DictionaryStringString));
            hasChanges = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be saved: {error.Message}");
        }
    }

    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), Format.Default.DictionaryStringString)
                ?? throw new JsonException("It holds no object.");
        }
        catch (JsonException error)
        {
            var aside = $"{path}.damaged-{Clock.Now:yyyyMMdd-HHmmss}";
            File.Move(path, aside, overwrite: true);
            Log.Warning($"{path} is damaged, so the defaults apply; it was kept as {aside}. {error.Message}");
            return [];
        }
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class Format : JsonSerializerContext;
}
