namespace Tumblecrown.Client;

/// <summary>Keeps the map cache from growing without bound.</summary>
public static class LocalStorageMgr
{
    private const int MAX_FILE_COUNT = 51200;

    /// <summary>Beyond the limit, deletes files at random until half the limit is left.</summary>
    public static void CheckMapFile()
    {
        try
        {
            var files = Directory.Exists(Serializable.CacheFolder) ? Directory.GetFiles(Serializable.CacheFolder) : [];
            for (var left = files.Length; files.Length > MAX_FILE_COUNT && left > MAX_FILE_COUNT / 2; left--)
            {
                var picked = Chance.Whole(0, left);
                File.Delete(files[picked]);
                Log.Info("delete file " + files[picked]);
                files[picked] = files[left - 1];
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("delete file error  " + error.Message);
        }
    }
}

/// <summary>Prunes the map cache when its scene starts.</summary>
public sealed class CheckLocalStorage : Component
{
    protected override void OnFirstFrame() => LocalStorageMgr.CheckMapFile();
}
