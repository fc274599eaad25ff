namespace Tumblecrown.Engine;

/// <summary>
/// Keeps a data folder to one game at a time: two games on one folder would be one account, and would save over each
/// other. The lock is the system's, on an open file, so it goes with the game however the game ends.
/// </summary>
public sealed class FolderLock : IDisposable
{
    internal const string FileName = "game.lock";

    /// <summary>What Linux says of a file that another holds locked; .NET passes it on as the HResult.</summary>
    private const int WouldBlock = 11;

    private readonly FileStream? file;

    private FolderLock(FileStream? file) => this.file = file;

    /// <param name="folder">Made if it is missing.</param>
    /// <exception cref="FolderInUseException">Another game holds it.</exception>
    public static FolderLock Take(string folder)
    {
        folder = Directory.CreateDirectory(folder).FullName;
        var path = Path.Combine(folder, FileName);
        try
        {
            return new(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, folder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException
                                      && error is not FolderInUseException)
        {
            // A folder that cannot be written can still be locked, through a lock file that an earlier game left.
            try
            {
                return new(Open(path, FileMode.Open, FileAccess.Read, folder));
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException
                                          && again is not FolderInUseException)
            {
                Log.Warning($"Nothing keeps a second game from using the data folder {folder}: {error.Message}");
                return new(null);
            }
        }
    }

    public void Dispose() => file?.Dispose();

    private static FileStream Open(string path, FileMode mode, FileAccess access, string folder)
    {
        try
        {
            return new FileStream(path, mode, access, FileShare.None);
        }
        catch (IOException error) when (error.HResult == WouldBlock)
        {
            throw new FolderInUseException(folder);
        }
    }
}
