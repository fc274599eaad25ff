using Microsoft.AspNetCore.DataProtection;

namespace Tumblecrown.Engine;

/// <summary>
/// What the game keeps on this machine. Account ids and map ids mean something on one server only, so each server has
/// a folder and a store of its own: a visit to a friend's must not cost the account at home.
/// </summary>
public static class Storage
{
    public static string Folder { get; private set; } = "";

    public static string ServerFolder { get; private set; } = "";

    public static KeyValueStore Settings { get; private set; } = null!;

    /// <summary>The store in <see cref="ServerFolder"/>.</summary>
    public static KeyValueStore Account { get; private set; } = null!;

    /// <summary>The host calls this before the first frame.</summary>
    /// <param name="folder">Made if it is missing.</param>
    /// <param name="server">Any text that names the server.</param>
    public static void Open(string folder, string server)
    {
        Folder = Directory.CreateDirectory(folder).FullName;
        var safeName = string.Concat(server.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'));
        ServerFolder = Path.Combine(Folder, "servers", safeName);
        var keys = Path.Combine(Folder, "keys");
        var sealer = new Lazy<Sealer>(() => Sealer.Open(keys));
        var olderProtector = new Lazy<IDataProtector>(() => CreateOlderProtector(keys));
        Settings = new KeyValueStore(Path.Combine(Folder, "settings.json"), sealer, olderProtector);
        Account = new KeyValueStore(Path.Combine(ServerFolder, "account.json"), sealer, olderProtector);
    }

    internal static void SaveAll()
    {
        Settings?.Save();
        Account?.Save();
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
