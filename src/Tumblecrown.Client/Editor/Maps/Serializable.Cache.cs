namespace Tumblecrown.Client;

// The maps that were downloaded from the current server, a file each.
public static partial class Serializable
{
    private const string UnnamedFile = "test.json";

    /// <summary>The maps that could not be written, by the paths that they were meant for.</summary>
    private static readonly Dictionary<string, string> Unwritten = [];

    internal static string CacheFolder => Path.Combine(Storage.ServerFolder, "map");

    /// <summary>
    /// A map id comes from a peer or a server: as anything but a decimal number it names no file or address.
    /// </summary>
    public static bool IsMapId(string uuid) => uuid.Length is > 0 and <= 20 && uuid.All(char.IsAsciiDigit);

    public static string GetDownloadWWWUrl(string uuid) => $"{DevConfig.MapDownloadUrl}map_{uuid}.json";

    /// <summary>
    /// Writes the whole file or nothing. A map that the disk cannot take, full or read-only, is kept in memory for as
    /// long as the game runs: the match that asked for it is played all the same.
    /// </summary>
    public static void SaveToFile(string file, string json)
    {
        var path = CachePath(file.Length == 0 ? UnnamedFile : file);
        try
        {
            AtomicFile.Write(path, json);
            Unwritten.Remove(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The map {path} cannot be kept on the disk, so it is kept in memory: {error.Message}");
            Unwritten[path] = json;
        }
    }

    public static void SaveToFileEx(string uuid, string json) => SaveToFile(uuid, json);

    /// <summary>The empty text when it cannot be read.</summary>
    public static string LoadFromFile(string file)
    {
        Log.Info("MapEditor Runtime:   Load From file:" + file);
        if (Unwritten.TryGetValue(CachePath(file), out var kept))
            return kept;
        try
        {
            return File.ReadAllText(CachePath(file));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info($"load file error {CachePath(file)}  {error.Message}");
            return "";
        }
    }

    public static string LoadFromFileEx(string uuid) => LoadFromFile(uuid);

    private static string CachePath(string file) => Path.Combine(CacheFolder, Path.GetFileName(file));
}
