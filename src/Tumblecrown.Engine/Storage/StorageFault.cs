namespace Tumblecrown.Engine;

/// <summary>What keeps the game from writing its data folder.</summary>
public enum StorageFaultKind
{
    /// <summary>The folder is read-only, or not this user's to write.</summary>
    CannotWrite,

    /// <summary>Its disk has no room left, or the user's share of it is used up.</summary>
    DiskFull,

    /// <summary>Anything else that the system reports; the message says what.</summary>
    Other,
}

/// <summary>Why something was not saved.</summary>
/// <param name="Folder">The data folder, as the player named it: the one to mend or to replace.</param>
/// <param name="Message">The system's own words.</param>
public sealed record StorageFault(StorageFaultKind Kind, string Folder, string Message)
{
    // The numbers that Linux gives these errors; .NET passes them on as the exception's HResult.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    /// <summary>One line for the log: what, where, and what comes of it.</summary>
    public string Line(string what) => Kind switch
    {
        StorageFaultKind.CannotWrite =>
            $"The data folder {Folder} cannot be written, so {what} is not saved: choose another with --data-dir.",
        StorageFaultKind.DiskFull =>
            $"The disk of the data folder {Folder} is full, so {what} is not saved until there is room.",
        _ => $"{what} in the data folder {Folder} is not saved: {Message}",
    };

    internal static StorageFault Of(Exception error, string folder) => new(
        error switch
        {
            UnauthorizedAccessException => StorageFaultKind.CannotWrite,
            IOException { HResult: ReadOnlyFileSystem } => StorageFaultKind.CannotWrite,
            IOException { HResult: NoSpace or QuotaExceeded } => StorageFaultKind.DiskFull,
            _ => StorageFaultKind.Other,
        },
        folder,
        error.Message);
}
