using System.Security.Cryptography;
using System.Text;

namespace Tumblecrown.Engine;

/// <summary>
/// Seals small texts with AES-GCM, under a key in a file that only this user can read: what is sealed can be neither
/// read nor altered without it. Each text is bound to its name, so that one cannot be passed off as another.
/// </summary>
internal sealed class Sealer
{
    /// <summary>Begins every sealed text, so that those of the older protector can be told apart.</summary>
    public const string Mark = "aes-gcm:";

    private const string KeyFile = "store.key";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private readonly byte[] key;

    private Sealer(byte[] key) => this.key = key;

    /// <summary>Reads the key in <paramref name="folder"/>, or makes one there. A damaged key is set aside.</summary>
    /// <param name="folder">Made if it is missing, readable by this user alone.</param>
    public static Sealer Open(string folder)
    {
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, userOnly);
        var path = Path.Combine(folder, KeyFile);
        for (var tries = 0; tries < 3; tries++)
        {
            if (Read(path) is { } key)
                return new(key);
            Make(path);
        }

        throw new IOException($"No key can be kept in {path}.");
    }

    public string Seal(string name, string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes),
            Encoding.UTF8.GetBytes(name));
        return Mark + Convert.ToBase64String(sealedBytes);
    }

    /// <exception cref="CryptographicException">It was sealed under another key or name, or altered.</exception>
    public string Unseal(string name, string text)
    {
        if (!text.StartsWith(Mark, StringComparison.Ordinal))
            throw new CryptographicException("It was not sealed here.");
        byte[] sealedBytes;
        try
        {
            sealedBytes = Convert.FromBase64String(text[Mark.Length..]);
        }
        catch (FormatException error)
        {
            throw new CryptographicException("It is damaged.", error);
        }

        if (sealedBytes.Length < NonceBytes + TagBytes)
            throw new CryptographicException("It is too short.");
        var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
        using var aes = new AesGcm(key, TagBytes);
        aes.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes + TagBytes),
            sealedBytes.AsSpan(NonceBytes, TagBytes), plain, Encoding.UTF8.GetBytes(name));
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[]? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        var key = File.ReadAllBytes(path);
        if (key.Length == KeyBytes)
            return key;
        var aside = $"{path}.damaged-{Clock.Now:yyyyMMdd-HHmmss}";
        File.Move(path, aside, overwrite: true);
        Log.Warning($"{path} is damaged, so what it sealed is lost and a new key is made; it was kept as {aside}.");
        return null;
    }

    /// <summary>Made whole under another name first: of two games that start on one folder, the first one's stays.</summary>
    private static void Make(string path)
    {
        var made = $"{path}.{Guid.NewGuid():N}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new FileStream(made, options))
                file.Write(RandomNumberGenerator.GetBytes(KeyBytes));
            File.Move(made, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(made);
        }
        catch
        {
            // A full disk leaves the file empty: a key that is not kept whole must not be kept at all.
            if (File.Exists(made))
                File.Delete(made);
            throw;
        }
    }
}
