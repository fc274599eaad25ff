namespace Tumblecrown.Server;

/// <summary>
/// Keeps a data folder to one server at a time: two would hand out the same rooms' numbers, and each would count
/// limits of its own. The lock is the system's, on an open file, so it goes with the server however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "server.lock";

    /// <summary>What Linux says of a file that another holds locked; .NET passes it on as the HResult.</summary>
    private const int WouldBlock = 11;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <exception cref="InUseException">Another server holds it.</exception>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            return new(new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (error.HResult == WouldBlock)
        {
            throw new InUseException(folder, error);
        }
    }

    public void Dispose() => file.Dispose();

    internal sealed class InUseException(string folder, Exception cause)
        : IOException($"Another server keeps its data in {folder}", cause);
}
