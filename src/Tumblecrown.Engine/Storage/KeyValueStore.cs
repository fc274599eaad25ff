using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.DataProtection;

namespace Tumblecrown.Engine;

/// <summary>Small values by name, in one file. Changes reach the disk with <see cref="Save"/>.</summary>
public sealed partial class KeyValueStore
{
    private readonly string path;
    private readonly string dataFolder;
    private readonly Func<Sealer> sealer;
    private readonly Action saveEnded;

    /// <summary>What protected the secrets of earlier versions; they are sealed anew as they are read.</summary>
    private readonly Lazy<IDataProtector> olderProtector;
    private readonly Dictionary<string, string> values;

    /// <summary>
    /// Secrets that wait for a key to be kept, as while the folder cannot be written. They are sealed at the first save
    /// that can keep one: sealed under a key of the moment, they would be lost with it.
    /// </summary>
    private readonly Dictionary<string, string> unsealed = [];
    private bool hasChanges;

    /// <param name="saveEnded">Told after every save that had changes to write, whether it failed or not.</param>
    internal KeyValueStore(
        string path, string dataFolder, Func<Sealer> sealer, Lazy<IDataProtector> olderProtector, Action saveEnded)
    {
        this.saveEnded = saveEnded;
        this.path = path;
        this.dataFolder = dataFolder;
        this.sealer = sealer;
        this.olderProtector = olderProtector;
        values = Read(path);
    }

    /// <summary>Every change is on the disk.</summary>
    public bool IsSaved => !hasChanges;

    /// <summary>Why the last save failed; null once every change is on the disk.</summary>
    public StorageFault? Fault { get; private set; }

    public string FileName => Path.GetFileName(path);

    public bool Has(string key) => values.ContainsKey(key) || unsealed.ContainsKey(key);

    public string GetString(string key) => values.GetValueOrDefault(key) ?? "";

    public int GetInt(string key, int fallback = 0) => int.TryParse(GetString(key), out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), out var value) && float.IsFinite(value) ? value : fallback;

    /// <summary>What <see cref="SetSecret"/> stored; the empty text when there is none or its key is lost.</summary>
    public string GetSecret(string key)
    {
        if (unsealed.TryGetValue(key, out var waiting))
            return waiting;
        if (!values.ContainsKey(key))
            return "";
        var text = GetString(key);
        try
        {
            if (text.StartsWith(Sealer.Mark, StringComparison.Ordinal))
                return sealer().Unseal(key, text);
            var secret = olderProtector.Value.Unprotect(text);
            SetSecret(key, secret);
            return secret;
        }
        catch (Exception error) when (error is CryptographicException or IOException or UnauthorizedAccessException)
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
    public void SetSecret(string key, string value)
    {
        try
        {
            Set(key, sealer().Seal(key, value));
            unsealed.Remove(key);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            unsealed[key] = value;
            hasChanges = true;
        }
    }

    public void Remove(string key) => hasChanges |= values.Remove(key) | unsealed.Remove(key);

    /// <summary>
    /// A failure leaves the values in memory and no part of a file on the disk, and sets <see cref="Fault"/>; the next
    /// save tries again.
    /// </summary>
    /// <returns>Whether every change is on the disk.</returns>
    public bool Save()
    {
        if (!hasChanges)
            return true;
        try
        {
            foreach (var (key, secret) in unsealed)
                values[key] = sealer().Seal(key, secret);
            unsealed.Clear();
            AtomicFile.Write(path, JsonSerializer.Serialize(values, Format.Default.DictionaryStringString));
            (hasChanges, Fault) = (false, null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Fault = StorageFault.Of(error, dataFolder);
        }

        saveEnded();
        return Fault is null;
    }

    /// <summary>
    /// Texts as they are, and numbers and truth values as they are written, for a person who edits the file may leave
    /// out the quotes. Only what is none of these gives its default, and only for its own name.
    /// </summary>
    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("It holds no object.");
            Dictionary<string, string> read = [];
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                    read[member.Name] = member.Value.GetString()!;
                else if (member.Value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                    read[member.Name] = member.Value.GetRawText();
                else
                    Log.Warning($"\"{member.Name}\" in {path} is not a text or a number, so its default applies.");
            }

            return read;
        }
        catch (JsonException error)
        {
            SetAside(path, error.Message);
            return [];
        }
    }

    private static void SetAside(string path, string damage)
    {
        var aside = $"{path}.damaged-{Clock.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"{path} is damaged, so the defaults apply; it was kept as {aside}. {damage}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is damaged, so the defaults apply. {damage}");
        }
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class Format : JsonSerializerContext;
}
