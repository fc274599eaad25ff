namespace Tumblecrown.Client;

/// <summary>A text file from the resource folder beside the program, read line by line.</summary>
public sealed class Files
{
    private readonly string[] lines;
    private int next;

    private Files(string[] lines) => this.lines = lines;

    /// <summary>Null, and an error, when it cannot be read.</summary>
    public static Files? Create(string file)
    {
        try
        {
            return new Files(File.ReadAllLines(Path.Combine(DATA.dataPath, "Resources", file)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"open file error {error.Message}");
            return null;
        }
    }

    /// <summary>Null after the last.</summary>
    public string? GetNextLine() => next < lines.Length ? lines[next++] : null;

    public string GetString() => string.Concat(lines);

    public int GetCurrentLineIndex() => next;

    public int GetLineCount() => lines.Length;

    public void ResetLines() => next = 0;
}

/// <summary>Reads each text file once.</summary>
public sealed class FileCache : Singleton<FileCache>
{
    private readonly Dictionary<string, Files> hash = [];

    /// <summary>The file, at its first line.</summary>
    public Files? GetFiles(string name, bool auto_add = true)
    {
        if (hash.TryGetValue(name, out var file))
            file.ResetLines();
        else if (auto_add && (file = Files.Create(name)) is not null)
            hash[name] = file;
        return file;
    }

    public void PrintCacheStatus() => Log.Info($"FileCache: {hash.Count} in Cache");
}
