namespace Tumblecrown.Client;

// The maps that were downloaded from the current server, a file each.
public static partial class Serializable
{
    private const string UnnamedFile = "test.json";

    internal static string CacheFolder => Path.Combine(Storage.ServerFolder, "map");

    /// <summary>
    /// A map id comes from a peer or a server: as anything but a decimal number it names no file or address.
    /// </summary>
    public static bool IsMapId(string uuid) => uuid.Length is > 0 and <= 20 && uuid.All(char.IsAsciiDigit);

    public static string GetDownloadWWWUrl(string uuid) => $"{DevConfig.MapDownloadUrl}map_{uuid}.json";

    /// <summary>Writes the whole file or nothing.</summary>
    public static bool SaveToFile(string file, string json)
    {
        try
        {
            AtomicFile.Write(CachePath(file.Length == 0 ? UnnamedFile : file), json);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("save file error  " + error.Message);
            return false;
        }
    }

    public static bool SaveToFileEx(string uuid, string json) => SaveToFile(uuid, json);

    /// <summary>The empty text when it cannot be read.</summary>
    public static string LoadFromFile(string file)
    {
        Log.Info("MapEditor Runtime:   Load From file:" + file);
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
