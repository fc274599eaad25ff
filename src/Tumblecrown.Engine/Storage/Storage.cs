using Microsoft.AspNetCore.DataProtection;

namespace Tumblecrown.Engine;

/// <summary>
/// What the game keeps on this machine. Account ids and map ids mean something on one server only, so each server has
/// a folder and a store of its own: a visit to a friend's must not cost the account at home.
/// </summary>
public static class Storage
{
    /// <summary>How often a save that failed is tried again, in seconds of real time.</summary>
    private const double RetrySeconds = 2;

    /// <summary>What the log last said of the data folder: null for nothing, or for "written again".</summary>
    private static StorageFaultKind? told;

    private static double nextTry;

    public static string Folder { get; private set; } = "";

    public static string ServerFolder { get; private set; } = "";

    public static KeyValueStore Settings { get; private set; } = null!;

    /// <summary>The store in <see cref="ServerFolder"/>.</summary>
    public static KeyValueStore Account { get; private set; } = null!;

    /// <summary>Why a change is not on the disk; null while every change is.</summary>
    public static StorageFault? Fault => Settings?.Fault ?? Account?.Fault;

    /// <summary>The host calls this before the first frame.</summary>
    /// <param name="folder">Made if it is missing.</param>
    /// <param name="server">Any text that names the server.</param>
    public static void Open(string folder, string server)
    {
        Folder = Directory.CreateDirectory(folder).FullName;
        var safeName = string.Concat(server.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'));
        ServerFolder = Path.Combine(Folder, "servers", safeName);
        var keys = Path.Combine(Folder, "keys");

        // Opened at the first secret, and again at the next if it could not be: the folder may become writable.
        Sealer? opened = null;
        Sealer OpenSealer() => opened ??= Sealer.Open(keys);
        var olderProtector = new Lazy<IDataProtector>(() => CreateOlderProtector(keys));
        Settings = new KeyValueStore(Path.Combine(Folder, "settings.json"), Folder, OpenSealer, olderProtector, Review);
        Account = new KeyValueStore(Path.Combine(ServerFolder, "account.json"), Folder, OpenSealer, olderProtector, Review);
        (told, nextTry) = (null, 0);
    }

    internal static void SaveAll()
    {
        Settings?.Save();
        Account?.Save();
    }

    /// <summary>Once a save has failed, every store is saved again now and then, so that room made is soon used.</summary>
    internal static void RetryWhenDue()
    {
        if (Fault is null || Clock.RealTime < nextTry)
            return;
        nextTry = Clock.RealTime + RetrySeconds;
        SaveAll();
    }

    /// <summary>Logs a fault once, however often it recurs, and its end.</summary>
    private static void Review()
    {
        var (store, fault) = Settings.Fault is { } first ? (Settings, first) : (Account, Account?.Fault);
        if (fault?.Kind == told)
            return;
        if (fault is null)
            Log.Info($"The data folder {Folder} can be written again, and every change is saved.");
        else
            Log.Error(fault.Line(store.FileName));
        told = fault?.Kind;
    }

    /// <summary>
    /// The protector of earlier versions, which is needed only to read what they stored, and is dear: with its key ring
    /// kept as XML, it costs a process some 10 MB.
    /// </summary>
    internal static IDataProtector CreateOlderProtector(string keyFolder)
    {
        var keys = OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(keyFolder)
            : Directory.CreateDirectory(
                keyFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return DataProtectionProvider.Create(keys, setup => setup.SetApplicationName("Tumblecrown"))
            .CreateProtector("store");
    }
}
