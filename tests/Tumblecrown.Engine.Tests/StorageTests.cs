/*
 * Checks that settings, accounts, secrets and the log survive damage, full or read-only disks and
 * sudden kills. Storage works on one data folder at a time: the tests change its Settings or
 * Account, save, and call Open again so that the values they check come from the files and not
 * from memory. Settings are shared between servers, while an account belongs to the server named
 * in Open. Tests of disk faults mount a small disk and are skipped where that is impossible;
 * FolderLock and LogFile are tested on their own.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.DataProtection;
using Tumblecrown.Testing;

namespace Tumblecrown.Engine.Tests;

public sealed class StorageTests : EngineTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case and disposes it afterwards, so no case meets
    /// the files of another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblecrown-");

    public override void Dispose()
    {
        base.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void EachServerKeepsItsOwnAccountAndNoFileShowsThePassword()
    {
        Storage.Open(folder.FullName, "home");
        Storage.Settings.Set("volume", 0.4f);
        Storage.Account.SetSecret("pwd", "hunter2");
        Storage.SaveAll();

        // The name tries to climb out of the servers folder and holds a colon. GetFullPath
        // resolves any dots left in the path, so an escape would show in the check below.
        Storage.Open(folder.FullName, "../friend:8000");
        Assert.Equal((0.4f, ""), (Storage.Settings.GetFloat("volume"), Storage.Account.GetSecret("pwd")));
        Assert.StartsWith(Path.Combine(folder.FullName, "servers"), Path.GetFullPath(Storage.ServerFolder));
        Storage.Open(folder.FullName, "home");

        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
        // The search covers the key folder and the accounts of both servers, not just the file
        // that holds the secret.
        Assert.All(
            folder.GetFiles("*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("hunter2", File.ReadAllText(file.FullName)));
    }

    /// <summary>A password that an earlier version protected is read, and sealed anew at the next save.</summary>
    [Fact]
    public void AnOlderProtectedPasswordIsReadAndSealedAnew()
    {
        Storage.Open(folder.FullName, "home");
        var older = Storage.CreateOlderProtector(Path.Combine(folder.FullName, "keys")).Protect("hunter2");
        // Set stores the text as it is, whereas SetSecret would seal it in the present way.
        Storage.Account.Set("pwd", older);
        Storage.SaveAll();

        Storage.Open(folder.FullName, "home");
        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
        Storage.SaveAll();
        // Opened again so that the mark is looked for in what the save wrote.
        Storage.Open(folder.FullName, "home");

        Assert.StartsWith(Sealer.Mark, Storage.Account.GetString("pwd"));
        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
    }

    /// <summary>What cannot be unsealed reads as no password, and leaves the rest of the store as it was.</summary>
    [Theory]
    [InlineData("altered")]
    [InlineData("moved to another name")]
    [InlineData("damaged key")]
    public void ASecretThatCannotBeUnsealedReadsAsNone(string harm)
    {
        Storage.Open(folder.FullName, "home");
        Storage.Account.SetSecret("pwd", "hunter2");
        Storage.Account.Set("uuid", "77");
        // GetString returns the sealed text itself: the mark, followed by Base64.
        var text = Storage.Account.GetString("pwd");
        var bytes = Convert.FromBase64String(text[Sealer.Mark.Length..]);
        // One flipped bit leaves valid Base64 of the same length, so only the unsealing can notice
        // the change.
        bytes[^1] ^= 1;
        switch (harm)
        {
            case "altered":
                Storage.Account.Set("pwd", Sealer.Mark + Convert.ToBase64String(bytes));
                break;
            case "moved to another name":
                // The sealed text is intact here, but a secret is bound to the name it was stored
                // under and must not open under another.
                Storage.Account.Set("token", text);
                Storage.Account.Remove("pwd");
                break;
            default:
                // The key is read again by the next Open; the secret was sealed with the one that
                // is now gone.
                File.WriteAllText(Path.Combine(folder.FullName, "keys", "store.key"), "short");
                break;
        }

        Storage.SaveAll();
        Storage.Open(folder.FullName, "home");

        Assert.Equal(("", "", "77"),
            (Storage.Account.GetSecret("pwd"), Storage.Account.GetSecret("token"), Storage.Account.GetString("uuid")));
        // A failed secret, or even a lost key, must not keep a new password from being stored.
        Storage.Account.SetSecret("pwd", "swordfish");
        Assert.Equal("swordfish", Storage.Account.GetSecret("pwd"));
    }

    [Theory]
    [InlineData("{\"volume\": \"0.")]
    [InlineData("null")]
    [InlineData("[1]")]
    public void ADamagedStoreIsSetAsideAndTheDefaultsApply(string text)
    {
        // The first text is cut off in the middle; the other two are valid JSON but not an object,
        // and count as damage too.
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), text);

        Storage.Open(folder.FullName, "home");

        Assert.Equal(1, Storage.Settings.GetFloat("volume", fallback: 1));
        // The copy keeps the text unchanged, so that nothing a person could still rescue is lost.
        Assert.Equal(text, File.ReadAllText(Assert.Single(folder.GetFiles("settings.json.damaged-*")).FullName));
    }

    /// <summary>Quotes left out by a person who edits the file cost no value, and anything else costs its own.</summary>
    [Fact]
    public void AValueThatIsNotATextCostsOnlyItself()
    {
        var path = Path.Combine(folder.FullName, "settings.json");
        // Numbers and true are taken as if they were quoted, the array is dropped, and the file as
        // a whole does not count as damaged.
        File.WriteAllText(path, """{"volume": 0.5, "QualitySetting": 2, "PlayerName": "阿", "on": true, "odd": [1]}""");

        Storage.Open(folder.FullName, "home");

        var settings = Storage.Settings;
        Assert.Equal((0.5f, 2, "阿", "true"),
            (settings.GetFloat("volume"), settings.GetInt("QualitySetting"), settings.GetString("PlayerName"),
                settings.GetString("on")));
        Assert.False(settings.Has("odd"));
        Assert.Empty(folder.GetFiles("settings.json.damaged-*"));
    }

    /// <summary>
    /// A full disk keeps every change, and the account's password, in memory, leaves no part of a file behind, and
    /// says so once; the changes reach the disk by themselves once there is room.
    /// </summary>
    [Fact]
    public void AFullDiskKeepsChangesUntilThereIsRoomAndLeavesNoDraft()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        Storage.Open(disk.Folder, "home");
        Storage.Settings.Set("volume", 0.4f);
        Storage.SaveAll();
        disk.Fill();

        Storage.Settings.Set("volume", 0.7f);
        Storage.Account.Set("uuid", "77");
        Storage.Account.SetSecret("pwd", "hunter2");
        // The single | makes both stores try in every round; with || the second would be skipped
        // as soon as the first succeeded. Six failed saves must still lead to just one error.
        for (var i = 0; i < 3; i++)
            Assert.False(Storage.Settings.Save() | Storage.Account.Save());
        // Frames of 5 s give the storage time to try again by itself, which has to fail as
        // quietly.
        RunFrames(3, seconds: 5);

        Assert.Equal((StorageFaultKind.DiskFull, disk.Folder), (Storage.Fault?.Kind, Storage.Fault?.Folder));
        Assert.Equal((0.7f, "hunter2"), (Storage.Settings.GetFloat("volume"), Storage.Account.GetSecret("pwd")));
        // The failed saves left the earlier file whole instead of cutting it short.
        Assert.Contains("0.4", File.ReadAllText(Path.Combine(disk.Folder, "settings.json")));
        // The account was first changed on the full disk, so neither its file nor a key may be
        // there, not even in part.
        Assert.Equal(["filler", "settings.json"], Files(disk.Folder));
        Assert.Contains("is full", Assert.Single(Errors));
        Errors.Clear();

        disk.MakeRoom();
        // Save is not called again: the passing of time alone has to write the changes.
        RunFrames(1, seconds: 5);

        Assert.Null(Storage.Fault);
        Assert.True(Storage.Settings.IsSaved && Storage.Account.IsSaved);
        Storage.Open(disk.Folder, "home");
        Assert.Equal((0.7f, "77", "hunter2"),
            (Storage.Settings.GetFloat("volume"), Storage.Account.GetString("uuid"), Storage.Account.GetSecret("pwd")));
        Assert.DoesNotContain(Files(disk.Folder), name => name.Contains(".tmp") || name.Contains("store.key."));
    }

    /// <summary>
    /// A folder that cannot be written is named, and the game goes on with what it has: an account registered there
    /// can still log in until the game ends. One that already holds an account reads it.
    /// </summary>
    [Fact]
    public void AReadOnlyFolderIsNamedAndItsAccountStillReads()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        Storage.Open(disk.Folder, "home");
        Storage.Account.SetSecret("pwd", "hunter2");
        Storage.SaveAll();
        // Takes the lock once while the folder can be written, as an earlier run of a game would
        // have; below it must also work, and still exclude a second taker, on the read-only disk.
        FolderLock.Take(disk.Folder).Dispose();
        disk.MakeReadOnly();

        using (FolderLock.Take(disk.Folder))
            Assert.Throws<FolderInUseException>(() => FolderLock.Take(disk.Folder));

        Storage.Open(disk.Folder, "home");
        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
        // This server has no account on the disk yet, so its password can live only in memory.
        Storage.Open(disk.Folder, "friend:8000");
        Storage.Settings.Set("volume", 0.2f);
        Storage.Account.SetSecret("pwd", "swordfish");
        Storage.SaveAll();

        Assert.Equal(
            (StorageFaultKind.CannotWrite, disk.Folder, "swordfish"),
            (Storage.Fault?.Kind, Storage.Fault?.Folder, Storage.Account.GetSecret("pwd")));
        // Settings and account both fail to save, yet the folder is reported once.
        Assert.Contains($"The data folder {disk.Folder} cannot be written", Assert.Single(Errors));
        Errors.Clear();
        disk.MakeWritable();
    }

    /// <summary>The lock is the system's: a game killed outright cannot leave it behind.</summary>
    [Fact]
    public void AFolderIsOneGamesAtATimeAndAKilledGameLetsItGo()
    {
        using (FolderLock.Take(folder.FullName))
        {
            var error = Assert.Throws<FolderInUseException>(() => FolderLock.Take(folder.FullName));
            Assert.Equal(folder.FullName, error.Folder);
        }

        // Taking the lock again shows that disposing released it.
        using (FolderLock.Take(folder.FullName))
        {
        }

        // flock(1) takes the lock that the game takes, so this one process stands for another game.
        var path = Path.Combine(folder.FullName, FolderLock.FileName);
        // The path arrives as $0. The shell opens it as descriptor 9, locks that, and becomes
        // sleep through exec, which inherits the descriptor. With a child process instead, killing
        // the shell would leave the child holding the lock.
        const string Hold = "exec 9>>\"$0\" && flock 9 && echo held && exec sleep 600";
        using var other = Process.Start(
            new ProcessStartInfo("sh", ["-c", Hold, path]) { RedirectStandardOutput = true })!;
        // Blocks until the other process has the lock; without this the next check could come too
        // early.
        Assert.Equal("held", other.StandardOutput.ReadLine());
        Assert.Throws<FolderInUseException>(() => FolderLock.Take(folder.FullName));
        other.Kill();
        // Kill only asks for the end; the lock is free once the process is gone.
        other.WaitForExit();
        FolderLock.Take(folder.FullName).Dispose();
    }

    /// <summary>
    /// Bare file names in sorted order, without their folders, so files of the same name in
    /// different folders look alike.
    /// </summary>
    private static string[] Files(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order()!];

    /// <summary>A kill leaves the files as they are at that instant, so every instant must have them whole.</summary>
    [Fact]
    public async Task BeingKilledWhileSavingKeepsSettingsAndAccount()
    {
        Storage.Open(folder.FullName, "home");
        // The task goes on writing through these two stores, whichever ones Storage holds after
        // the later calls to Open.
        var (settings, account) = (Storage.Settings, Storage.Account);
        settings.Set("volume", 0.4f);
        account.Set("uuid", "77");
        Storage.SaveAll();

        var saving = Task.Run(() =>
        {
            for (var round = 0; round < 100; round++)
            {
                var store = round % 2 == 0 ? settings : account;
                // The long text makes a write last, and its changing length gives every save new
                // content. If a file were written in place, a reader could catch it half done, and
                // the 0.4 or the 77 would be missing.
                store.Set("ballast", new string('x', 50_000 + round));
                store.Save();
            }
        }, TestContext.Current.CancellationToken);
        // The check runs at least once, even if the task has already finished.
        do
        {
            Storage.Open(folder.FullName, "home");
            Assert.Equal((0.4f, "77"), (Storage.Settings.GetFloat("volume"), Storage.Account.GetString("uuid")));
        }
        while (!saving.IsCompleted);

        // Rethrows whatever failed inside the task.
        await saving;
    }

    [Fact]
    public void TheLogFileNeverOutgrowsTwiceItsCap()
    {
        // The 200 lines come to almost 8000 bytes, so the log has to drop old ones. Two files of
        // 1000 bytes, each with room for a last line to run over, stay below 2100.
        using (new LogFile(Path.Combine(folder.FullName, "game.log"), sizeCap: 1000))
        {
            for (var i = 0; i < 200; i++)
                Log.Info($"line {i}");
        }

        Assert.InRange(folder.GetFiles().Sum(file => file.Length), 1000, 2100);
        Assert.Contains(folder.GetFiles(), file => File.ReadAllText(file.FullName).Contains("line 199"));
    }

    /// <summary>
    /// What the log could not write on a full disk is written, in order, once there is room; what memory did not keep
    /// is told of in one line in its place.
    /// </summary>
    [Theory]
    [InlineData(100, "")]
    [InlineData(2, "[warning] The log lost 2 of its lines, from ")]
    public void TheLogWritesWhatAFullDiskKeptFromItOnceThereIsRoom(int mostHeld, string lostLine)
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        var path = Path.Combine(disk.Folder, "game.log");
        // The log starts on a disk that is already full, so even its first line has to wait in
        // memory.
        disk.Fill();
        using (new LogFile(path, retryEvery: TimeSpan.FromMilliseconds(10), mostHeld: mostHeld))
        {
            Log.Info("first");
            Log.Info("second");
            Log.Info("third");
            Assert.Equal(0, new FileInfo(path).Length);
            disk.MakeRoom();
            var patience = Stopwatch.StartNew();
            // Waits for the last text the retries should write, which comes from the log's own
            // timer and not from frames. The time limit turns a log that never recovers into a
            // failure instead of a hang.
            while (!File.ReadAllText(path).Contains(mostHeld > 2 ? "third" : "The log lost"))
            {
                Assert.True(patience.Elapsed < TimeSpan.FromMinutes(1), "The log was never written.");
                Thread.Sleep(10);
            }

            Log.Info("after");
        }

        // Cuts off the 24 characters that stand before the level in a line.
        string[] lines = [.. File.ReadAllLines(path).Select(line => line[24..])];
        // The warning about the failed write takes a place in memory too. With room for 2, "first"
        // and the warning fill it, so "second" and "third" are the 2 lost lines.
        string[] expected = mostHeld > 2
            ? ["[info] first", $"[warning] The log file {path} cannot be written", "[info] second", "[info] third"]
            : ["[info] first", $"[warning] The log file {path} cannot be written", lostLine];
        Assert.Equal(expected.Length + 1, lines.Length);
        Assert.All(expected.Zip(lines), pair => Assert.StartsWith(pair.First, pair.Second));
        Assert.Equal("[info] after", lines[^1]);
    }
}
