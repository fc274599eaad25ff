using System.Diagnostics;

namespace Tumblecrown.Testing;

/// <summary>A file system of its own for one test, to be filled or made read-only as a player's disk may be.</summary>
public sealed class SmallDisk : IDisposable
{
    /// <summary>Why a test that needs one was skipped.</summary>
    public const string Unmountable = "Mounting a small file system needs the right to mount.";

    private const int Chunk = 64 * 1024;

    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Null where this process may not mount.</summary>
    public static SmallDisk? Mount(int kilobytes = 2048)
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrown-disk-").FullName;
        if (Mount("-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", folder))
            return new SmallDisk(folder);
        Directory.Delete(folder);
        return null;
    }

    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>Writes until the disk is full.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append);
        var chunk = new byte[Chunk];
        for (var written = 0L; written < int.MaxValue; written += Chunk)
        {
            try
            {
                filler.Write(chunk);
                filler.Flush();
            }
            catch (IOException)
            {
                return;
            }
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void MakeRoom() => File.Delete(Filler);

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static bool Mount(params string[] arguments) => Run("mount", arguments);

    private void Remount(string how)
    {
        if (!Mount("-o", $"remount,{how}", Folder))
            throw new InvalidOperationException($"{Folder} cannot be remounted {how}.");
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
