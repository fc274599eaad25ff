namespace Tumblecrown.Engine;

/// <summary>Another game uses this data folder.</summary>
public sealed class FolderInUseException(string folder) : IOException($"The data folder {folder} is in use by another game.")
{
    public string Folder { get; } = folder;
}
