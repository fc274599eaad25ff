using Microsoft.AspNetCore.DataProtection;

namespace Tumblecrown.Engine.Tests;

public sealed class StorageTests : EngineTest
{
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

        Storage.Open(folder.FullName, "../friend:8000");
        Assert.Equal((0.4f, ""), (Storage.Settings.GetFloat("volume"), Storage.Account.GetSecret("pwd")));
        Assert.StartsWith(Path.Combine(folder.FullName, "servers"), Path.GetFullPath(Storage.ServerFolder));
        Storage.Open(folder.FullName, "home");

        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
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
        Storage.Account.Set("pwd", older);
        Storage.SaveAll();

        Storage.Open(folder.FullName, "home");
        Assert.Equal("hunter2", Storage.Account.GetSecret("pwd"));
        Storage.SaveAll();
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
        var text = Storage.Account.GetString("pwd");
        var bytes = Convert.FromBase64String(text[Sealer.Mark.Length..]);
        bytes[^1] ^= 1;
        switch (harm)
        {
            case "altered":
                Storage.Account.Set("pwd", Sealer.Mark + Convert.ToBase64String(bytes));
                break;
            case "moved to another name":
                Storage.Account.Set("token", text);
                Storage.Account.Remove("pwd");
                break;
            default:
                File.WriteAllText(Path.Combine(folder.FullName, "keys", "store.key"), "short");
                break;
        }

        Storage.SaveAll();
        Storage.Open(folder.FullName, "home");

        Assert.Equal(("", "", "77"),
            (Storage.Account.GetSecret("pwd"), Storage.Account.GetSecret("token"), Storage.Account.GetString("uuid")));
        Storage.Account.SetSecret("pwd", "swordfish");
        Assert.Equal("swordfish", Storage.Account.GetSecret("pwd"));
    }

    [Theory]
    [InlineData("{\"volume\": \"0.")]
    [InlineData("null")]
    [InlineData("[1]")]
    public void ADamagedStoreIsSetAsideAndTheDefaultsApply(string text)
    {
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), text);

        Storage.Open(folder.FullName, "home");

        Assert.Equal(1, Storage.Settings.GetFloat("volume", fallback: 1));
        Assert.Equal(text, File.ReadAllText(Assert.Single(folder.GetFiles("settings.json.damaged-*")).FullName));
    }

    /// <summary>A kill leaves the files as they are at that instant, so every instant must have them whole.</summary>
    [Fact]
    public async Task BeingKilledWhileSavingKeepsSettingsAndAccount()
    {
        Storage.Open(folder.FullName, "home");
        var (settings, account) = (Storage.Settings, Storage.Account);
        settings.Set("volume", 0.4f);
        account.Set("uuid", "77");
        Storage.SaveAll();

        var saving = Task.Run(() =>
        {
            for (var round = 0; round < 100; round++)
            {
                var store = round % 2 == 0 ? settings : account;
                store.Set("ballast", new string('x', 50_000 + round));
                store.Save();
            }
        }, TestContext.Current.CancellationToken);
        do
        {
            Storage.Open(folder.FullName, "home");
            Assert.Equal((0.4f, "77"), (Storage.Settings.GetFloat("volume"), Storage.Account.GetString("uuid")));
        }
        while (!saving.IsCompleted);

        await saving;
    }

    [Fact]
    public void TheLogFileNeverOutgrowsTwiceItsCap()
    {
        using (new LogFile(Path.Combine(folder.FullName, "game.log"), sizeCap: 1000))
        {
            for (var i = 0; i < 200; i++)
                Log.Info($"line {i}");
        }

        Assert.InRange(folder.GetFiles().Sum(file => file.Length), 1000, 2100);
        Assert.Contains(folder.GetFiles(), file => File.ReadAllText(file.FullName).Contains("line 199"));
    }
}
